/*
 * Plays the settings inside the game's own screens. The constructor adds the settings module
 * without a file and a FocusPause tied to the game's manager. Tests change a setting through
 * Module.Change or by clicking through the pause, settings and controls layers, then check the
 * window, the sound voices, the bindings or the shown texts. The layers lie over one another, so a
 * press meant for the top one must not reach the one below; several tests guard just that.
 */
using System.Numerics;
using Castaway.Content.Texts;
using Castaway.Engine.Audio;
using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Support;
using Castaway.Scenes.UI;
using Castaway.Settings;

namespace Castaway.Game.Tests.Settings;

/// <summary>The settings in play: the screen over the pause layer, focus loss, and the values reaching the engine.</summary>
public sealed class SettingsSceneTests : IDisposable
{
    private readonly ScreensFixture game = new();

    public SettingsSceneTests()
    {
        // Without a file the settings live in memory, so a test neither reads nor leaves anything
        // on disk.
        Module = game.Host.Engine.AddModule(new SettingsModule(game.Host.Engine, file: null));
        game.Host.Build(engine => engine.CreateObject("FocusPause").AddComponent(new FocusPause { manager = game.Manager }));
        game.Host.RunSeconds(1.1f);
    }

    private SettingsModule Module { get; }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LosingTheFocusPausesTheGameWhenThePlayerWantsIt(bool pauseOnFocusLoss)
    {
        Module.Change(Module.Current with { PauseOnFocusLoss = pauseOnFocusLoss });

        // Reported on the window model, the way a host tells of a real loss of focus.
        game.Host.Engine.Window.ReportFocus(false);
        game.Host.RunSeconds(0.6f);

        Assert.Equal(pauseOnFocusLoss, game.Manager.canvasPause.Enabled);
        // Pausing stops the scaled time only; the host keeps running frames, so the wait above
        // still passes.
        Assert.Equal(pauseOnFocusLoss ? 0f : 1f, game.Host.Engine.Time.TimeScale);

        // Coming back changes nothing: the player resumes when ready.
        game.Host.Engine.Window.ReportFocus(true);
        game.Host.RunSeconds(0.6f);
        Assert.Equal(pauseOnFocusLoss, game.Manager.canvasPause.Enabled);
    }

    [Fact]
    public void TheSettingsScreenOpensFromThePauseStepsAValueAndEscapeGoesBackToThePause()
    {
        game.Host.Tap(InputNames.Pause);
        game.Host.RunSeconds(0.6f);

        // Clicked after the wait, once the pause layer has been open for a while.
        ClickOn(game.Host.Engine.Find("btnSettings")!);
        Assert.True(game.Manager.canvasSettings.Enabled);

        SceneObject row = game.Host.Engine.Find("FieldOfView")!;
        ClickOn(row.FindChild("More")!);
        ClickOn(row.FindChild("More")!);
        // The module's value and the text on the row are checked apart, since either could be
        // updated without the other.
        Assert.Equal(75f, Module.Current.FieldOfView);
        Assert.Equal("75°", row.FindChild("Value")!.GetComponent<UiText>()!.Text);

        // A single press with two layers open: the settings must use it up, or the pause below
        // would close on it as well.
        game.Host.Tap(InputNames.Cancel);
        Assert.False(game.Manager.canvasSettings.Enabled);
        Assert.True(game.Manager.canvasPause.Enabled, "the Escape that closed the settings also resumed the game");
    }

    [Fact]
    public void AChangeOfAnotherSettingLeavesTheWindowAsThePlayerLeftIt()
    {
        // These changes go to the window directly, so the settings do not hear of them through
        // Module.Change.
        Engine.Hosting.WindowModel window = game.Host.Engine.Window;
        // The player pressed F11 and dragged the window's edge: the host says so.
        window.Mode = Engine.Hosting.WindowMode.Windowed;
        window.Width = 1600;
        window.Height = 900;
        window.Position = (40, 30);

        // Only the volume differs here. Writing the window's settings again with each change would
        // undo the player's own size and place.
        Module.Change(Module.Current with { MasterVolume = 0.5f });
        Assert.Equal((Engine.Hosting.WindowMode.Windowed, 1600, 900, (40, 30)), (window.Mode, window.Width, window.Height, window.Position));

        // A new size does reach the window, but only the size: the windowed mode chosen outside
        // the settings stays.
        Module.Change(Module.Current with { WindowWidth = 1024, WindowHeight = 768 });
        Assert.Equal((1024, 768), (window.Width, window.Height));
        Assert.Equal(Engine.Hosting.WindowMode.Windowed, window.Mode);
    }

    [Fact]
    public void TheVolumesScaleEachChannelsVoicesAtOnce()
    {
        SceneObject owner = game.Host.Engine.CreateObject("sounds");
        // One second of silence at 22,050 samples a second. The sources loop, so their voices are
        // still there when they are checked.
        var clip = new SoundClip("tone", 22050, new float[22050]);
        SoundSource effect = owner.AddComponent(new SoundSource { Clip = clip, Loop = true, Volume = 0.8f });
        // Differs from the first source only in its channel, so any difference in volume comes
        // from the channel's setting.
        SoundSource sea = owner.AddComponent(new SoundSource { Clip = clip, Loop = true, Volume = 0.8f, Channel = SoundChannel.Ambience });
        effect.Play();
        sea.Play();

        // Changed after both sounds have started: voices already playing must follow, not just the
        // next ones.
        Module.Change(Module.Current with { MasterVolume = 0.5f, AmbienceVolume = 0.25f });

        // 0.8 of the source times the master's 0.5 gives 0.4; the effects volume takes nothing
        // off.
        Assert.Equal(0.4f, Voice(effect).Volume, 3);
        // The ambience volume multiplies in as well: 0.8 × 0.5 × 0.25 = 0.1.
        Assert.Equal(0.1f, Voice(sea).Volume, 3);
        Assert.Equal(Module.Current.InterfaceScale, game.Host.Engine.Ui.InterfaceScale);
    }

    /// <summary>
    /// Matched by identity, as the two sources share a clip. Single throws if the source has no
    /// voice or more than one.
    /// </summary>
    private SoundVoice Voice(SoundSource source) => game.Host.Engine.Sound.Voices.Single(v => ReferenceEquals(v.Source, source));

    /// <summary>
    /// Goes through the screen position and not the element's handler, so the target needs a
    /// UiElement and must be laid out where a click can hit it.
    /// </summary>
    private void ClickOn(SceneObject target)
    {
        Vector2 centre = game.Host.Engine.Ui.ScreenRect(target.GetComponent<UiElement>()!).Center;
        game.Host.Click(centre.X, centre.Y);
    }

    [Fact]
    public void TheControlsScreenBindsThePressedKeyShowsAConflictAndItsEscapeLeavesTheSettingsOpen()
    {
        game.Host.Tap(InputNames.Pause);
        game.Host.RunSeconds(0.6f);
        ClickOn(game.Host.Engine.Find("btnSettings")!);
        ClickOn(game.Host.Engine.Find("btnControls")!);
        SceneObject jump = game.Host.Engine.Find(InputNames.Jump)!;
        UiText status = game.Host.Engine.Find("Status")!.GetComponent<UiText>()!;
        // The slots run primary, second, gamepad, and a dash marks an empty one.
        Assert.Equal(["Mouse Left", "—", "Pad R2"], Enumerable.Range(0, 3).Select(s => game.Host.Engine.Find(InputNames.Fire1)!.FindChild("Slot" + s)!.GetComponentInChildren<UiText>()!.Text));

        ClickOn(jump.FindChild("Slot0")!);
        // W is taken by another action, so the press is refused: Jump keeps Space and the status
        // line says who has the key.
        Press("Key.W");
        Assert.Equal("Key.Space", game.Host.Engine.Input.Bindings.Get(InputNames.Jump, BindingSlot.Primary));
        Assert.Equal("W already drives Walk forward: choose another, or change that one first.", status.Text);

        // The refusal ended the wait, so the slot has to be clicked again before another key can
        // be bound.
        ClickOn(jump.FindChild("Slot0")!);
        Assert.Equal("Press…", jump.FindChild("Slot0")!.GetComponentInChildren<UiText>()!.Text);
        Press("Key.J");
        Assert.Equal("Key.J", game.Host.Engine.Input.Bindings.Get(InputNames.Jump, BindingSlot.Primary));
        Assert.Equal("J", jump.FindChild("Slot0")!.GetComponentInChildren<UiText>()!.Text);

        // Three layers are open now, and one Cancel may close only the controls.
        game.Host.Tap(InputNames.Cancel);
        ControlsPanel controls = game.Host.Engine.FindActiveComponent<ControlsPanel>()!;
        Assert.False(controls.IsOpen);
        Assert.True(game.Manager.canvasSettings.Enabled, "the Escape that closed the controls also closed the settings");
        Assert.True(game.Manager.canvasPause.Enabled);
    }

    /// <summary>The pad's buttons bind where the pad presses them, and the new action rows are there to rebind.</summary>
    [Fact]
    public void APadButtonPressedOnThePadBindsAToolActionAndTheOldOneLetsGo()
    {
        game.Host.Tap(InputNames.Pause);
        game.Host.RunSeconds(0.6f);
        ClickOn(game.Host.Engine.Find("btnSettings")!);
        ClickOn(game.Host.Engine.Find("btnControls")!);
        SceneObject next = game.Host.Engine.Find(InputNames.NextTool)!;
        // Slot2 is the gamepad's slot; the default is checked first so that the change below is a
        // real one.
        Assert.Equal("Pad R1", next.FindChild("Slot2")!.GetComponentInChildren<UiText>()!.Text);

        ClickOn(next.FindChild("Slot2")!);
        // Pressed on the simulated pad instead of through the Press helper, so the way from the
        // device to the waiting slot is tested too.
        game.Host.TapPad(PadControls.Guide);
        game.Host.RunFrame();

        InputBindings bindings = game.Host.Engine.Input.Bindings;
        Assert.Equal(PadControls.Guide, bindings.Get(InputNames.NextTool, BindingSlot.Gamepad));
        // The binding stores the control, while the slot writes it as the pad's style names it,
        // hence "Home" for Guide.
        Assert.Equal("Pad Home", next.FindChild("Slot2")!.GetComponentInChildren<UiText>()!.Text);
        game.Host.TapPad(PadControls.RightBumper);
        Assert.False(game.Host.Input.GetButton(InputNames.NextTool), "the old bumper still drives the action");
    }

    /// <summary>
    /// The key that ends a wait starts no other: a refused Space also presses "Jump" in its frame,
    /// and a key just bound to "Jump" presses it the frame after; either would press the focused slot.
    /// </summary>
    [Theory]
    [InlineData(InputBindings.Back, "Key.Space", true)]
    [InlineData(InputNames.Jump, "Key.K", false)]
    public void AKeyThatEndsAWaitStartsNoOtherAndTheNextKeyBindsNothing(string action, string key, bool jumpsAtOnce)
    {
        game.Host.Tap(InputNames.Pause);
        game.Host.RunSeconds(0.6f);
        ClickOn(game.Host.Engine.Find("btnSettings")!);
        ClickOn(game.Host.Engine.Find("btnControls")!);
        game.Host.RunSeconds(0.6f);
        ControlsPanel controls = game.Host.Engine.FindActiveComponent<ControlsPanel>()!;
        GamepadNavigation navigation = game.Host.Engine.FindActiveComponent<GamepadNavigation>()!;
        // The focus already rests on a slot, so a stray "Jump" would press it and start a second
        // wait: this is what makes the test able to fail.
        Assert.Equal("Slot0", navigation.Focused?.Object.Name);
        InputBindings bindings = game.Host.Engine.Input.Bindings;
        // A copy of the other actions' primary keys, with an empty text for an unbound one, to
        // compare with at the end.
        string[] others = [.. InputBindings.Actions.Where(a => a != action).Select(a => bindings.Get(a, BindingSlot.Primary) ?? "")];

        ClickOn(game.Host.Engine.Find(action)!.FindChild("Slot0")!);
        Assert.True(controls.IsWaiting);
        // One physical key reaches the game in two ways: the waiting slot reads the pressed
        // control, the navigation reads the "Jump" button. Both are set here to act as that one
        // key.
        game.Host.Engine.Input.PressedControl = key;
        // Space drives "Jump" from the start, so it is down in this very frame. K does so only
        // once it is bound, so its press comes a frame later.
        game.Host.Input.SetDeviceButton(InputNames.Jump, jumpsAtOnce);
        game.Host.RunFrame();
        game.Host.Engine.Input.PressedControl = null;
        game.Host.Input.SetDeviceButton(InputNames.Jump, true); // the key is still held, and drives "Jump" now if it was bound to it
        game.Host.RunFrames(3);
        game.Host.Input.SetDeviceButton(InputNames.Jump, false);
        game.Host.RunFrame();

        Assert.False(controls.IsWaiting, "a wait started by itself after the key was taken");
        // With no wait open this key must go nowhere; had one started, L would be bound to the
        // focused slot.
        Press("Key.L");
        Assert.Equal(others, InputBindings.Actions.Where(a => a != action).Select(a => bindings.Get(a, BindingSlot.Primary) ?? ""));
        // Looks at the tested action as well, which the comparison above leaves out.
        Assert.DoesNotContain(InputBindings.Actions, a => bindings.Get(a, BindingSlot.Primary) == "Key.L");
    }

    /// <summary>
    /// The language row switches every open screen on the next frame, without a restart: the
    /// settings rows, their values and the pause layer under them; the feed writes its next
    /// line in the new language; a reset of the settings keeps it.
    /// </summary>
    [Fact]
    public void TheLanguageRowSwitchesTheOpenScreensAtOnceAndAResetKeepsIt()
    {
        game.Host.Tap(InputNames.Pause);
        game.Host.RunSeconds(0.6f);
        ClickOn(game.Host.Engine.Find("btnSettings")!);
        SceneObject row = game.Host.Engine.Find("Language")!;
        // Reads the text as shown on the screen, because the checks are on translated words.
        string Shown(SceneObject o) => o.GetComponent<UiText>()!.ShownText;
        Assert.Equal(("Language", "English"), (Shown(row.FindChild("Caption")!), Shown(row.FindChild("Value")!)));

        // One step leads from English to Spanish.
        ClickOn(row.FindChild("More")!);

        Assert.Equal(GameLanguage.Spanish, Module.Current.Language);
        Assert.Equal(("Idioma", "Español"), (Shown(row.FindChild("Caption")!), Shown(row.FindChild("Value")!)));
        // A row that was not touched has to change too, in its value and not just its caption.
        Assert.Equal("Sí", Shown(game.Host.Engine.Find("HeadBob")!.FindChild("Value")!));
        // Searched below the pause layer only, so the title of another screen cannot be taken for
        // it.
        Assert.Equal("En pausa", Shown(game.Manager.canvasPause.Object.GetComponentsInChildren<UiText>().First(t => t.Object.Name == "Title").Object));

        // A reset puts the settings back to their defaults, but a player must not be thrown into
        // another language by it.
        ClickOn(game.Host.Engine.Find("btnReset")!);
        Assert.Equal(GameLanguage.Spanish, Module.Current.Language);

        // Both layers are closed so that the game runs again and the feed can show a line.
        ClickOn(game.Host.Engine.Find("btnBack")!);
        ClickOn(game.Host.Engine.Find("btnResume")!);
        // Added after the switch, so the message is written in the new language from the start.
        InventoryController.Instance.AddItem(ResType.TIMBER_30, 2);
        game.Host.RunSeconds(0.5f);
        Assert.Contains(game.Host.Engine.FindActiveComponents<UiText>(), t => t.ShownText == "+ 2 Madera");
    }

    [Fact]
    public void AnOpenSettingsScreenShowsTheModeF11Chose()
    {
        game.Host.Tap(InputNames.Pause);
        game.Host.RunSeconds(0.6f);
        ClickOn(game.Host.Engine.Find("btnSettings")!);
        UiText mode = game.Host.Engine.Find("WindowMode")!.FindChild("Value")!.GetComponent<UiText>()!;
        Assert.Equal("Borderless", mode.Text);

        // Changed while the screen is open, past the row's own buttons.
        game.Host.Engine.Window.Mode = Engine.Hosting.WindowMode.Windowed;
        // Leaves a frame for the settings to take over the window's mode and one for the row to
        // show it.
        game.Host.RunFrames(2);

        Assert.Equal("Windowed", mode.Text);
    }

    [Fact]
    public void KeyHintsShowOnceAKeyIsUsedFollowTheBindingsAndHideOnAPadPress()
    {
        ControlKeyHints keys = game.Host.Engine.FindActiveComponent<ControlKeyHints>()!;
        // No key has been used yet, so the hints start hidden.
        Assert.All(keys.backdrops, b => Assert.False(b.ActiveSelf));

        Press("Key.W");
        // Being shown needs active parents too, so this asks about the hierarchy, while the hidden
        // checks ask about the backdrop itself.
        Assert.All(keys.backdrops, b => Assert.True(b.ActiveInHierarchy));
        Assert.Equal(["Click", "Space", "Left Shift"], keys.hints.Select(h => h.Text));

        // Bound directly, without the controls screen: the hint must follow the bindings and not
        // that screen. Index 1 is the Jump hint, which read "Space" above.
        Assert.True(game.Host.Engine.Input.Bindings.TryBind(InputNames.Jump, BindingSlot.Primary, "Key.J", out _));
        game.Host.RunFrame();
        Assert.Equal("J", keys.hints[1].Text);

        Press("Pad.RightFaceDown");
        Assert.All(keys.backdrops, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void TheGamepadMovesTheFocusThroughThePauseAndTheSettingsAndBGoesBack()
    {
        GamepadNavigation navigation = game.Host.Engine.FindActiveComponent<GamepadNavigation>()!;
        // With no layer open there is nothing for the pad to focus.
        Assert.Null(navigation.Focused);
        game.Host.Tap(InputNames.Pause);
        game.Host.RunSeconds(0.6f);
        Assert.Equal("btnResume", navigation.Focused?.Object.Name);

        // Down goes to Save, then to Settings.
        foreach (string next in new[] { "btnSave", "btnSettings" })
        {
            // The stick goes back to the middle for a frame after each push, so a push moves the
            // focus by one button.
            game.Host.Input.SetDeviceAxis(InputNames.Vertical, -1f);
            game.Host.RunFrame();
            game.Host.Input.SetDeviceAxis(InputNames.Vertical, 0f);
            game.Host.RunFrame();
            Assert.Equal(next, navigation.Focused?.Object.Name);
        }

        // "Jump" is also the button that presses what is focused.
        game.Host.Tap(InputNames.Jump);
        game.Host.RunFrame();
        Assert.True(game.Manager.canvasSettings.Enabled);
        Assert.Equal("Less", navigation.Focused?.Object.Name);
        // Each stepping row may have a "Less", so the parent's name tells that the focus is on the
        // first one.
        Assert.Equal("Sensitivity", navigation.Focused?.Object.Transform.Parent?.Object.Name);

        // A layer just opened ignores the pad's press for a moment, and the press on "More" below
        // must count.
        game.Host.RunSeconds(0.6f);
        game.Host.Input.SetDeviceAxis(InputNames.Horizontal, 1f);
        game.Host.RunFrame();
        game.Host.Input.SetDeviceAxis(InputNames.Horizontal, 0f);
        game.Host.RunFrame();
        Assert.Equal("More", navigation.Focused?.Object.Name);
        game.Host.Tap(InputNames.Jump);
        // Compared to three decimals, as the stepped value is a float.
        Assert.Equal(1.1f, Module.Current.MouseSensitivity, 3);

        game.Host.Tap(InputNames.Cancel);
        game.Host.RunFrame();
        Assert.False(game.Manager.canvasSettings.Enabled);
        // The focus lands on the pause's first button, not on btnSettings, from which the screen
        // was opened.
        Assert.Equal("btnResume", navigation.Focused?.Object.Name);
    }

    /// <summary>
    /// Holds the control for exactly one frame, then clears it and runs another, so the same press
    /// is not read twice and its effects are in place when the caller checks.
    /// </summary>
    private void Press(string control)
    {
        game.Host.Engine.Input.PressedControl = control;
        game.Host.RunFrame();
        game.Host.Engine.Input.PressedControl = null;
        game.Host.RunFrame();
    }
}
