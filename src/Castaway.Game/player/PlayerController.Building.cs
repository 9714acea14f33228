using System.Numerics;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;

namespace Castaway;

// Building mode: a preview follows the aim, turned to face the player in steps of 45 degrees,
// and the fire control places the building there instead of attacking.
public partial class PlayerController
{
    /// <summary>How far ahead of the camera a building is placed or looked for support.</summary>
    public const float BuildReach = 7f;

    /// <summary>Spacing of the grid the hut's parts keep to, in metres.</summary>
    public const float BuildGrid = 2f;

    /// <summary>How far above and below the aimed point a part looks for what it stands on once moved onto the grid.</summary>
    private const float GridProbe = 1.5f;

    /// <summary>
    /// How far beside the grid point the downward look tries again when it found nothing: grid
    /// points fall on the ground's own triangle edges, and a ray straight down an edge slips through.
    /// </summary>
    private const float GridProbeNudge = 0.013f;

    /// <summary>The other mouse button: it leaves building mode without placing, as "Cancel" (Escape, B) does in play.</summary>
    public const string CancelBuildButton = InputNames.Fire2;

    private const string GroundTag = "Ground";
    private const string ResourceTag = "Res";

    /// <summary>The preview's tint where the building may stand, and where it may not.</summary>
    public static readonly Colour PreviewAllowed = new(0.3f, 1f, 0.35f, 0.65f);

    public static readonly Colour PreviewRefused = new(0.95f, 0.12f, 0.1f, 0.75f);

    // The building ray never meets the player's own capsule (or the camera and hands on its layer).
    private const int BuildRayLayers = Layers.Everything & ~(1 << Layers.Player);

    /// <summary>The catalog entry of the building being placed (shared, never changed).</summary>
    public ResourceItem? build_resItem;

    /// <summary>The preview's template: the entry's preview.</summary>
    public ObjectTemplate? build_template;

    /// <summary>The placed building's template: the entry's world template.</summary>
    public ObjectTemplate? build_templatePut;

    /// <summary>The preview in the world; present exactly while building mode is on.</summary>
    public SceneObject? build_tmp;

    /// <summary>Whether the preview's place is allowed; decided every second frame.</summary>
    public bool isCanBuild;

    /// <summary>The weapon held when building mode began; taken up again when it ends.</summary>
    public Weapon beforBuild = Weapon.AXE;

    /// <summary>The on-screen control that leaves building mode; shown only while it is on.</summary>
    public SceneObject? btnCancelBuild;

    /// <summary>The line naming the keys that place and cancel; shown only while building mode is on.</summary>
    public SceneObject? buildKeysHint;

    /// <summary>True while a building is being placed.</summary>
    public bool IsBuilding => build_tmp;

    /// <summary>
    /// The heading rounded to the nearest multiple of 45, halves going up: 22.4 gives 0, 22.5 gives
    /// 45 and 359.6 gives 0. Cutting it down instead turned a wall diagonal for a player standing
    /// square to a floor a hair left of straight ahead (359.6 became 315).
    /// </summary>
    public static int SnapHeading(float heading) => (int)MathF.Floor((heading + 22.5f) / 45f) % 8 * 45;

    /// <summary>The yaw of <paramref name="direction"/>, from 0 up to 360 degrees (0 is +z, 90 is +x).</summary>
    public static float HeadingOf(Vector3 direction)
    {
        float degrees = MathF.Atan2(direction.X, direction.Z) * Rotations.Rad2Deg;
        if (degrees < 0f)
            degrees += 360f;
        // A tiny negative angle rounds up to 360, which belongs to 0.
        return degrees >= 360f ? 0f : degrees;
    }

    /// <summary>
    /// Starts placing the building of <paramref name="resItem"/>: its preview appears, the fire
    /// control places instead of attacking, and the weapon in hand is remembered. While a preview
    /// is already up, the new one replaces it and nothing else changes.
    /// </summary>
    public void SetBuildMode(ResourceItem resItem)
    {
        if (resItem.templateBuildMode is { } preview)
            build_template = preview;
        if (resItem.template is { } placed)
            build_templatePut = placed;
        if (build_template is null)
        {
            Log.Error("Prefab" + resItem.resType + " is not found");
            return;
        }

        build_resItem = resItem;
        bool replacing = IsBuilding;
        if (replacing)
            Engine.Destroy(build_tmp);
        Transform eye = playerCamera.Transform;
        build_tmp = Engine.Spawn(build_template, eye.Position + (eye.Forward * BuildReach), Quaternion.Identity);
        // Nothing has been checked yet: a press before the first check must not place in mid-air.
        isCanBuild = false;
        btnCancelBuild?.SetActive(true);
        buildKeysHint?.SetActive(true);
        if (replacing)
            return;
        beforBuild = currentWeapon;
        playerAction.Add(Build);
        int last = playerAction.LastIndexOf(WeaponAction);
        if (last >= 0)
            playerAction.RemoveAt(last);
    }

    /// <summary>Leaves building mode without placing; nothing is consumed.</summary>
    public void CancelBuild()
    {
        if (!IsBuilding)
            return;
        EndBuildMode();
    }

    partial void UpdateBuild()
    {
        bool cancelInPlay = Input.GetButtonDown(InputNames.Cancel) && Time.TimeScale > 0f && rfpController is not { holdStill: true };
        if (IsBuilding && (Input.GetButtonDown(CancelBuildButton) || cancelInPlay))
        {
            CancelBuild();
            return;
        }

        if (Time.FrameCount % 2 == 1 || !IsBuilding)
            return;
        GameManager.Instance.btnAction.Picture = GameManager.Instance.btnCraft;
        isCanBuild = !NeedsSupport(build_resItem!.resType);
        Transform eye = playerCamera.Transform;
        Vector3 place = eye.Position + (eye.Forward * BuildReach);
        if (Engine.Physics().Raycast(eye.Position, eye.Forward, out RaycastHit hit, BuildReach, BuildRayLayers, TriggerQuery.Ignore)
            && hit.Object.Tag is GroundTag or ResourceTag)
        {
            isCanBuild = true;
            place = hit.Point;
            // A grid point with nothing under it would hold a floor or a table in mid-air.
            bool needsSupport = NeedsSupport(build_resItem.resType);
            if (KeepsToGrid(build_resItem.resType) && !OnGrid(hit.Point, needsSupport, out place) && needsSupport)
                isCanBuild = false;
        }

        Transform preview = build_tmp!.Transform;
        preview.Position = place;
        preview.Rotation = Rotations.Euler(0f, SnapHeading(HeadingOf(Transform.Position - place)), 0f);
        if (build_tmp.GetComponent<MeshRenderer>() is { } look)
            look.Tint = isCanBuild ? PreviewAllowed : PreviewRefused;
        // Not by colour alone: a refused place also crosses the preview out.
        build_tmp.FindChild(Content.Templates.WorldTemplates.RefusedMarkName)?.SetActive(!isCanBuild);
    }

    /// <summary>
    /// The parts a hut is made of keep to a 2 m grid, so a 4 m floor's edges, a wall's ends and a
    /// roof over the floor's middle meet without careful aiming; furniture goes where it is aimed.
    /// </summary>
    private static bool KeepsToGrid(ResType kind) =>
        kind is ResType.FLOOR_12 or ResType.ROOF_23 or ResType.STAIRS_25 or ResType.WALL_31 or ResType.WALL_DOOR_32
            or ResType.WALL_WINDOW_33 or ResType.TABLE_29;

    /// <summary>
    /// The grid point nearest <paramref name="point"/>, standing on whatever is under it there;
    /// false when nothing is, and the point keeps the aimed height. A part that must stand on
    /// something (<paramref name="lookBeside"/>) looks again a hair beside a point where the first
    /// look slipped through; a wall or roof keeps the aimed height there, so it meets the parts it was aimed at.
    /// </summary>
    private bool OnGrid(Vector3 point, bool lookBeside, out Vector3 snapped)
    {
        snapped = new Vector3(MathF.Round(point.X / BuildGrid) * BuildGrid, point.Y, MathF.Round(point.Z / BuildGrid) * BuildGrid);
        if (!StandsOn(snapped, out float height) && !(lookBeside && StandsOn(snapped + new Vector3(GridProbeNudge, 0f, GridProbeNudge), out height)))
            return false;
        snapped.Y = height;
        return true;
    }

    /// <summary>The height of the ground or world object under <paramref name="point"/>, within the probe's reach above and below it.</summary>
    private bool StandsOn(Vector3 point, out float height)
    {
        height = point.Y;
        if (!Engine.Physics().Raycast(point + new Vector3(0f, GridProbe, 0f), -Vector3.UnitY, out RaycastHit under, 2f * GridProbe, BuildRayLayers, TriggerQuery.Ignore)
            || under.Object.Tag is not (GroundTag or ResourceTag))
        {
            return false;
        }

        height = under.Point.Y;
        return true;
    }

    /// <summary>Beds, floors and tables stand only on the ground or on another world object.</summary>
    private static bool NeedsSupport(ResType kind) =>
        kind is ResType.BED_01 or ResType.TABLE_29 or ResType.MEDIUM_TABLE_19 or ResType.SMALL_TABLE_24 or ResType.FLOOR_12;

    /// <summary>The fire control in building mode: places the building where the preview is and uses up one of it.</summary>
    private void Build()
    {
        if (!IsBuilding)
            return;
        if (!isCanBuild)
        {
            // No room where the preview stands (or nothing under it to stand on).
            Sound.InterfaceSounds.Instance?.Refused();
            return;
        }

        // A click on the open world while the pointer is free only takes the pointer back.
        if (!Input.PointerLocked && Input.PointerButtonDown && !Engine.Ui.IsPointerOverUi)
            return;
        ResType kind = build_resItem!.resType;
        List<Item> bag = InventoryController.Instance.playerItems;
        // The building was used up or thrown away meanwhile: nothing is left to place.
        if (build_templatePut is null || !bag.Exists(entry => entry.resType == kind && entry.amount > 0))
        {
            CancelBuild();
            return;
        }

        Transform preview = build_tmp!.Transform;
        Engine.Spawn(build_templatePut, preview.Position, preview.Rotation);
        GameManager.Instance.sndCraft.Play();
        int emptied = -1;
        for (int i = 0; i < bag.Count; i++)
        {
            if (bag[i].resType != kind)
                continue;
            bag[i].amount--;
            if (bag[i].amount <= 0)
                emptied = i;
        }

        if (emptied >= 0)
            bag.RemoveAt(emptied);
        EndBuildMode();
    }

    private void EndBuildMode()
    {
        Engine.Destroy(build_tmp);
        build_tmp = null;
        btnCancelBuild?.SetActive(false);
        buildKeysHint?.SetActive(false);
        playerAction.Remove(Build);
        playerAction.Add(WeaponAction);
        SetWeapon(beforBuild);
    }
}
