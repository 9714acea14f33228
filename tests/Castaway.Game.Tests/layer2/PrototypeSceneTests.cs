/*
 * Plays the prototype scene through a headless host: the constructor registers the scenes, loads
 * the prototype and runs one frame, and each test then feeds in keys, taps or clicks, steps frames
 * and reads the scene's state. Controls, Player and Tree look their object up on each use instead
 * of keeping it, so they follow whichever scene is loaded at that moment. The manager singletons
 * are static, which is why the last test leaves the scene and comes back to it.
 */
using System.Numerics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Scenes;
using Castaway.Scenes.Prototype;

namespace Pelorin.Game.Tests;

public sealed class PrototypeSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts from a freshly loaded scene
    /// that is one frame old. Registration has to come first, because the scene is loaded by its
    /// name.
    /// </summary>
    public PrototypeSceneTests()
    {
        GameScenes.Register(host.Engine);
        host.LoadScene(GameScenes.Prototype);
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    private PrototypeControls Controls => host.Engine.FindActiveComponent<PrototypeControls>()!;

    private PlayerController Player => ResourceManager.Instance!.Player!;

    private ResourceItemBase Tree => host.Engine.Find("Tree")!.GetComponent<ResourceItemBase>()!;

    /// <summary>Puts the player 1.9 m in front of the tree (its trunk 1.1 m from the eyes), facing it.</summary>
    private void StandBeforeTheTree()
    {
        // No rotation is set here: the tree is faced only because the player is put on its
        // negative z side while still looking towards positive z. The lift of one unit and the
        // second of running time come before anything is asserted, so the player has settled by
        // then.
        Vector3 tree = Tree.Transform.Position;
        Player.Transform.Position = new Vector3(tree.X, Player.Transform.Position.Y + 1f, tree.Z - 1.9f);
        host.RunSeconds(1f);
    }

    /// <summary>
    /// Reads the texts in child order; each child of the object has to carry a UiText.
    /// </summary>
    private string[] MessageLines() =>
        [.. host.Engine.Find("Messages")!.Transform.Children.Select(c => c.Object.GetComponent<UiText>()!.Text)];

    [Fact]
    public void ThePointerIsTakenAfterTheFirstFrame()
    {
        Assert.True(host.Input.PointerLocked);
        Assert.True(Controls.controller.m_LockRotation.lockCursor);
        host.RunFrames(3);
        Assert.True(host.Input.PointerLocked);
    }

    [Fact]
    public void EscapeFreesThePointerAndAClickInTheWorldTakesItBackWithoutAStrike()
    {
        // Standing within reach matters: far from the tree a stray strike would hit nothing, and
        // the durability check at the end would pass without proving anything.
        StandBeforeTheTree();
        float durability = Tree.curDurability;
        host.Tap(InputNames.Cancel);
        host.RunFrame();
        Assert.False(host.Input.PointerLocked);

        host.Click(640f, 360f);
        host.RunFrame();

        Assert.True(host.Input.PointerLocked, "a click in the world with a free pointer did not take it back");
        Assert.Equal(durability, Tree.curDurability);
    }

    [Fact]
    public void ChoppingTheTreeShowsItsPanelAndFillsTheOpenSlotPanel()
    {
        StandBeforeTheTree();
        SceneObject panel = host.Engine.Find(ResourceCanvas.ObjectName)!.GetComponent<ResourceCanvas>()!.resourcePanel;
        Assert.True(panel.ActiveSelf, $"the panel is hidden: player at {Player.Transform.Position}, eyes {Player.raycastTransform.Position} fwd {Player.raycastTransform.Forward}, tree {Tree.Transform.Position}, under {((PlayerPlayState)Player.PlayState).CurrentInteractObject}");
        host.Tap(InputNames.Fire1);
        host.RunFrame();
        // The key stays down across one frame so that this frame sees it. The slot panel is then
        // open before the tree falls, so the later asserts check that an open panel is filled
        // while it is showing.
        host.Input.SetKey(Key.Tab, true);
        host.RunFrame();
        host.Input.SetKey(Key.Tab, false);
        Assert.True(Controls.SlotPanelOpen);

        host.RunUntil(() =>
        {
            // Strikes on one frame in sixty, leaving frames between the taps, until the tree
            // reports itself exhausted.
            if (host.Engine.Time.FrameCount % 60 == 0)
                host.Tap(InputNames.Fire1);
            return Tree.IsExhausted;
        }, "the tree is felled", 600);
        host.RunFrame();

        // The prefix leaves the amount open. The number is compared below between the inventory
        // and the slot text, so the test does not depend on how much the tree yields.
        Assert.Contains(MessageLines(), l => l.StartsWith("New Item 'Timber' x ", StringComparison.Ordinal));
        InventorySlotUI first = Controls.panels.Slots.uiSlots[0];
        Assert.Equal("Timber", first.itemTitle.Text);
        Assert.Equal(Player.inventory!.Items[0].Info.count.ToString(System.Globalization.CultureInfo.InvariantCulture), first.itemCount.Text);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void TheDigitKeysPickTheWeaponsOfTheTable()
    {
        Assert.Equal("Axe", Player.weapon!.data.Name);

        host.Input.SetKey(Key.Digit5, true);
        host.RunFrame();
        host.Input.SetKey(Key.Digit5, false);

        Assert.Equal(WeaponAnimationType.Fishing, Player.weapon!.data.animationType);
        Assert.Equal("Fishing rod", Controls.hud.WeaponName.Text);
    }

    [Fact]
    public void TheBoarHuntsThePlayerWhileTheGoatIdles()
    {
        host.RunFrames(30);

        List<AnimalBase> animals = host.Engine.FindActiveComponents<AnimalBase>();
        AnimalBase boar = animals.Single(a => a.Object.Name == "boar");
        AnimalBase goat = animals.Single(a => a.Object.Name == "goat");
        Assert.Same(boar.HuntState, boar.CurrentState);
        Assert.Same(goat.IdleState, goat.CurrentState);
        // Measured once the hunt is already on. Two seconds must bring the boar more than one unit
        // nearer: from 10 to 8.9 passes, from 10 to 9.5 does not.
        float before = Vector3.Distance(boar.Transform.Position, Player.Transform.Position);
        host.RunSeconds(2f);
        Assert.True(Vector3.Distance(boar.Transform.Position, Player.Transform.Position) < before - 1f, "the boar does not close in");
    }

    [Fact]
    public void TheSkyClockDrivesTheClockText()
    {
        host.RunFrames(2);

        // The expected text comes from the sky's own time through the same formatter, so it
        // matches at whatever time the clock stands; the AM check then ties the start of the scene
        // to the morning.
        Assert.Equal(Castaway.DayNightController.ClockText(Controls.sky.currentTime), Controls.hud.Clock.Text);
        Assert.EndsWith("AM", Controls.hud.Clock.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ThePauseCardFreesThePointerAndLeadsBackToTheMenuAndTheSceneWorksOnASecondVisit()
    {
        host.Tap(InputNames.Pause);
        host.RunFrame();
        Assert.True(GameManager.Instance!.IsPaused);
        Assert.True(Controls.panels.PauseCard.ActiveSelf);
        Assert.False(host.Input.PointerLocked);

        // The game is still paused when the menu is opened, so the second visit also proves that
        // the pause does not carry over.
        Controls.panels.Menu.Click();
        host.RunFrame();
        Assert.Equal(GameScenes.Menu, host.Engine.Scenes.ActiveSceneName);

        host.Engine.Scenes.Load(GameScenes.Prototype);
        host.RunFrames(3);
        Assert.Equal(GameScenes.Prototype, host.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(GameManager.Instance);
        Assert.False(GameManager.Instance!.IsPaused);
        Assert.NotNull(ResourceManager.Instance!.Player);
        // A second pause shows that the input of the reloaded scene reaches the new manager.
        host.Tap(InputNames.Pause);
        Assert.True(GameManager.Instance.IsPaused);
    }
}
