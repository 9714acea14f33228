using System.Numerics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes;
using Castaway.Scenes.Game;

namespace Castaway.Game.Tests.Scenes;

/// <summary>The whole first hour's road with a gamepad alone: not one key, click or mouse movement.</summary>
public sealed class PadAloneSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly PadPlayer pad;

    public PadAloneSceneTests()
    {
        pad = new PadPlayer(host);
        GameScenes.Register(host.Engine);
        host.LoadScene(GameScenes.Menu);
        host.RunSeconds(PadPlayer.Settle);
    }

    public void Dispose() => host.Dispose();

    private UiButton Button(string name) => host.Engine.Find(name)!.GetComponent<UiButton>()!;

    private SceneObject Player => host.Engine.FindWithTag(PlayerTemplate.PlayerTag)!;

    /// <summary>The large node of a kind nearest the player: a tree or a boulder, not a pebble.</summary>
    private Res Nearest(ResType kind, int layer) =>
        host.Engine.FindActiveComponents<Res>()
            .Where(n => n.resType == kind && n.enabled && n.Object.Layer == layer)
            .MinBy(n => Vector3.DistanceSquared(n.Transform.Position, Player.Transform.Position))!;

    [Fact]
    public void FromANewGameThroughATreeAnAxeAFloorAndASave()
    {
        // The menu: New game, then Start on the New game screen.
        pad.Press(Button("NewGame"));
        host.RunSeconds(PadPlayer.Settle);
        pad.Press(Button("Start"));
        host.RunUntil(() => host.Engine.FindActiveComponent<GameManager>() is not null, "the game scene", maxFrames: 600);
        GameManager game = GameManager.Instance;
        host.RunSeconds(1.2f);

        // The tutorial, step by step with its own button.
        Assert.True(game.TutorialRunning, "a new game starts with the tutorial");
        for (int step = 0; step < 40 && game.TutorialRunning; step++)
            pad.Tap(PadControls.RightStick);
        Assert.False(game.TutorialRunning, "the tutorial did not end");
        host.RunSeconds(1f);
        Assert.Equal(InputDevice.Gamepad, host.Input.LastDevice);

        // Two trees felled with bare hands.
        for (int tree = 0; tree < 2; tree++)
        {
            Res palm = Nearest(ResType.TIMBER_30, Layers.LargeProps);
            pad.WalkUpTo(palm, aimHeight: 1.55f);
            pad.StrikeUntilItPays(palm, aimHeight: 1.55f);
        }

        Assert.True(PadPlayer.Held(ResType.TIMBER_30) >= 4, $"two trees gave {PadPlayer.Held(ResType.TIMBER_30)} timber");

        Res boulder = Nearest(ResType.STONE_26, Layers.LargeProps);
        pad.WalkUpTo(boulder, aimHeight: 0.5f);
        pad.StrikeUntilItPays(boulder, aimHeight: 0.5f);

        // Y opens crafting: the tools' tab, the axe's recipe, Craft; B closes the panel.
        Craft("tabTools", recipe: 0, ingredients: 3);
        Assert.Equal(1, PadPlayer.Held(ResType.AXE_00));

        // The bumper takes the axe up, which bites into a flint rock four times as hard as a fist.
        pad.Tap(PadControls.RightBumper);
        Assert.Equal(PlayerController.Weapon.AXE, game.playerController.currentWeapon);
        Res flint = Nearest(ResType.FLINT_11, Layers.LargeProps);
        pad.WalkUpTo(flint, aimHeight: 0.5f);
        pad.StrikeUntilItPays(flint, aimHeight: 0.5f);

        Craft("tabTools", recipe: 3, ingredients: 2);
        Craft("tabHouse", recipe: 3, ingredients: 2);
        Assert.Equal(1, PadPlayer.Held(ResType.FLOOR_12));

        // Back opens the player panel: the inventory's tab, the floor's cell, A; then aim at the ground and place with the trigger.
        pad.Tap(PadControls.Select);
        host.RunSeconds(PadPlayer.Settle);
        pad.Press(Button("tabInventory"));
        InventoryCell floorCell = host.Engine.FindActiveComponents<InventoryCell>().Single(c => c.resType == ResType.FLOOR_12);
        pad.Press(floorCell.Object.GetComponent<UiButton>()!);
        host.RunFrames(3);
        Assert.True(game.playerController.IsBuilding, "the floor's cell did not start building mode");
        Assert.False(game.PanelOpen);
        host.Input.SetPadSticks(Vector2.Zero, new Vector2(0f, -1f));
        host.RunSeconds(0.3f);
        host.Input.SetPadSticks(Vector2.Zero, Vector2.Zero);
        host.RunFrames(4);
        pad.Tap(PadControls.RightTrigger);
        Assert.False(game.playerController.IsBuilding, "the trigger placed nothing");
        Assert.Equal(0, PadPlayer.Held(ResType.FLOOR_12));

        // Start pauses; the focus walks to Save.
        pad.Tap(PadControls.Start);
        host.RunSeconds(PadPlayer.Settle);
        pad.Press(game.canvasPause.Object.GetComponentsInChildren<UiButton>().Single(b => b.Object.Name == "btnSave"));
        host.RunFrames(2);
        Assert.Equal(1, host.Prefs.GetInt(ManuManager.HaveSaveKey));
        int saved = host.Prefs.GetInt("so_num");
        Assert.Contains(Enumerable.Range(0, saved), i => host.Prefs.GetString($"so_{i}type") == nameof(ResType.FLOOR_12));
    }

    /// <summary>Makes one recipe with the pad: Y opens crafting, the focus walks to the tab, the recipe and Craft, and B closes the panel once it is made.</summary>
    private void Craft(string tab, int recipe, int ingredients)
    {
        pad.Tap(PadControls.North);
        host.RunSeconds(PadPlayer.Settle);
        pad.Press(Button(tab));
        pad.Press(host.Engine.Find("recipeGrid")!.FindChild("Slot" + recipe)!.GetComponent<UiButton>()!);
        pad.Press(Button($"btn_r{ingredients}_craft"));
        host.RunUntil(() => !GameManager.Instance.panelProgress.ActiveInHierarchy, "the crafting to end", maxFrames: 60 * 20);
        host.RunFrames(2);
        if (GameManager.Instance.PanelOpen)
            pad.Tap(PadControls.East);
        Assert.False(GameManager.Instance.PanelOpen, "B did not close the craft panel");
    }
}
