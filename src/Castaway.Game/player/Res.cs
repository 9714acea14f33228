using System.Collections;
using System.Numerics;
using Castaway.Engine.Audio;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;

namespace Castaway;

/// <summary>
/// A resource node: worn down by strikes, it yields its kind when worn out, then pays gold,
/// counts and grows back, or is removed for good, by kind.
/// </summary>
public class Res : Component
{
    /// <summary>Seconds an exhausted renewable node takes to grow back.</summary>
    public const float RegrowSeconds = 300f;

    private const float FinishDelay = 0.1f;
    private const int GoldMin = 10;
    private const int GoldMax = 25;

    /// <summary>While regrowing the node stays visible and solid; otherwise it disappears until it is back.</summary>
    public bool endless = true;

    /// <summary>A usable object: a strike sends it "Use" and never wears it down.</summary>
    public bool canUsing;

    /// <summary>The node can be struck and named; false while exhausted or regrowing.</summary>
    public bool enabled = true;

    public int useCountMax;

    /// <summary>Durability left; the final strike may take it below 0.</summary>
    public int useCountToDestroy;

    public int amountMin;

    public int amountMax;

    public ResType resType;

    /// <summary>What a strike sounds like when the node has a sound of its own (a pack's nodes may); none for the usual one by kind.</summary>
    public SoundClip? strikeClip;

    public MeshRenderer? mRenderer;

    public BoxCollider? bCollider;

    /// <summary>The node's own volume shaped round its mesh: on the island, the capsule of a tree or a rock.</summary>
    public Collider? mCollider;

    /// <summary>Seconds until an exhausted node grows back; 0 while it stands.</summary>
    public float RegrowLeft { get; private set; }

    /// <summary>A fresh draw of the yield, both ends included.</summary>
    public int Amount => DrawAmount();

    /// <summary>Renewable kinds pay gold when exhausted and grow back.</summary>
    public static bool IsRenewable(ResType kind) => IsMineral(kind) || kind is ResType.TIMBER_30 or ResType.SUNFLOWER_SEED_27 or ResType.MINT_34;

    /// <summary>Kinds struck with the mining sound and counted as ore.</summary>
    public static bool IsMineral(ResType kind) => kind is ResType.COAL_06 or ResType.FLINT_11 or ResType.STONE_26;

    /// <summary>Finishes the exhausted node a moment after the strike.</summary>
    public void Delete() => CallLater(nameof(ReplaceToTemplate), FinishDelay);

    internal int DrawAmount() => Random.Range(amountMin, amountMax + 1);

    /// <summary>
    /// Puts the node back as a save left it: worn down to <paramref name="usesLeft"/>, or, when
    /// <paramref name="regrowLeft"/> is above 0, exhausted and growing back for that many seconds.
    /// </summary>
    internal void Restore(int usesLeft, float regrowLeft)
    {
        useCountToDestroy = Math.Clamp(usesLeft, 0, useCountMax);
        ShowWear();
        if (regrowLeft > 0f && IsRenewable(resType))
            StartRoutine(StartSpawnMine(Math.Min(regrowLeft, RegrowSeconds), struck: false));
    }

    /// <summary>Shows how worn the node is, where it has a look for that (a rock).</summary>
    internal void ShowWear()
    {
        if (useCountMax > 0)
            GetComponent<RockWear>()?.Show(useCountToDestroy / (float)useCountMax);
    }

    /// <summary>Takes the node off the island for good, with what holds it.</summary>
    internal void RemoveForGood() => Engine.Destroy(Transform.Parent?.Object ?? Object);

    protected override void OnCreate()
    {
        useCountToDestroy = useCountMax;
        mRenderer = GetComponent<MeshRenderer>() ?? GetComponentInChildren<MeshRenderer>(includeInactive: true);
        bCollider = GetComponent<BoxCollider>();
        mCollider = GetComponent<CapsuleCollider>();
    }

    private void ReplaceToTemplate()
    {
        GameManager manager = GameManager.Instance;
        manager.sndFX.PlayOneShotAt(manager.clipNodeDown, Transform.Position);
        int gold = Random.Range(GoldMin, GoldMax + 1);
        if (!IsRenewable(resType))
        {
            ImpactEffects.Vanish(this);
            RemoveForGood();
            return;
        }

        manager.playerController.AddGold(gold);
        PlayerProfile record = manager.playerController.player;
        if (IsMineral(resType))
            record.statOreMined++;
        else if (resType == ResType.TIMBER_30)
            record.statTreesCut++;
        StartRoutine(StartSpawnMine(RegrowSeconds));
    }

    /// <summary>Takes the spent node away for <paramref name="time"/> seconds; one brought back spent from a save goes without its fall or puff.</summary>
    private IEnumerator StartSpawnMine(float time, bool struck = true)
    {
        if (endless)
        {
            enabled = false;
            yield return GrowBack(time);
            Refill();
            StopAllRoutines();
            yield break;
        }

        Collider? volume = (Collider?)bCollider ?? mCollider;
        if (volume is null)
            yield break;
        enabled = false;
        mRenderer?.Enabled = false;
        if (struck)
            ImpactEffects.Vanish(this);
        SceneObject? stump = resType == ResType.TIMBER_30 ? ImpactEffects.LeaveStump(this) : null;
        volume.Enabled = false;
        yield return GrowBack(time);
        if (stump)
            Engine.Destroy(stump!);
        ImpactEffects.PuffAt(Engine, Transform.Position + Vector3.UnitY);
        mRenderer?.Enabled = true;
        volume.Enabled = true;
        Refill();
    }

    /// <summary>Waits <paramref name="time"/> seconds of game time, keeping <see cref="RegrowLeft"/> so a save knows what is left.</summary>
    private IEnumerator GrowBack(float time)
    {
        for (RegrowLeft = time; RegrowLeft > 0f; RegrowLeft -= Time.FrameTime)
            yield return null;
        RegrowLeft = 0f;
    }

    private void Refill()
    {
        enabled = true;
        useCountToDestroy = useCountMax;
        ShowWear();
    }
}
