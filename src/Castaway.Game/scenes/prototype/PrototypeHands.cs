using System.Numerics;
using Castaway.Content;
using Castaway.Content.Animation;
using Castaway.Content.Tables;
using Castaway.Engine;
using Castaway.Engine.Animation;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Pelorin.Game;

namespace Castaway.Scenes.Prototype;

/// <summary>
/// The prototype player's right arm, riding on the camera, with the held weapon in its fist.
/// Its animator has the base layer "Base" and one layer per weapon kind, named after the kind,
/// each with a breathing idle and an attack started by "Hit" that fires "AnimationInteract".
/// </summary>
public static class PrototypeHands
{
    public const string ArmPath = "Arm";

    private static readonly Vector3 Pivot = new(0.4f, -0.6f, 0.22f);
    private static readonly Vector3 Fist = new(-0.02f, 0.28f, 0.45f);

    /// <summary>Builds the arm under <paramref name="camera"/>; returns the hands object and each weapon's model by weapon name.</summary>
    public static (SceneObject Hands, Dictionary<string, SceneObject> Models) Build(GameEngine engine, SceneObject camera, GameContent content)
    {
        SceneObject hands = engine.CreateObject("Hands", camera.Transform);
        hands.Layer = Layers.Player;
        // A little smaller than life, so the held tool does not fill the view.
        hands.Transform.LocalScale = new Vector3(0.8f);
        // The same arm as the game's, its tools held straight along the handle.
        Transform grip = HandsRig.Arm(engine, hands, ArmPath, Pivot, Fist, yaw: -8f, content.Meshes["arm"], profileTurn: 0f);

        Animator animator = hands.AddComponent<Animator>();
        AnimationClip Breathing(string name) => HandsClips.Breathing(name, [(ArmPath, Pivot)]);
        animator.AddLayer(nameof(WeaponAnimationType.Base), Breathing("breathe"));
        var models = new Dictionary<string, SceneObject>();
        foreach (WeaponAnimationType kind in Enum.GetValues<WeaponAnimationType>())
        {
            if (kind == WeaponAnimationType.Base)
                continue;
            AnimatorLayer layer = animator.AddLayer(kind.ToString(), Breathing(kind + " idle"));
            LayerWeaponEntry? weapon = content.Tables.Layer.Weapons.FirstOrDefault(w => w.AnimationType == kind);
            layer.AddState(PlayerPlayState.HitTrigger, Attack(kind, weapon?.DamageSpeed ?? 0.8f));
            if (weapon is null || weapon.Model == "arm")
                continue;
            SceneObject model = engine.CreateObject(weapon.Name, grip);
            model.Layer = Layers.Player;
            model.AddComponent(new MeshRenderer { Mesh = content.Meshes[weapon.Model] });
            model.SetActive(false);
            models[weapon.Name] = model;
        }

        return (hands, models);
    }

    private static AnimationClip Attack(WeaponAnimationType kind, float interval)
    {
        // The motion lasts about the weapon's interval, so a held button strikes in rhythm.
        float seconds = Math.Clamp(interval, 0.4f, 1.5f);
        string name = kind + " attack";
        const string hit = AnimationEventHandler.EventName;
        return kind switch
        {
            WeaponAnimationType.Bow => HandsClips.DrawAndRelease(name, ArmPath, Pivot, seconds, hit),
            WeaponAnimationType.Fishing => HandsClips.Cast(name, ArmPath, Pivot, seconds, hit),
            WeaponAnimationType.Fist => HandsClips.Swing(name, ArmPath, Pivot, seconds, windUp: 8f, strike: 14f, reach: 0.2f, hit),
            WeaponAnimationType.Spear => HandsClips.Swing(name, ArmPath, Pivot, seconds, windUp: 6f, strike: 4f, reach: 0.3f, hit),
            _ => HandsClips.Swing(name, ArmPath, Pivot, seconds, windUp: 35f, strike: 22f, reach: 0.1f, hit),
        };
    }
}
