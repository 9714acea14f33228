/*
 * Assembles the player as a small object tree and hands back the parts the scene wires up. The
 * root carries the body and both controllers, a child at eye height carries the camera and is
 * passed to the hands builder, and a second child holds the weapons. Build runs from the inside
 * out: the camera, hand models and weapons must exist before the components that take references
 * to them.
 */
using System.Numerics;
using Castaway.Content;
using Castaway.Content.Tables;
using Castaway.Engine;
using Castaway.Engine.Audio;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Pelorin.Game;

namespace Castaway.Scenes.Prototype;

/// <summary>
/// The second-generation player: a capsule character mover with the first-person controller,
/// a camera at eye height with the arm, one weapon per profile (the axe in hand at start) and
/// an empty container.
/// </summary>
public static class PrototypePlayer
{
    public const float Height = 1.8f;
    public const float Radius = 0.4f;

    /// <summary>
    /// Measured from the root, which sits at the capsule's middle rather than at the feet.
    /// </summary>
    public static readonly Vector3 EyeOffset = new(0f, 0.65f, 0f);

    /// <summary>The weapon in hand at start.</summary>
    public const string StartWeapon = "axe";

    public static PrototypePlayerParts Build(GameEngine engine, GameContent content, Vector3 feet, Quaternion facing)
    {
        LayerTable table = content.Tables.Layer;
        SceneObject root = engine.CreateObject("Player");
        root.Tag = Pelorin.Game.ResourceManager.PlayerTag;
        root.Layer = Layers.Player;
        // Lifts the root from the feet to the capsule's centre plus a 0.05 gap: 1.8 / 2 + 0.05 =
        // 0.95, which puts the eyes 0.95 + 0.65 = 1.6 above the given spot.
        root.Transform.SetPositionAndRotation(feet + new Vector3(0f, (Height / 2f) + 0.05f, 0f), facing);
        root.AddComponent(new CharacterMover { Radius = Radius, Height = Height });
        root.AddComponent(new SoundSource { Volume = 0.5f });

        SceneObject eyes = engine.CreateObject(Pelorin.Game.PlayerController.CameraName, root.Transform);
        eyes.Layer = Layers.Player;
        eyes.Transform.LocalPosition = EyeOffset;
        Camera camera = eyes.AddComponent(new Camera { IsMain = true, FieldOfView = 65f, Near = 0.1f, Far = 450f });

        root.AddComponent(new FPCharacterController
        {
            m_WalkSpeed = table.Movement.WalkSpeed,
            m_RunSpeed = table.Movement.RunSpeed,
            _runTime = table.Movement.RunTime,
            m_RunstepLenghten = 0.7f,
            m_JumpSpeed = 5f,
            m_StickToGroundForce = 10f,
            m_GravityMultiplier = 2f,
            m_StepInterval = 5f,
            m_FootstepSounds = [content.Sounds["step_grass"], content.Sounds["step_sand"]],
            m_JumpSound = content.Sounds["jump"],
            m_LandSound = content.Sounds["step_sand"],
            m_Camera = camera,
        });

        (SceneObject hands, Dictionary<string, SceneObject> models) = PrototypeHands.Build(engine, eyes, content);
        SceneObject holder = engine.CreateObject("Weapons", root.Transform);
        SoundSource weaponSound = holder.AddComponent(new SoundSource { Volume = 0.7f });
        // Weapon names must be unique, as ToDictionary throws on a repeated key. The weapons share
        // one holder and one sound source; a weapon without a hand model gets a null weaponObject.
        var weapons = table.Weapons.ToDictionary(w => w.Name, w => holder.AddComponent(new Weapon
        {
            data = LayerProfiles.Weapon(content, w),
            weaponAudioSource = weaponSound,
            weaponObject = models.GetValueOrDefault(w.Name),
        }));

        // The lookup of StartWeapon throws if the weapon table has no row of that name.
        var player = root.AddComponent(new Pelorin.Game.PlayerController
        {
            profile = new VitalParams { Health = 100f, Energy = 100f, Food = 100f },
            _defaultInventory = new InventoryContainer(),
            defayltWeapon = weapons[StartWeapon],
            _myCamera = camera,
            resourceMask = Layers.GetMask("Resource"),
            waterMask = Layers.GetMask("Water"),
        });
        hands.AddComponent(new AnimationEventHandler { unit = player });
        // Walks the table again because a dictionary promises no enumeration order.
        return new PrototypePlayerParts(player, [.. table.Weapons.Select(w => weapons[w.Name])]);
    }
}
