using System.Numerics;
using Castaway.Content;
using Castaway.Content.Animation;
using Castaway.Engine;
using Castaway.Engine.Animation;
using Castaway.Engine.Audio;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;

namespace Castaway.Scenes.Game;

/// <summary>
/// The classic player: a rigid-body capsule 1.8 m tall with the first-person controller, its
/// footstep sources, and the main camera at eye height carrying the screen blur and the
/// first-person hands with the seven weapons.
/// </summary>
public static class PlayerTemplate
{
    public const string Name = "Player";
    public const string PlayerTag = "Player";

    public const float Height = 1.8f;
    public const float Radius = 0.4f;

    /// <summary>Eyes sit 0.65 m above the capsule's centre, about 1.55 m above the feet.</summary>
    public static readonly Vector3 EyeOffset = new(0f, 0.65f, 0f);

    /// <summary>
    /// Food lost every hunger tick on Normal: a full stomach empties in 240 ticks of a little over
    /// two seconds, about one eight-minute game day.
    /// </summary>
    public const float FoodPerHungerTick = 1f / 240f;

    public static ObjectTemplate Create(GameContent content) => new(Name, root => Build(root, content));

    private static void Build(SceneObject root, GameContent content)
    {
        root.Tag = PlayerTag;
        root.Layer = Layers.Player;
        root.AddComponent(new RigidBody { Mass = 10f, FreezeRotation = true });
        root.AddComponent(new CapsuleCollider { Radius = Radius, Height = Height });
        root.AddComponent(new ContactShadow { Radius = 0.5f, Darkness = 0.3f, Drop = Height / 2f });
        SoundSource steps = root.AddComponent(new SoundSource { Clip = content.Sounds["footsteps"], Loop = true, Volume = 0.45f });
        SoundSource waterSteps = root.AddComponent(new SoundSource { Clip = content.Sounds["footsteps_water"], Loop = true, Volume = 0.45f });

        SceneObject eyes = root.Engine.CreateObject("Main Camera", root.Transform);
        eyes.Layer = Layers.Player;
        eyes.Transform.LocalPosition = EyeOffset;
        Camera camera = eyes.AddComponent(new Camera { IsMain = true, FieldOfView = 65f, Near = 0.1f, Far = 450f });
        eyes.AddComponent(new ScreenBlur { Enabled = false });
        eyes.AddComponent<SoundListener>();

        FirstPersonBodyController body = root.AddComponent(new FirstPersonBodyController
        {
            cam = camera,
            sndSteps = [steps, waterSteps],
            sandSteps = content.Sounds["footsteps_sand"],
            floorSteps = content.Sounds["footsteps_wood"],
            landClip = content.Sounds["land"],
            splashClip = content.Sounds["splash"],
            sandTop = World.Island.TerrainPalette.BeachTop,
        });
        // A little more lift than the default so a jump clears a fallen log or a low rock.
        body.movementSettings.JumpForce = 45f;
        HeadBob bob = root.AddComponent(new HeadBob { Camera = camera, bodyController = body, StrideInterval = 3.6f });
        root.AddComponent(new Settings.PlayerSettingsFollower { eyes = camera, headBob = bob });
        // Food lasts a little over three minutes; starving then takes about seven more.
        PlayerController controller = root.AddComponent(new PlayerController { rfpController = body, recoverySpeed = 0.02f, hungerSpeed = FoodPerHungerTick, playerCamera = camera });
        AddHands(eyes, controller, content);
    }

    /// <summary>The hands ride on the camera, so the held weapon stays in view wherever the player looks.</summary>
    private static void AddHands(SceneObject eyes, PlayerController controller, GameContent content)
    {
        GameEngine engine = eyes.Engine;
        ObjectTemplate rig = engine.Templates.Find(HandsRig.Name) ?? HandsRig.Register(engine.Templates, content);
        SceneObject hands = engine.Spawn(rig, Vector3.Zero, Quaternion.Identity);
        hands.Transform.SetParent(eyes.Transform, keepWorldPlacement: false);
        hands.AddComponent(new AnimationEventSender { pControl = controller });
        controller.anim = hands.GetComponent<Animator>();
        controller.weapons = WeaponLoadout.Create(content, hands, eyes);
    }
}
