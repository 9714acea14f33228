using System.Numerics;
using Castaway.Engine.Animation;
using Castaway.Engine.Audio;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway;

/// <summary>
/// One animal: a small random state machine re-decided every few seconds. It wanders and grazes,
/// chases and bites the player when aggressive, bolts when hurt when not, shows its health bar
/// when hit, and on death pays gold and loot and hands its body to the spawner.
/// </summary>
public class Bot : Component
{
    private const string PlayerTag = "Player";
    private const int KillGold = 100;
    private const float PanicSpeedFactor = 1.5f;

    /// <summary>Seconds a removed animal stays in view before it goes.</summary>
    public const float RemovalDelay = 0.1f;

    /// <summary>One idle call in this many state changes.</summary>
    private const int IdleCallOdds = 30;

    /// <summary>The states' trigger names, by value: an enum's own ToString boxes it every change.</summary>
    private static readonly string[] TriggerNames = Enum.GetNames<BotState>();

    /// <summary>The health-bar element made for this animal.</summary>
    public ObjectTemplate? healthBarTemplate;

    public BotHealthUI? bar;

    /// <summary>The point over the animal the bar is anchored to.</summary>
    public Transform healthPoint = null!;

    /// <summary>The animal's own voice, found at creation.</summary>
    public SoundSource? snd;

    public SoundClip? sndIdle;
    public SoundClip? sndHit;
    public SoundClip? sndDie;
    public SoundClip? sndAttack;

    /// <summary>Paws on the ground: a loop that plays while the animal travels.</summary>
    public SoundSource? sndSteps;

    /// <summary>Trigger-driven motions; without it the animal neither animates nor calls at idle.</summary>
    public Animator? anim;

    /// <summary>Loot given to the player on death, in order.</summary>
    public Item[] items = [];

    public bool isActive = true;

    public int health = 5;

    public float maxHealth;

    public bool isAgressive;

    /// <summary>Fleeing: set when hurt or near a campfire, never cleared.</summary>
    public bool isPanicState;

    /// <summary>Chance that a re-decision changes the behaviour.</summary>
    public float mobility = 0.5f;

    /// <summary>Seconds between re-decisions.</summary>
    public float delay = 3f;

    public float attackRadius = 2f;

    public float findRadius = 10f;

    public float speed = 2f;

    public float rotationSpeed = 1f;

    public float currentSpeed;

    public float timer;

    /// <summary>What the animal chases: the player, once noticed.</summary>
    public Transform? target;

    /// <summary>The last wandering direction picked (horizontal, at most 1 long).</summary>
    public Vector3 direction;

    public Quaternion targetRotation = Quaternion.Identity;

    /// <summary>
    /// Facing factor: each heading is turned by this times 180 degrees and the forward motion
    /// multiplied by it, so -1 suits models whose visible front is their backward axis.
    /// </summary>
    public float reverseDir;

    public RigidBody? m_rigidbody;

    private BotState _botState = BotState.IDLE;

    /// <summary>The parts the animal was made with; anything else found under it later (a stuck arrow) is not its own.</summary>
    private readonly HashSet<SceneObject> ownParts = new(ReferenceEqualityComparer.Instance);

    /// <summary>The temper it was made with; a campfire may have calmed it since.</summary>
    private bool bornAgressive;

    /// <summary>Largest bite, in the player's health (1 is full).</summary>
    public float damageMax;

    /// <summary>Reach of the bite ray.</summary>
    public float damageRadius;

    /// <summary>Layers the bite ray can hit.</summary>
    public int playerLayer = 1 << Layers.Player;

    /// <summary>Origin of the bite ray; its forward axis is the ray's direction.</summary>
    public Transform rayPoint = null!;

    public BotState botState
    {
        get => _botState;
        set
        {
            BotState old = _botState;
            _botState = value;
            if (anim is null)
                return;
            if (value != BotState.ATACK && Random.Range(0, IdleCallOdds) == 1)
                PlayIdleSnd();
            anim.ResetTrigger(TriggerNames[(int)old]);
            anim.SetTrigger(TriggerNames[(int)value]);
        }
    }

    private static Vector3 PlayerPosition => GameManager.Instance.playerController.Transform.Position;

    private float PlayerDistance => Vector3.Distance(Transform.Position, PlayerPosition);

    /// <summary>Hurts the animal; a dead one ignores it. Arrows deliver it by name as "Damage".</summary>
    public void Damage(int damage)
    {
        if (!isActive)
            return;
        if (!isAgressive)
        {
            isPanicState = true;
            SimpleBehaviour();
        }

        health -= damage;
        bar?.UpdateHealthBar(health / maxHealth, healthPoint);
        if (health > 0)
        {
            PlayHitSnd();
            return;
        }

        health = 0;
        Death();
    }

    /// <summary>One bite: a ray from the mouth that hurts the player if it reaches their body.</summary>
    public void Attack()
    {
        if (!Engine.Physics().Raycast(rayPoint.Position, rayPoint.Forward, out RaycastHit hit, damageRadius, playerLayer))
            return;
        if (hit.RigidBody is not null && hit.Object.Tag == PlayerTag && !GameManager.Instance.BitesHeld)
            GameManager.Instance.playerController.Damage(Random.Range(0.5f * damageMax, damageMax));
    }

    /// <summary>Removes the animal a moment later; the spawner sends it by name as "DeleteBot".</summary>
    public void DeleteBot() => Engine.Destroy(Object, RemovalDelay);

    protected override void OnCreate()
    {
        m_rigidbody = GetComponent<RigidBody>();
        snd = GetComponent<SoundSource>();
        targetRotation = Transform.Rotation;
        maxHealth = health;
        bornAgressive = isAgressive;
        CollectOwnParts(Transform);
        if (healthBarTemplate is null)
            return;
        bar = Engine.Spawn(healthBarTemplate, Vector3.Zero, Quaternion.Identity).GetComponent<BotHealthUI>();
        bar?.UpdateHealthBar(health / maxHealth, healthPoint);
    }

    /// <summary>
    /// Takes the animal out of the world: hidden, silent, its body gone from the physics and its
    /// bar down. Whatever was attached to it since it was made (arrows stuck in it) goes for good,
    /// so the next animal of its kind does not arrive wearing them.
    /// </summary>
    public void Retire()
    {
        UpdateSteps(moving: false);
        DestroyForeignParts(Transform);
        Object.SetActive(false);
        if (bar)
            bar!.Object.SetActive(false);
    }

    private void CollectOwnParts(Transform part)
    {
        for (int i = 0; i < part.ChildCount; i++)
        {
            Transform child = part.GetChild(i);
            ownParts.Add(child.Object);
            CollectOwnParts(child);
        }
    }

    private void DestroyForeignParts(Transform part)
    {
        // Backwards: a foreign part leaves the list at once, and the earlier indices stay valid.
        for (int i = part.ChildCount - 1; i >= 0; i--)
        {
            Transform child = part.GetChild(i);
            if (ownParts.Contains(child.Object))
            {
                DestroyForeignParts(child);
                continue;
            }

            child.SetParent(null, keepWorldPlacement: true);
            Engine.Destroy(child.Object);
        }
    }

    /// <summary>
    /// Brings a retired animal back, where it was placed, as a freshly made one: full health, calm
    /// as its kind, standing idle in its first pose, at rest, its body solid, its full bar showing.
    /// </summary>
    /// <summary>Gives a continued game's animal the health and temper it was saved with; its health is kept between 1 and its most.</summary>
    public void Restore(int savedHealth, bool aggressive, bool panicking)
    {
        health = Math.Clamp(savedHealth, 1, Math.Max(1, (int)maxHealth));
        isAgressive = aggressive;
        isPanicState = panicking;
        bar?.UpdateHealthBar(health / maxHealth, healthPoint);
    }

    public void Renew()
    {
        health = (int)maxHealth;
        isActive = true;
        isAgressive = bornAgressive;
        isPanicState = false;
        _botState = BotState.IDLE;
        timer = 0f;
        currentSpeed = 0f;
        target = null;
        direction = Vector3.Zero;
        targetRotation = Transform.Rotation;
        anim?.Rewind();
        if (snd is not null)
            snd.Clip = null;
        if (GetComponent<Collider>() is { } body)
            body.Enabled = true;
        if (m_rigidbody is not null)
        {
            m_rigidbody.IsKinematic = false;
            m_rigidbody.Velocity = Vector3.Zero;
            m_rigidbody.AngularVelocity = Vector3.Zero;
        }

        Object.SetActive(true);
        bar?.UpdateHealthBar(1f, healthPoint);
    }

    protected override void OnUpdate()
    {
        if (!isActive)
            return;
        timer += Time.FrameTime;
        if (timer > delay)
            ChangeState();
        if (!CanAttackPlayer())
            Move();
        else
            UpdateSteps(moving: false);
    }

    // Every animal ever spawned would otherwise leave a hidden bar behind. At once, so an empty bar
    // is not drawn for a frame over the place where the body was.
    protected override void OnDestroyed()
    {
        if (bar)
            Engine.DestroyNow(bar!.Object);
    }

    private void ChangeState()
    {
        timer = 0f;
        if (Random.Value >= mobility)
            return;
        if (isAgressive)
            AgresiveBehaviour();
        else
            SimpleBehaviour();
    }

    private void AgresiveBehaviour()
    {
        if (PlayerIsNear(findRadius))
        {
            target = GameManager.Instance.playerController.Transform;
            Sound.MusicDirector.Instance?.Threatened();
            if (CanAttackPlayer())
            {
                botState = BotState.ATACK;
                currentSpeed = 0f;
                PlayAttackSnd();
                Attack();
            }
            else
            {
                botState = BotState.RUN;
                currentSpeed = speed;
            }

            ChooseHeading(PlayerPosition - Transform.Position);
            return;
        }

        if (Random.Value >= 0.5f)
        {
            currentSpeed = 0f;
            botState = BotState.EAT;
            return;
        }

        Wander(speed);
    }

    private void SimpleBehaviour()
    {
        bool bolt = Random.Value < 0.5f;
        if (isPanicState)
        {
            if (bolt)
                Wander(speed * PanicSpeedFactor);
            return;
        }

        if (bolt)
        {
            Wander(speed);
            return;
        }

        currentSpeed = 0f;
        botState = BotState.EAT;
    }

    private void Wander(float pace)
    {
        Vector3 random = Random.OnUnitSphere;
        direction = new Vector3(random.X, 0f, random.Z);
        currentSpeed = pace;
        botState = BotState.RUN;
        ChooseHeading(direction);
    }

    /// <summary>Turns the heading to travel along <paramref name="along"/>, flipped by the facing factor.</summary>
    private void ChooseHeading(Vector3 along)
    {
        float yaw = MathF.Atan2(along.X, along.Z) * Rotations.Rad2Deg;
        targetRotation = Rotations.Euler(0f, yaw + (reverseDir * 180f), 0f);
    }

    /// <summary>Turns and slides the animal by setting its pose, so its body never tips over.</summary>
    private void Move()
    {
        if (m_rigidbody is null)
            return;
        float dt = Time.FrameTime;
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, targetRotation, dt * rotationSpeed);
        float step = currentSpeed * dt * reverseDir;
        if (step != 0f)
        {
            Transform.Position += Transform.Forward * step;
            // A sleeping body would hang in the air where the ground falls away under its new place.
            m_rigidbody.WakeUp();
        }

        UpdateSteps(step != 0f);
    }

    private void UpdateSteps(bool moving)
    {
        if (sndSteps is null || moving == sndSteps.IsPlaying)
            return;
        if (moving)
            sndSteps.Play();
        else
            sndSteps.Stop();
    }

    private bool PlayerIsNear(float radius) => PlayerDistance < radius;

    private bool CanAttackPlayer() => PlayerDistance < attackRadius;

    private void Death()
    {
        PlayerController player = GameManager.Instance.playerController;
        player.player.statKilled++;
        player.AddGold(KillGold);
        PlayDieSnd();
        // The animal goes a moment later; what the player sees is its body falling over.
        FallenAnimal.Leave(Object);
        isActive = false;
        UpdateSteps(moving: false);
        if (GameManager.Instance.botController is { } spawner)
            spawner.DeleteFromList(Object);
        else
            DeleteBot();
        if (GetComponent<Collider>() is { } body)
            body.Enabled = false;
        if (m_rigidbody is not null)
            m_rigidbody.IsKinematic = true;
        AddItemsToUser();
    }

    private void AddItemsToUser()
    {
        foreach (Item item in items)
            InventoryController.Instance.AddItem(item);
        if (items.Length > 0)
            GameManager.Instance.sndEvent.Play();
    }

    private void PlayIdleSnd() => Play(sndIdle);

    private void PlayHitSnd() => Play(sndHit);

    private void PlayDieSnd() => Play(sndDie);

    private void PlayAttackSnd() => Play(sndAttack);

    private void Play(SoundClip? clip)
    {
        if (snd is null)
            return;
        if (snd.Clip != clip)
            snd.Clip = clip;
        snd.Play();
    }
}
