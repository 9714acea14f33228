using System.Numerics;
using Castaway.Content.Tables;
using Castaway.Engine;
using Castaway.Engine.Animation;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Castaway.Content.Animation;

/// <summary>
/// The first-person hands, parented to the player's camera: two arms low at the sides of the view
/// and the held weapon in the right fist. Its animator has the base layer "Base" and one layer per
/// weapon, named by the weapon's animation layer, each with a breathing idle and an attack started
/// by the trigger "Hit". The bow's attack calls "AnimationInterect" on the hands' components when
/// it looses the arrow; the other attacks strike at the fire and carry no event.
/// </summary>
public static class HandsRig
{
    public const string Name = "hands";

    public const string BaseLayer = "Base";

    public const string HitTrigger = "Hit";

    public const string HitEvent = HandsClips.HitEvent;

    public const string RightArm = "RightArm";

    public const string LeftArm = "LeftArm";

    /// <summary>The mesh of both arms; the bare-handed weapon shows nothing else in the fist.</summary>
    private const string ArmMesh = "arm";

    // Pivots near the shoulders, below and beside the camera, with the fists ahead of them.
    private static readonly Vector3 RightPivot = new(0.36f, -0.58f, 0.2f);
    private static readonly Vector3 LeftPivot = new(-0.42f, -0.62f, 0.12f);
    private static readonly Vector3 RightFist = new(-0.02f, 0.28f, 0.45f);
    private static readonly Vector3 LeftFist = new(0.04f, 0.22f, 0.42f);

    private const float GripScale = 0.8f;

    /// <summary>Degrees the held tool turns about its handle: its striking side (+z) towards the view's middle.</summary>
    private const float ProfileTurn = -75f;

    /// <summary>Registers the template "hands" with <paramref name="templates"/>.</summary>
    public static ObjectTemplate Register(TemplateLibrary templates, GameContent content) =>
        templates.Register(Name, root => Build(root, content));

    private static void Build(SceneObject root, GameContent content)
    {
        GameEngine engine = root.Engine;
        root.Layer = Layers.Player;
        Transform grip = Arm(engine, root, RightArm, RightPivot, RightFist, yaw: -8f, content.Meshes[ArmMesh]);
        Arm(engine, root, LeftArm, LeftPivot, LeftFist, yaw: 8f, content.Meshes[ArmMesh]);

        Animator animator = root.AddComponent<Animator>();
        animator.AddLayer(BaseLayer, HandsClips.Breathing("breathe", [(RightArm, RightPivot), (LeftArm, LeftPivot)]));
        HeldWeaponModels held = root.AddComponent<HeldWeaponModels>();
        foreach (WeaponEntry weapon in content.Tables.Weapons.Weapons)
        {
            AnimatorLayer layer = animator.AddLayer(weapon.AnimFire, HandsClips.Breathing(weapon.AnimFire + " idle", [(RightArm, RightPivot)]));
            layer.AddState(HitTrigger, Attack(weapon));
            if (weapon.Model == ArmMesh)
                continue;
            SceneObject model = engine.CreateObject(weapon.AnimFire, grip);
            model.Layer = Layers.Player;
            model.AddComponent(new MeshRenderer { Mesh = content.Meshes[weapon.Model] });
            model.SetActive(false);
            held.Add(layer.Index, model);
        }
    }

    /// <summary>
    /// A pivot, the arm's mesh with its fist ahead of it, and the grip the fist holds things in,
    /// turned by <c>profileTurn</c> degrees about the handle (the game's tools show their profile).
    /// </summary>
    internal static Transform Arm(GameEngine engine, SceneObject root, string name, Vector3 pivot, Vector3 fist, float yaw, Mesh mesh, float profileTurn = ProfileTurn)
    {
        SceneObject arm = engine.CreateObject(name, root.Transform);
        arm.Layer = Layers.Player;
        arm.Transform.LocalPosition = pivot;
        SceneObject hand = engine.CreateObject("Hand", arm.Transform);
        hand.Layer = Layers.Player;
        hand.Transform.LocalPosition = fist;
        // The forearm runs back along the mesh's -z; tilt it down towards the pivot.
        float tilt = MathF.Atan2(fist.Y, fist.Z) * Rotations.Rad2Deg;
        hand.Transform.LocalRotation = Rotations.Euler(-tilt, yaw, 0f);
        hand.AddComponent(new MeshRenderer { Mesh = mesh });
        SceneObject grip = engine.CreateObject("Grip", hand.Transform);
        grip.Layer = Layers.Player;
        // Held tools lean forward and a little inwards, and are drawn a bit smaller than in the world
        // so a long handle does not fill the view. Each is turned about its handle so its striking
        // side faces across the view: a pick's or axe's head, a blade's flat and a bow's curve show
        // in profile instead of end-on, where a pick reads as a spear.
        grip.Transform.LocalRotation = Rotations.Euler(tilt + 35f, 0f, 2f) * Rotations.Euler(0f, profileTurn, 0f);
        grip.Transform.LocalScale = new Vector3(GripScale);
        return grip.Transform;
    }

    private static AnimationClip Attack(WeaponEntry weapon)
    {
        // The swing lasts about the weapon's cool-down, so a held button strikes in rhythm.
        float seconds = Math.Clamp(weapon.Delay, 0.4f, 1.5f);
        string name = weapon.AnimFire + " attack";
        return weapon.WeaponType switch
        {
            "BOW" => HandsClips.DrawAndRelease(name, RightArm, RightPivot, seconds),
            "FISHPOLE" => HandsClips.Cast(name, RightArm, RightPivot, seconds),
            "KNIFE" => HandsClips.Swing(name, RightArm, RightPivot, seconds, windUp: 18f, strike: 16f, reach: 0.12f),
            "ARM" => HandsClips.Swing(name, RightArm, RightPivot, seconds, windUp: 8f, strike: 14f, reach: 0.2f),
            _ => HandsClips.Swing(name, RightArm, RightPivot, seconds, windUp: 35f, strike: 22f, reach: 0.1f),
        };
    }
}
