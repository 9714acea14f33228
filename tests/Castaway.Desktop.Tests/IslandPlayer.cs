using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Castaway.Engine.Maths;
using Castaway.Scenes.Game;

namespace Castaway.Desktop.Tests;

/// <summary>
/// A player who knows the island's map, playing a live game with the real keyboard and mouse:
/// turns with mouse motion, walks by holding W, strikes with the left button. To find out where
/// they stand they press P: the pause layer saves the game as it opens, and the save says where
/// the body is and which way it faces; P again plays on. Every move is checked that way, so a
/// busy machine that draws fewer frames only makes the walk take more legs. Knowing where the
/// trunks and rocks stand, they walk round one that stands in the way.
/// </summary>
public sealed class IslandPlayer(LiveGame live, IReadOnlyList<(Vector3 Foot, float Radius)> obstacles)
{
    /// <summary>Mouse pixels a degree of turn: a pixel is a tenth of a look unit, a unit turns two degrees.</summary>
    private const float PixelsPerDegree = 5f;

    /// <summary>The most pixels sent in one motion, so that no move carries the pointer to the screen's edge.</summary>
    private const int LargestMotion = 100;

    /// <summary>The walking speed the body reaches with W held, in metres a second.</summary>
    private const float WalkingSpeed = 8f;

    /// <summary>The longest stretch walked before the player looks again where they are.</summary>
    private const float LongestLeg = 25f;

    private const int MostLegs = 12;

    /// <summary>The body's radius, and the room a walker leaves round what stands in the way.</summary>
    private const float BodyRadius = 0.4f, Clearance = 0.5f;

    /// <summary>
    /// Where a click in the world goes while the pointer is free: a little off the window's
    /// centre, because the windowing library takes a motion that ends exactly where it last put
    /// the pointer (the centre, when the pointer was freed) for its own echo and drops it.
    /// </summary>
    private const int WorldX = 656, WorldY = 376;

    // The stand-in advertisement's close button, which a development build shows.
    private const int AdCloseX = 1169, AdCloseY = 58;

    /// <summary>How near a palm's foot the player walks to strike its trunk.</summary>
    public const float TrunkReach = 1.3f;

    /// <summary>How near a rock's middle the player walks to strike it, looking down.</summary>
    public const float RockReach = 1.9f;

    private string lastStore = "";

    public LiveGame Game => live;

    /// <summary>The whole preference store as the game last wrote it.</summary>
    public JsonElement Store()
    {
        using JsonDocument store = JsonDocument.Parse(File.ReadAllText(StorePath));
        return store.RootElement.GetProperty("values").Clone();
    }

    /// <summary>P, the save the pause makes read back, P again: where the player stands now.</summary>
    public PlayerPose Pose()
    {
        live.Tap("p");
        live.WaitUntil(() => File.Exists(StorePath) && File.ReadAllText(StorePath) != lastStore, "the pause layer's save");
        lastStore = File.ReadAllText(StorePath);
        PlayerPose pose = PlayerPose.Read(Store());
        // A few frames with P up between the taps, or the game sees one long press.
        live.WaitFrames(3);
        live.Tap("p");
        // Game time runs again at once; the view unblurs meanwhile.
        live.WaitSeconds(0.4);
        return pose;
    }

    /// <summary>Turns the body by <paramref name="degrees"/> (positive to the right) with mouse motion.</summary>
    public void Turn(float degrees) => Move((int)MathF.Round(degrees * PixelsPerDegree), 0);

    /// <summary>Tilts the view down to <paramref name="degrees"/> below the horizon: all the way down first, then up by the rest.</summary>
    public void LookDown(float degrees)
    {
        Move(0, (int)(100 * PixelsPerDegree));
        Move(0, -(int)MathF.Round((90f - degrees) * PixelsPerDegree));
    }

    /// <summary>Holds W for this many seconds of game time.</summary>
    public void Walk(float seconds)
    {
        live.Xdo("keydown", "w");
        live.WaitSeconds(seconds);
        live.Xdo("keyup", "w");
        // The body brakes to a stop.
        live.WaitSeconds(0.3);
    }

    /// <summary>
    /// Walks towards <paramref name="target"/> until the body stands within <paramref name="near"/>
    /// metres of it, then faces it. Each leg turns towards it (or towards a point beside a trunk
    /// or rock in the way) and walks most of the way left; a leg that gets nowhere steps aside.
    /// </summary>
    public PlayerPose WalkTo(Vector3 target, float near)
    {
        var legs = new List<PlayerPose>();
        PlayerPose pose = Pose();
        for (int leg = 0; leg < MostLegs; leg++)
        {
            legs.Add(pose);
            Vector3? detour = Detour(pose.Position, target);
            Vector3 aim = detour ?? target;
            Turn(Wrap(pose.HeadingTo(aim) - pose.Heading));
            float left = pose.DistanceTo(aim) - (detour is null ? near : 0f);
            if (detour is null && left <= 0f)
                return pose;
            if (leg > 0 && Vector3.Distance(pose.Position, legs[^2].Position) < 0.3f)
                SideStep();
            Walk(Math.Min((left * 0.9f) + 0.3f, LongestLeg) / WalkingSpeed);
            pose = Pose();
        }

        throw new Xunit.Sdk.XunitException($"The player did not get within {near} m of ({target.X:F1}, {target.Z:F1}); the legs began {string.Join("; ", legs)}");
    }

    /// <summary>
    /// Looks at the node ahead until its label shows, trying one tilt after another (a node below
    /// the eyes needs a look down), and returns the tilt that found it.
    /// </summary>
    public float Aim(params float[] tilts)
    {
        foreach (float tilt in tilts)
        {
            LookDown(tilt);
            // The label is checked a little less often than once a second.
            live.WaitSeconds(1.1);
            if (ShowsNodeLabel(live.Screenshot()))
                return tilt;
        }

        throw new Xunit.Sdk.XunitException($"No node's label showed at the tilts {string.Join(", ", tilts)}");
    }

    /// <summary>
    /// Strikes the node in sight, each swing after the last one's cool-down, until it yields
    /// (the inventory reports an item added); returns the strikes it took.
    /// </summary>
    public int StrikeUntilItYields(float coolDown, int most)
    {
        int before = AddedItems();
        for (int strike = 1; strike <= most; strike++)
        {
            live.Click(640, 360);
            live.WaitSeconds(coolDown + 0.1);
            if (AddedItems() > before)
            {
                // The rest of the yield and the gold follow a moment later.
                live.WaitSeconds(0.5);
                return strike;
            }
        }

        throw new Xunit.Sdk.XunitException($"{most} strikes brought nothing into the bag:\n{live.Output}");
    }

    /// <summary>A click in the world with the pointer free: it takes the pointer back for looking round.</summary>
    public void TakeThePointerBack()
    {
        live.Click(WorldX, WorldY);
        live.WaitSeconds(0.3);
    }

    /// <summary>Closes the stand-in advertisement that the tutorial's end and each craft show.</summary>
    public void CloseTheAdvertisement()
    {
        live.WaitSeconds(0.3);
        live.Click(AdCloseX, AdCloseY);
        live.WaitSeconds(0.4);
    }

    /// <summary>
    /// Escape frees the pointer, the axe button opens crafting; each recipe is picked on its tab
    /// and made; then the axe button closes crafting and a click in the world takes the pointer back.
    /// </summary>
    public void Craft(params (int Tab, int Recipe)[] recipes)
    {
        live.Tap("Escape");
        live.WaitSeconds(0.3);
        Click(WindowSpot.HudButton(HudScreen.CraftSlot));
        live.WaitSeconds(0.5);
        foreach ((int tab, int recipe) in recipes)
        {
            Click(WindowSpot.PlayerTab(tab));
            live.WaitSeconds(0.3);
            Click(WindowSpot.RecipeSlot(recipe));
            live.WaitSeconds(0.3);
            int before = AddedItems();
            Click(WindowSpot.CraftButton);
            CloseTheAdvertisement();
            live.WaitUntil(() => AddedItems() > before, $"the item of recipe {recipe} on tab {tab} in the bag");
            live.WaitSeconds(0.3);
        }

        Click(WindowSpot.HudButton(HudScreen.CraftSlot));
        live.WaitSeconds(0.3);
        TakeThePointerBack();
    }

    /// <summary>Tab opens the player's panel, a click picks its inventory tab; the picture of it.</summary>
    public Screenshot OpenTheInventory()
    {
        live.Tap("Tab");
        live.WaitSeconds(0.4);
        Click(WindowSpot.PlayerTab(PlayerInfoScreen.InventoryTab));
        live.WaitSeconds(0.4);
        return live.Screenshot();
    }

    /// <summary>Tab closes the player's panel again; the pointer goes back to looking round.</summary>
    public void CloseThePanel()
    {
        live.Tap("Tab");
        live.WaitSeconds(0.3);
    }

    /// <summary>The kinds of the placed buildings the store holds, in its order.</summary>
    public static string[] PlacedKinds(JsonElement store) =>
        [.. Enumerable.Range(0, Whole(store, "so_num")).Select(i => store.GetProperty($"so_{i}type").GetProperty("text").GetString()!)];

    /// <summary>The kinds and amounts in the bag as the store holds them ("TIMBER_30 2"), in the bag's order.</summary>
    public static string[] Bag(JsonElement store) =>
    [
        .. Enumerable.Range(0, Whole(store, "invCount"))
            .Select(i => store.GetProperty($"inv_t{i}").GetProperty("text").GetString() + " " + Whole(store, $"inv_n{i}")),
    ];

    /// <summary>Where the store has the one placed building of <paramref name="kind"/>.</summary>
    public static Vector3 PlacedBuilding(JsonElement store, string kind)
    {
        int at = Enumerable.Range(0, Whole(store, "so_num")).Single(i => store.GetProperty($"so_{i}type").GetProperty("text").GetString() == kind);
        float Axis(string axis) => store.GetProperty($"so_{at}p{axis}").GetProperty("float").GetSingle();
        return new Vector3(Axis("x"), Axis("y"), Axis("z"));
    }

    /// <summary>An inventory cell holds an item: its icon stands out from the cell's plain backdrop.</summary>
    public static bool ShowsAnItem(Screenshot shot, int cell)
    {
        Rect rect = WindowSpot.InventoryCell(cell);
        (int R, int G, int B) plain = shot[(int)rect.X + 4, (int)rect.Y + 4];
        Rect middle = new(rect.Center.X - 25f, rect.Center.Y - 25f, 50f, 50f);
        return shot.Count(middle, p => Math.Abs(p.R - plain.R) + Math.Abs(p.G - plain.G) + Math.Abs(p.B - plain.B) > 60) > 200;
    }

    /// <summary>How many times the inventory reported an item added so far.</summary>
    public int AddedItems() => live.Output.Split('\n').Count(line => line.Contains("[info] Item was", StringComparison.Ordinal));

    /// <summary>A click at a window spot of the reference screen, with the left button held for two frames.</summary>
    public void Click(Rect spot)
    {
        (int x, int y) = WindowSpot.Centre(spot);
        live.Click(x, y);
    }

    /// <summary>The label over the view names the node in sight: white letters in its box.</summary>
    public static bool ShowsNodeLabel(Screenshot shot)
    {
        Rect label = WindowSpot.ResourceText;
        return shot.Count(new Rect(label.Center.X - 80f, label.Center.Y - 12f, 160f, 24f), p => p.R > 225 && p.G > 225 && p.B > 225) > 40;
    }

    /// <summary>
    /// A point to walk to first, beside the nearest trunk or rock that stands across the way
    /// from <paramref name="from"/> to <paramref name="to"/> (the target itself aside); null when the way is clear.
    /// </summary>
    private Vector3? Detour(Vector3 from, Vector3 to)
    {
        var start = new Vector2(from.X, from.Z);
        Vector2 way = new Vector2(to.X, to.Z) - start;
        float length = way.Length();
        if (length < 0.5f)
            return null;
        Vector2 along = way / length;
        (float At, Vector2 Beside)? first = null;
        foreach ((Vector3 foot, float radius) in obstacles)
        {
            var centre = new Vector2(foot.X, foot.Z);
            float at = Vector2.Dot(centre - start, along);
            if (at <= 0f || at >= length - (radius + BodyRadius) || Vector2.Distance(centre, new Vector2(to.X, to.Z)) < 0.5f)
                continue;
            Vector2 off = centre - (start + (along * at));
            if (off.Length() >= radius + BodyRadius + Clearance || (first is { } known && known.At < at))
                continue;
            // Round the side the way already leans to.
            var side = new Vector2(-along.Y, along.X);
            if (Vector2.Dot(off, side) > 0f)
                side = -side;
            first = (at, centre + (side * (radius + BodyRadius + (2f * Clearance))));
        }

        return first is { } pass ? new Vector3(pass.Beside.X, from.Y, pass.Beside.Y) : null;
    }

    /// <summary>An angle brought into -180 to 180 degrees.</summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    private string StorePath => KeptGamesOnDisk.PlayedLastPath(live.DataFolder) ?? Path.Combine(live.DataFolder, "no game yet");

    private void SideStep()
    {
        live.Xdo("keydown", "d");
        live.WaitSeconds(0.35);
        live.Xdo("keyup", "d");
        live.WaitSeconds(0.3);
    }

    /// <summary>Mouse motion in pieces of at most <see cref="LargestMotion"/> pixels, one piece a frame.</summary>
    private void Move(int dx, int dy)
    {
        int steps = Math.Max(1, (Math.Max(Math.Abs(dx), Math.Abs(dy)) + LargestMotion - 1) / LargestMotion);
        int sentX = 0, sentY = 0;
        for (int step = 1; step <= steps; step++)
        {
            int x = dx * step / steps, y = dy * step / steps;
            live.Xdo("mousemove_relative", "--", Text(x - sentX), Text(y - sentY));
            live.WaitFrames(1);
            (sentX, sentY) = (x, y);
        }

        live.WaitFrames(2);
    }

    private static string Text(int pixels) => pixels.ToString(CultureInfo.InvariantCulture);

    private static int Whole(JsonElement store, string key) => store.TryGetProperty(key, out JsonElement value) ? value.GetProperty("int").GetInt32() : 0;
}
