/*
 * Drives the player through building mode on a rigged scene: a building is taken from the bag, its
 * preview follows the aim, and a press either places it, is refused or ends the mode. The helpers
 * share one rig. `Look` sets the aim, `TakeOut` fills the bag and starts the mode, and `Fire` or
 * `ClickTheWorld` sends the press. Frames run between these steps, since the preview is moved and
 * checked as frames pass, and one test leaves them out on purpose. Results are read from the world
 * through `Placed`, from the bag, and from the player's weapon and actions.
 */
using System.Numerics;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;

namespace Castaway.Game.Tests.Player;

/// <summary>The real player on flat ground tagged "Ground", placing the game's own buildings from the bag.</summary>
public sealed class BuildingSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so no bag, weapon or placed
    /// building carries over from one case to the next.
    /// </summary>
    private readonly PlayerRig rig = new();

    public BuildingSceneTests()
    {
        // Off the ground's grid lines: a ray running exactly along a triangle edge slips through.
        rig.Player.Transform.Position += Start;
        // Lets the engine run with the player at the new spot before a test aims from there.
        rig.Host.RunFrames(2);
    }

    /// <summary>
    /// With heading 0 and an aim 5 m ahead, the ray meets the ground at (0.5, 0, 5.5), the point
    /// from which the expected positions below are worked out.
    /// </summary>
    private static readonly Vector3 Start = new(0.5f, 0f, 0.5f);

    private PlayerController Player => rig.Controller;

    /// <summary>
    /// The live list and not a copy: adding to it or clearing it here changes what the game finds
    /// when a building is placed.
    /// </summary>
    private List<Item> Bag => InventoryController.Instance.playerItems;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Halves go up: 22.5 / 45 is 0.5 and must give 45, where rounding to the even neighbour would
    /// give 0. The top end wraps: 337.5 / 45 is 7.5, rounds to 8, and 8 * 45 = 360 has to come back
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(22.4f, 0)]
    [InlineData(22.5f, 45)]
    [InlineData(44.9f, 45)]
    [InlineData(67.4f, 45)]
    [InlineData(67.5f, 90)]
    [InlineData(100f, 90)]
    [InlineData(180f, 180)]
    [InlineData(337.4f, 315)]
    [InlineData(337.5f, 0)]
    [InlineData(359.6f, 0)]
    [InlineData(359.9f, 0)]
    public void TheHeadingIsRoundedToTheNearestMultipleOf45(float heading, int yaw) => Assert.Equal(yaw, PlayerController.SnapHeading(heading));

    /// <summary>
    /// Headings run clockwise from +z, so +x is 90. In the last row the angle is a tiny negative
    /// number; adding 360 to it in float rounds to exactly 360, which lies outside the range and
    /// must come out as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, 0f, 270f)]
    [InlineData(-1e-9f, 1f, 0f)]    // a hair left of forward is not 360
    public void TheHeadingOfADirectionRunsFrom0UpTo360(float x, float z, float heading) =>
        Assert.Equal(heading, PlayerController.HeadingOf(new Vector3(x, 0f, z)), 3);

    /// <summary>Looks down by <paramref name="pitch"/> degrees (negative looks up) and holds it.</summary>
    private void Look(float pitch)
    {
        // The pitch goes in through the mouse look's target, and the frames after it give the
        // camera time to take it up before anything is aimed.
        rig.Body.mouseLook.m_CameraTargetRot = Rotations.Euler(pitch, 0f, 0f);
        rig.Host.RunFrames(2);
    }

    /// <summary>The pitch that aims at the ground <paramref name="distance"/> ahead.</summary>
    private float PitchTo(float distance) => MathF.Atan2(Eye.Y, distance) * Rotations.Rad2Deg;

    /// <summary>Puts the items in the bag and uses the first of <paramref name="kind"/> from the inventory grid, as a tap would.</summary>
    private void TakeOut(ResType kind, params (ResType Kind, int Amount)[] more)
    {
        foreach ((ResType k, int amount) in more)
            Bag.Add(new Item(k, amount));
        // The items went straight into the list, so the inventory is set up again before one is
        // used. `UseItem` gets the item's position in the bag, so the kind must be there:
        // `FindIndex` gives -1 for a missing one. Without `more`, the bag is used as it stands.
        InventoryController.Instance.InitInventory();
        InventoryController.Instance.UseItem(Bag.FindIndex(i => i.resType == kind));
    }

    /// <summary>
    /// The press has taken effect by the time this returns; the tests check the result without
    /// running another frame.
    /// </summary>
    private void Fire() => rig.Host.Tap(InputNames.Fire1);

    /// <summary>A mouse click on the world with a free pointer: "Fire1" and the pointer together.</summary>
    private void ClickTheWorld()
    {
        // Pointer and button go down before the same frame, so the game sees them as one click.
        rig.Host.Pointer(640f, 360f, held: true);
        rig.Host.Press(InputNames.Fire1);
        rig.Host.RunFrame();
        // The release gets a frame of its own, so that a later `Fire` counts as a new press.
        rig.Host.Release(InputNames.Fire1);
        rig.Host.Pointer(640f, 360f, held: false);
        rig.Host.RunFrame();
    }

    /// <summary>
    /// Component and tag are both asked for. A refused bed still has its preview in the world, and
    /// the count for it must be 0.
    /// </summary>
    private List<Res> Placed(ResType kind) =>
        [.. rig.Host.Engine.FindActiveComponents<Res>().Where(r => r.resType == kind && r.Object.Tag == "Res")];

    /// <summary>
    /// Valid only in building mode, when there is a `build_tmp`. A test that needs the spot after
    /// placing has to copy the position first.
    /// </summary>
    private Transform Preview => Player.build_tmp!.Transform;

    /// <summary>
    /// The ground lies at y = 0, so `PitchTo` can use Y as the height above it: an eye 2 m up that
    /// aims 2 m ahead looks down by 45 degrees.
    /// </summary>
    private Vector3 Eye => Player.playerCamera.Transform.Position;

    [Theory]
    [InlineData(ResType.WALL_31, true)]
    [InlineData(ResType.BED_01, false)]
    public void AimedAtTheSkyAWallIsPlacedInMidAirAndABedIsNot(ResType kind, bool placed)
    {
        Look(-30f);
        TakeOut(kind, (kind, 1));
        rig.Host.RunFrames(2);

        // A ray that hits nothing leaves the preview at the full build reach along the view.
        Vector3 ahead = Eye + (Player.playerCamera.Transform.Forward * PlayerController.BuildReach);
        Assert.True(Vector3.Distance(ahead, Preview.Position) < 0.01f, $"preview at {Preview.Position}, expected {ahead}");
        Assert.Equal(placed ? PlayerController.PreviewAllowed : PlayerController.PreviewRefused, Player.build_tmp!.GetComponent<MeshRenderer>()!.Tint);
        // The cross tells a refused place by its shape, not only by the red.
        SceneObject cross = Player.build_tmp.FindChild(Castaway.Content.Templates.WorldTemplates.RefusedMarkName)!;
        Assert.Equal(!placed, cross.ActiveSelf);
        // An active cross with an empty mesh would show nothing, so the mesh must have vertices
        // too.
        Assert.True(cross.GetComponent<MeshRenderer>()!.Mesh!.Positions.Length > 0);
        // Copied before the press, because placing the wall ends building mode.
        Vector3 where = Preview.Position;

        Fire();

        Assert.Equal(placed ? 1 : 0, Placed(kind).Count);
        // A refused press keeps building mode on, so the player can aim elsewhere and try again.
        Assert.Equal(!placed, Player.IsBuilding);
        if (placed)
            Assert.True(Vector3.Distance(where, Placed(kind)[0].Transform.Position) < 0.01f);
    }

    /// <summary>
    /// The three rows aim at the same point, (0.5, 5.5). Wall and floor are moved to the grid point
    /// (0, 6), while the campfire stays where the ray met the ground.
    /// </summary>
    [Theory]
    [InlineData(ResType.WALL_31, 0f, 6f)]
    [InlineData(ResType.FLOOR_12, 0f, 6f)]
    [InlineData(ResType.CAMPFIRE_04, 0.5f, 5.5f)]
    public void HutPartsKeepToTheGridAndFurnitureGoesWhereItIsAimed(ResType kind, float x, float z)
    {
        Look(PitchTo(5f));
        TakeOut(kind, (kind, 1));
        rig.Host.RunFrames(2);

        Fire();

        Res placed = Assert.Single(Placed(kind));
        Vector3 at = placed.Transform.Position;
        Assert.True(Vector3.Distance(new Vector3(x, 0f, z), at) < 0.05f, $"{kind} at {at}");
    }

    /// <summary>
    /// Aimed level at the side of a tall world object, the grid point beside it has nothing under
    /// it within reach: a floor or a table cannot stand there, a wall may hang there as in the open sky.
    /// </summary>
    [Theory]
    [InlineData(ResType.FLOOR_12, false)]
    [InlineData(ResType.TABLE_29, false)]
    [InlineData(ResType.WALL_31, true)]
    public void AGridPointWithNothingUnderItHoldsNoFloorOrTable(ResType kind, bool placed)
    {
        SceneObject pole = rig.Host.Engine.CreateObject("pole");
        pole.Tag = "Res";
        // With its centre 2 m up and a height of 4 m, the pole reaches from the ground to above
        // the eye, so a level look meets its side.
        pole.Transform.Position = Start + new Vector3(0f, 2f, 4f);
        pole.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 4f, 0.4f) });
        Look(0f);
        TakeOut(kind, (kind, 1));
        rig.Host.RunFrames(2);
        // Checked first, because with the aim on the ground a floor would be allowed and the rows
        // would say nothing about a missing support.
        Assert.True(Preview.Position.Y > 1f, $"the aim is up the pole's side, not on the ground: preview at {Preview.Position}");

        Assert.Equal(placed ? PlayerController.PreviewAllowed : PlayerController.PreviewRefused, Player.build_tmp!.GetComponent<MeshRenderer>()!.Tint);
        Fire();

        Assert.Equal(placed ? 1 : 0, Placed(kind).Count);
        Assert.Equal(!placed, Player.IsBuilding);
    }

    [Fact]
    public void ABedAimedAtTheGroundLandsThereFacingThePlayerAndTheAxeComesBack()
    {
        Player.SetWeapon(PlayerController.Weapon.AXE);
        Look(PitchTo(5f));
        TakeOut(ResType.BED_01, (ResType.BED_01, 1));
        // Taking out a building empties the hands at once, before any frame has run; the axe has
        // to be remembered for the end of the mode.
        Assert.Equal(PlayerController.Weapon.ARM, Player.currentWeapon);
        rig.Host.RunFrames(2);
        Assert.Equal(rig.Manager.btnCraft, rig.Manager.btnAction.Picture);

        Fire();

        Res bed = Assert.Single(Placed(ResType.BED_01));
        Assert.True(Vector3.Distance(Start + new Vector3(0f, 0f, 5f), bed.Transform.Position) < 0.05f, $"bed at {bed.Transform.Position}");
        // The player looks along heading 0, so a bed turned towards the player has the opposite
        // yaw, 180.
        Assert.Equal(180f, Rotations.ToEuler(bed.Transform.Rotation).Y, 2);
        Assert.DoesNotContain(Bag, i => i.resType == ResType.BED_01);
        Assert.False(Player.IsBuilding);
        Assert.Equal(PlayerController.Weapon.AXE, Player.currentWeapon);
        Assert.True(rig.Manager.sndCraft.IsPlaying);
        Assert.Single(Player.playerAction); // the attack again, once
    }

    [Fact]
    public void ABedGoesOnTopOfAPlacedFloorAndTheRaySkipsThePlayerAndTriggers()
    {
        // A plant's trigger volume on the way must not catch the ray.
        SceneObject plant = rig.Host.Engine.CreateObject("plant");
        plant.Tag = "Res";
        // Half-way to the aim point the ray is down to half the eye's height, and this cube fills
        // the space from 0 to 1 m there.
        plant.Transform.Position = Start + new Vector3(0f, 0.5f, 2.5f);
        plant.AddComponent(new BoxCollider { IsTrigger = true, Size = Vector3.One });
        Look(PitchTo(5f));
        TakeOut(ResType.FLOOR_12, (ResType.FLOOR_12, 1), (ResType.BED_01, 1));
        rig.Host.RunFrames(2);
        Fire();
        Assert.Single(Placed(ResType.FLOOR_12));

        // The bed is already in the bag from the first call, so nothing is added.
        TakeOut(ResType.BED_01);
        rig.Host.RunFrames(2);
        Fire();

        Res bed = Assert.Single(Placed(ResType.BED_01));
        // A height above 0.05 shows that the bed stands on the floor piece and not on the ground.
        // The wide margin in z is there because the ray meets the raised top earlier than it would
        // meet the ground.
        Assert.True(bed.Transform.Position.Y > 0.05f && MathF.Abs(bed.Transform.Position.Z - Start.Z - 5f) < 1f, $"bed at {bed.Transform.Position}");

        // Straight down the ray would start inside the player's own capsule.
        Look(89f);
        TakeOut(ResType.WALL_31, (ResType.WALL_31, 1));
        rig.Host.RunFrames(2);
        Assert.True(Preview.Position.Y < 0.05f, $"preview at {Preview.Position}");
    }

    [Theory]
    [InlineData(new[] { 3 }, new[] { 2 })]
    [InlineData(new[] { 1 }, new int[0])]
    [InlineData(new[] { 1, 1 }, new[] { 0 })]  // every entry is lowered, only the last emptied one removed
    public void PlacingUsesUpOneOfEveryEntryOfTheKind(int[] held, int[] left)
    {
        Look(PitchTo(5f));
        // One entry is made per number, so { 1, 1 } becomes two separate stacks of one wall and
        // not a stack of two.
        TakeOut(ResType.WALL_31, [.. held.Select(n => (ResType.WALL_31, n))]);
        rig.Host.RunFrames(2);

        Fire();

        Assert.Equal(left, Bag.Where(i => i.resType == ResType.WALL_31).Select(i => i.amount));
    }

    [Fact]
    public void TakingOutASecondBuildingReplacesThePreviewAndKeepsTheWeapon()
    {
        Player.SetWeapon(PlayerController.Weapon.AXE);
        Look(PitchTo(5f));
        TakeOut(ResType.WALL_31, (ResType.WALL_31, 1), (ResType.FLOOR_12, 1));
        rig.Host.RunFrames(2);
        SceneObject first = Player.build_tmp!;

        TakeOut(ResType.FLOOR_12);
        rig.Host.RunFrames(2);

        // A `SceneObject` tests as false once it has been destroyed, so the old reference tells
        // whether the first preview is gone.
        Assert.False(first, "the first preview is still in the world");
        // The second building's action must take the place of the first one's; two entries would
        // make one press act twice.
        Assert.Single(Player.playerAction);
        Fire();
        Assert.Single(Placed(ResType.FLOOR_12));
        Assert.Empty(Placed(ResType.WALL_31));
        // The second `TakeOut` happens with the arm in hand. It must not overwrite the remembered
        // axe with the arm.
        Assert.Equal(PlayerController.Weapon.AXE, Player.currentWeapon);
        Assert.Single(Player.playerAction);
    }

    [Fact]
    public void ABuildingThrownAwayDuringBuildingModeIsNotPlacedForFree()
    {
        Look(PitchTo(5f));
        TakeOut(ResType.WALL_31, (ResType.WALL_31, 1));
        rig.Host.RunFrames(2);
        // The preview is already in the player's hands, so the press has to look in the bag again
        // instead of relying on the check made when the mode began.
        Bag.Clear();

        Fire();

        Assert.Empty(Placed(ResType.WALL_31));
        Assert.False(Player.IsBuilding);
    }

    [Fact]
    public void APressBeforeTheFirstCheckDoesNotPlaceInMidAir()
    {
        Look(PitchTo(5f));
        TakeOut(ResType.WALL_31, (ResType.WALL_31, 1), (ResType.BED_01, 1));
        rig.Host.RunFrames(2);
        Fire(); // isCanBuild was true for the wall
        Look(-30f);

        TakeOut(ResType.BED_01);
        // No frame is run between `TakeOut` and this press. With one, the bed would have been
        // checked against the sky and refused anyway, and a leftover permission from the wall
        // would go unnoticed.
        Fire();

        Assert.Empty(Placed(ResType.BED_01));
        Assert.True(Player.IsBuilding);
    }

    [Fact]
    public void TheClickThatTakesThePointerBackDoesNotPlace()
    {
        Look(PitchTo(5f));
        rig.Host.Input.SetKey(Key.Escape, true); // frees the pointer
        rig.Host.RunFrame();
        rig.Host.Input.SetKey(Key.Escape, false);
        rig.Host.RunFrame();
        TakeOut(ResType.WALL_31, (ResType.WALL_31, 1));
        rig.Host.RunFrames(2);
        // Makes sure the pointer really is free; with a locked pointer the first click would be an
        // ordinary one and would place the wall.
        Assert.False(rig.Host.Input.PointerLocked);

        ClickTheWorld();
        Assert.Empty(Placed(ResType.WALL_31));
        Assert.True(rig.Host.Input.PointerLocked);

        Fire();
        Assert.Single(Placed(ResType.WALL_31));
    }

    /// <summary>
    /// The panel frees the pointer, a click on the building's cell takes it out,
    /// and the pointer stays free; the next click on the world takes the pointer back without
    /// placing, and the one after places.
    /// </summary>
    [Fact]
    public void ABuildingChosenInThePanelLeavesThePointerFreeUntilAClickOnTheWorld()
    {
        rig.Host.RunSeconds(1f); // past the start-up transition, which hides the panels' layer
        Look(PitchTo(5f));
        Bag.Add(new Item(ResType.WALL_31, 1));
        rig.Manager.currentStats = GameManager.StatsType.INVENTORY;
        rig.Manager.OpenPlayerInfo();
        rig.Host.RunFrames(2);
        Assert.False(rig.Host.Input.PointerLocked);
        // The cell is found by its kind and clicked at its centre on the screen, so the click
        // takes the same way through the UI as a player's.
        SceneObject cell = InventoryController.Instance.itemsGUI.Single(c => c.GetComponent<InventoryCell>()!.resType == ResType.WALL_31).Object;
        Vector2 centre = rig.Host.Engine.Ui.ScreenRect(cell.GetComponent<UiElement>()!).Center;

        rig.Host.Click(centre.X, centre.Y);
        rig.Host.RunFrames(3);
        Assert.True(Player.IsBuilding);
        Assert.False(rig.Manager.panelPlayerInfo.ActiveInHierarchy);
        // The click on the cell must not count as a click on the world, which would lock the
        // pointer at once.
        Assert.False(rig.Host.Input.PointerLocked);

        ClickTheWorld();
        Assert.Empty(Placed(ResType.WALL_31));
        Assert.True(rig.Host.Input.PointerLocked);

        Fire();
        Assert.Single(Placed(ResType.WALL_31));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRightButtonAndTheOnScreenButtonCancelWithoutUsingAnything(bool rightButton)
    {
        Player.SetWeapon(PlayerController.Weapon.PICK);
        Look(PitchTo(5f));
        TakeOut(ResType.WALL_31, (ResType.WALL_31, 1));
        rig.Host.RunFrames(2);
        SceneObject cancel = Player.btnCancelBuild!;
        Assert.True(cancel.ActiveInHierarchy);
        Assert.True(Player.buildKeysHint!.ActiveInHierarchy, "building mode names no keys");

        if (rightButton)
            rig.Host.Tap(InputNames.Fire2);
        else
            cancel.GetComponent<UiButton>()!.Click();
        rig.Host.RunFrame();

        Assert.False(Player.IsBuilding);
        // `ActiveSelf` proves that the button itself was switched off; `ActiveInHierarchy` would
        // also be false under a hidden parent.
        Assert.False(cancel.ActiveSelf);
        Assert.False(Player.buildKeysHint.ActiveSelf);
        Assert.Equal(1, Bag.Single(i => i.resType == ResType.WALL_31).amount);
        Assert.Equal(PlayerController.Weapon.PICK, Player.currentWeapon);
        // After a cancel the press must be an ordinary one again, with no build action left
        // behind.
        Fire();
        Assert.Empty(Placed(ResType.WALL_31));
    }

    [Fact]
    public void APlacedBedOffersANightsSleepToThePlayerBesideIt()
    {
        Look(PitchTo(5f));
        TakeOut(ResType.BED_01, (ResType.BED_01, 1));
        rig.Host.RunFrames(2);
        Fire();
        Vector3 bed = Assert.Single(Placed(ResType.BED_01)).Transform.Position;
        // The bed is still about 5 m away here, so the button's appearance below comes from
        // standing beside it.
        Assert.False(rig.Manager.useButtonObject.ActiveSelf);

        rig.Player.Transform.Position = bed + new Vector3(0.9f, 1f, 0f);
        rig.Host.RunFrames(3);
        Assert.True(rig.Manager.useButtonObject.ActiveSelf);
        // No frame is run between this reading and the check, so the 12 added to the clock comes
        // from the click and not from time passing.
        float before = Player.weatherController.TimeGame;
        rig.Manager.useButton.Click();

        Assert.Equal(before + 12f, Player.weatherController.TimeGame, 3);
    }

    [Fact]
    public void PutResourceInPointSpawnsEveryEntryOfTheKindAndNamesEachOneWithoutATemplate()
    {
        ResourceManager catalog = ResourceManager.Instance;
        ResourceItem wall = catalog.GetResourceItem(ResType.WALL_31)!;
        var bare = new ResourceItem { resType = ResType.WALL_31 };
        // Two usable entries around one without a template: the bare one must be logged and passed
        // over without stopping the search, which gives two walls and one log line. The stone has
        // no entry in this list, so asking for it returns false.
        catalog.resources = [wall, bare, wall];

        Assert.True(catalog.PutResourceInPoint(ResType.WALL_31, new Vector3(3f, 0f, 9f), Quaternion.Identity));
        Assert.False(catalog.PutResourceInPoint(ResType.STONE_26, Vector3.Zero, Quaternion.Identity));

        Assert.Equal(2, Placed(ResType.WALL_31).Count(r => r.Transform.Position == new Vector3(3f, 0f, 9f)));
        Assert.Single(rig.Host.Log.Entries, e => e.Text == "PrefabWALL_31 is not found");
    }
}
