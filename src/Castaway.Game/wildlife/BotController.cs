using System.Numerics;
using Castaway.Engine.Animation;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway;

/// <summary>
/// Keeps the island's animals around the player: every few seconds it tries to put one on the
/// plateau in a band of distances around the player, and every few seconds it removes those left
/// far behind. It also forgets an animal that died. The animals it made itself are not destroyed
/// when removed but put aside, hidden, and the next arrival of their species is one of them, put
/// back as new: arrivals in play then build nothing.
/// </summary>
public partial class BotController : Component
{
    private const string GroundTag = "Ground";
    private const int SpawnAttempts = 5;
    private const float RayHeight = 100f;
    private const float RayLength = 600f;
    private const float SpawnLift = 0.1f;

    /// <summary>Animals stand only on the plateau, strictly between these heights.</summary>
    private const float PlateauLow = 8f, PlateauHigh = 15f;

    private const float RabbitCircle = 10f;
    private const float RabbitRayLength = 500f;

    public float MAX_RADIUS = 150f;

    public float MIN_RADIUS = 50f;

    public float DELETE_RADIUS_SQR = 200f;

    public int MAX_BOT = 30;

    /// <summary>Animals of each species made hidden when play starts, for the first arrivals.</summary>
    public int sparePerSpecies;

    private int sparesToMake;
    private bool pastFirstFrame;

    /// <summary>Animals counted as alive; moves with <see cref="bots"/>.</summary>
    public int botNum;

    public float createBotTimeDelay = 5f;

    public float timer;

    public float distanceCheckTimeDelay = 5f;

    public float timerDistance;

    public Transform playerTransform = null!;

    public BotTemplate[] botTemplates = [];

    /// <summary>The animals this spawner created, in creation order.</summary>
    public List<SceneObject> bots = [];

    /// <summary>Layers of the ground for the rabbit ray.</summary>
    public int groundLayer = 1 << Layers.Default;

    private readonly List<int> farIndices = [];

    /// <summary>Every animal this spawner made, with its species' row.</summary>
    private readonly Dictionary<SceneObject, BotTemplate> made = new(ReferenceEqualityComparer.Instance);

    /// <summary>Removed animals of each species, hidden until an arrival takes one back.</summary>
    private readonly Dictionary<BotTemplate, Stack<SceneObject>> spare = new(ReferenceEqualityComparer.Instance);

    /// <summary>Removed animals still in view, and the game time they are put aside at.</summary>
    private readonly List<(SceneObject Animal, double DueAt)> leaving = [];

    /// <summary>The animals put aside, hidden, for the next arrivals of their species.</summary>
    public int SpareCount
    {
        get
        {
            int count = 0;
            foreach (Stack<SceneObject> animals in spare.Values)
                count += animals.Count;
            return count;
        }
    }

    /// <summary>
    /// Has the animal removed a moment later: one this spawner made is put aside for its species'
    /// next arrival, any other removes itself.
    /// </summary>
    public void DeleteBot(SceneObject bot)
    {
        if (!made.ContainsKey(bot))
        {
            bot.SendRequest(RequestNames.DeleteBot);
            return;
        }

        foreach ((SceneObject animal, _) in leaving)
        {
            if (animal == bot)
                return;
        }

        leaving.Add((bot, Engine.Time.GameTime + Bot.RemovalDelay));
    }

    /// <summary>Room for the most animals at once, and the spare animals of every species to make, so the first arrivals build nothing either.</summary>
    protected override void OnStart()
    {
        bots.EnsureCapacity(MAX_BOT);
        sparesToMake = botTemplates.Length * sparePerSpecies;
    }

    /// <summary>Forgets a dead animal and has it removed; one this spawner did not make only goes away.</summary>
    public void DeleteFromList(SceneObject bot)
    {
        Log.Warning(bot.Name);
        int found = -1;
        for (int i = 0; i < bots.Count; i++)
        {
            if (bots[i] != bot)
                continue;
            Log.Warning("bot id = " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            found = found < 0 ? i : found;
        }

        DeleteBot(bot);
        if (found < 0)
            return;
        bots.RemoveAt(found);
        botNum--;
    }

    protected override void OnUpdate()
    {
        MakeASpare();
        PutAsideThoseDue();
        timer += Time.FrameTime;
        timerDistance += Time.FrameTime;
        if (timer > createBotTimeDelay && botNum < MAX_BOT)
        {
            timer = Random.Range(-0.5f * createBotTimeDelay, 0f);
            CreateBotInRadius();
        }

        if (timerDistance > distanceCheckTimeDelay)
        {
            timerDistance = 0f;
            DeleteFarBots();
        }
    }

    /// <summary>One spawn pass: up to five tries around the player, each possibly followed by a rabbit near the island's centre.</summary>
    private void CreateBotInRadius()
    {
        Vector3 player = GameManager.Instance.playerController.Transform.Position;
        for (int attempt = 0; attempt < SpawnAttempts; attempt++)
        {
            // The horizontal part of a unit vector is at most 1 long, so the offset may fall short of the band.
            Vector3 u = Random.OnUnitSphere;
            float r = Random.Range(MIN_RADIUS, MAX_RADIUS);
            Vector3 origin = player + new Vector3(u.X * r, RayHeight, u.Z * r);
            bool last = false;
            if (Engine.Physics().Raycast(origin, -Vector3.UnitY, out RaycastHit hit, RayLength) && hit.Object.Tag == GroundTag)
            {
                last = true;
                Vector3 point = hit.Point + new Vector3(0f, SpawnLift, 0f);
                Quaternion turn = Rotations.Euler(0f, Random.Range(0f, 360f), 0f);
                if (PickSpecies(Random.Value) is { } species && point.Y > PlateauLow && point.Y < PlateauHigh
                    && !(IsPredator(species) && HorizontalDistance(point, player) < GameManager.Instance.PredatorFreeRadius))
                    PutBot(species, point, turn);
            }

            if (Random.Value < 0.5f && TryRabbit())
                return;
            if (last)
                return;
        }
    }

    /// <summary>
    /// A rabbit somewhere on a circle around the world's origin, if the ray down from sea level
    /// there finds ground. On this island the origin lies under the plateau, so it never does.
    /// </summary>
    private bool TryRabbit()
    {
        Vector3 v = Random.OnUnitSphere;
        var point = new Vector3(RabbitCircle * v.X, 0f, RabbitCircle * v.Z);
        if (!Engine.Physics().Raycast(point, -Vector3.UnitY, out RaycastHit hit, RabbitRayLength, groundLayer) || hit.Object.Tag != GroundTag)
            return false;
        PutBot(BotType.RABBIT, point, Quaternion.Identity);
        return true;
    }

    /// <summary>The species that attack a player: they keep out of the radius the tutorial and the difficulty hold free.</summary>
    private static bool IsPredator(BotType species) => species is BotType.LION or BotType.LIONESS or BotType.BOAR or BotType.BEAR;

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private static BotType? PickSpecies(float r) => r switch
    {
        < 0.2f => BotType.BOAR,
        < 0.4f => BotType.LIONESS,
        < 0.6f => BotType.GOAT,
        < 0.8f => BotType.LION,
        < 1f => BotType.RABBIT,
        _ => null,
    };

    /// <summary>The species of an animal alive in the world, or null for one this spawner did not make.</summary>
    public BotType? SpeciesOf(SceneObject animal) => made.TryGetValue(animal, out BotTemplate? species) ? species.botType : null;

    /// <summary>Puts an animal of <paramref name="botType"/> into the world; null when the spawner has no such species.</summary>
    public SceneObject? PutBot(BotType botType, Vector3 position, Quaternion rotation)
    {
        // A loop: a lambda over the species would be a closure made on every arrival.
        foreach (BotTemplate entry in botTemplates)
        {
            if (entry.botType != botType)
                continue;
            SceneObject animal = TakeSpare(entry, position, rotation) ?? Make(entry, position, rotation);
            bots.Add(animal);
            botNum++;
            return animal;
        }

        return null;
    }

    /// <summary>
    /// One spare animal a frame from the second frame on: the player waits for the first frame,
    /// and a dozen animals at once, with the collection they can bring on, would delay it.
    /// </summary>
    private void MakeASpare()
    {
        if (sparesToMake == 0)
            return;
        if (!pastFirstFrame)
        {
            pastFirstFrame = true;
            return;
        }

        sparesToMake--;
        SceneObject animal = Make(botTemplates[sparesToMake % botTemplates.Length], Transform.Position, Quaternion.Identity);
        animal.GetComponent<Animator>()?.Prepare();
        PutAside(animal);
    }

    private SceneObject Make(BotTemplate species, Vector3 position, Quaternion rotation)
    {
        SceneObject animal = Engine.Spawn(species.botObject, position, rotation);
        made[animal] = species;
        return animal;
    }

    /// <summary>A spare animal of the species placed and brought back as new, or null when none is left.</summary>
    private SceneObject? TakeSpare(BotTemplate species, Vector3 position, Quaternion rotation)
    {
        if (!spare.TryGetValue(species, out Stack<SceneObject>? animals))
            return null;
        while (animals.TryPop(out SceneObject? animal))
        {
            if (animal.IsDestroyed)
                continue;
            animal.Transform.SetPositionAndRotation(position, rotation);
            animal.GetComponent<Bot>()!.Renew();
            return animal;
        }

        return null;
    }

    private void PutAsideThoseDue()
    {
        if (leaving.Count == 0)
            return;
        double now = Time.GameTime + 1e-6;
        int kept = 0;
        for (int i = 0; i < leaving.Count; i++)
        {
            (SceneObject animal, double dueAt) = leaving[i];
            if (dueAt <= now)
                PutAside(animal);
            else
                leaving[kept++] = leaving[i];
        }

        leaving.RemoveRange(kept, leaving.Count - kept);
    }

    private void PutAside(SceneObject animal)
    {
        if (animal.IsDestroyed)
        {
            made.Remove(animal);
            return;
        }

        animal.GetComponent<Bot>()!.Retire();
        BotTemplate species = made[animal];
        if (!spare.TryGetValue(species, out Stack<SceneObject>? animals))
            spare[species] = animals = new Stack<SceneObject>(MAX_BOT);
        animals.Push(animal);
    }

    /// <summary>Removes every animal beyond the removal distance; each removal shifts the later entries down by one.</summary>
    private void DeleteFarBots()
    {
        Vector3 player = playerTransform.Position;
        farIndices.Clear();
        for (int i = 0; i < bots.Count; i++)
        {
            if (Vector3.DistanceSquared(bots[i].Transform.Position, player) > DELETE_RADIUS_SQR)
                farIndices.Add(i);
        }

        int c = 0;
        foreach (int k in farIndices)
        {
            DeleteBot(bots[k + c]);
            bots.RemoveAt(k + c);
            botNum--;
            c--;
        }
    }
}
