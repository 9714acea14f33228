using System.Numerics;
using Castaway.Content;
using Castaway.Engine;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Pelorin.Game;

namespace Castaway.Scenes.Prototype;

/// <summary>
/// The second-generation layer's own scene, "prototype": a small island with a tree, a rock, a
/// bush and a fishing spot, a goat that idles and a boar that hunts the player, the sky clock,
/// and the layer's player with its weapons, resource panel, message list and slot panel.
/// </summary>
public static class PrototypeScene
{
    public static readonly Vector3 StartSpot = new(0f, 0f, -4f);

    public static void Build(GameEngine engine)
    {
        engine.AddPhysics();
        GameContent content = GameContent.Shared;
        engine.Input.PointerLocked = false;
        engine.Input.PointerVisible = true;

        // The player finds its bars and the resources their panel by name when they are created,
        // so the heads-up layer comes first.
        PrototypeScreens.Hud hud = PrototypeScreens.BuildHud(engine);
        DayNightController sky = PrototypeSky.Build(engine);
        HeightField field = PrototypeIsland.CreateField();
        PrototypeIsland.Build(engine, content, field);
        (Pelorin.Game.PlayerController player, Weapon[] weapons) = PrototypePlayer.Build(engine, content, PrototypeIsland.Ground(field, StartSpot), Quaternion.Identity);
        PrototypeAnimals.Build(engine, content, "goat", PrototypeIsland.Ground(field, new Vector3(8f, 0f, 12f)), 1.5f, target: null);
        PrototypeAnimals.Build(engine, content, "boar", PrototypeIsland.Ground(field, new Vector3(-11f, 0f, 13f)), 1.6f, player.Transform);
        PrototypeScreens.Panels panels = PrototypeScreens.BuildPanels(engine, PrototypeScreens.MessageLine(), PrototypeScreens.Slot());

        SceneObject scene = engine.CreateObject("Prototype");
        scene.AddComponent(new PrototypeNavigation { ground = field });
        PrototypeControls controls = scene.AddComponent(new PrototypeControls
        {
            controller = player.GetComponent<FPCharacterController>()!,
            player = player,
            weapons = weapons,
            sky = sky,
            hud = hud,
            panels = panels,
        });
        panels.Resume.AddClickHandler(controls.Resume);
        panels.Menu.AddClickHandler(controls.BackToMenu);
    }
}
