/*
 * Leaves or idles in a running game by different routes and checks what reached the disk. The
 * constructor builds one game over a temporary folder, registers bare scenes to leave for and adds
 * a scripted advertisement SDK whose calls can be read back. Most tests move the player to a new x
 * with Wander, trigger a save or an exit, and read the x back with SavedX. The failure tests call
 * BreakTheDisk first, then watch whether the leave prompt opens and what its buttons do.
 */
using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Monetisation;
using Castaway.Game.Tests.Support;
using Castaway.Platform;
using Castaway.Scenes;
using Castaway.Settings;

namespace Castaway.Game.Tests.Core;

/// <summary>
/// Every way out of a living game saves it first, a dead game is left as it was saved, and a save
/// that fails on the way out asks the player; autosaves come every few minutes of play, on pause
/// and on waking, with a small mark and no advertisement.
/// </summary>
public sealed class LeavingSceneTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "castaway-leave-" + Guid.NewGuid().ToString("N"));
    private readonly ScreensFixture game;
    private readonly ScriptedSdk sdk = new();

    public LeavingSceneTests()
    {
        game = new ScreensFixture(dataFolder: folder);
        // Both names must be registered for the exits to have a scene to load; the tests check
        // only which one is active.
        game.Host.Engine.Scenes.Register(GameScenes.Menu, e => e.CreateObject("menu"));
        game.Host.Engine.Scenes.Register(GameScenes.Game, e => e.CreateObject("game again"));
        game.Host.Build(engine => AdsManagerObject.Place(engine, sdk, MonetisationSettings.None, isDevelopmentBuild: false));
        game.Host.RunSeconds(1.1f);
    }

    public void Dispose()
    {
        // The game is closed before its folder is removed. After BreakTheDisk the path is a file,
        // for which Directory.Exists is false, so the second branch cleans that up.
        game.Dispose();
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        else if (File.Exists(folder))
            File.Delete(folder);
    }

    private string StoreFile => Path.Combine(folder, "preferences.json");

    /// <summary>The store as it is on disk, not as it is in memory.</summary>
    private string OnDisk() => File.Exists(StoreFile) ? File.ReadAllText(StoreFile) : "";

    /// <summary>The x of the player's place in the profile saved on disk, or null when none is there.</summary>
    private float? SavedX()
    {
        // Null also passes a NotEqual check, so a test that expects no save yet holds whether the
        // store is missing or has an older place.
        if (!File.Exists(StoreFile))
            return null;
        using var store = System.Text.Json.JsonDocument.Parse(File.ReadAllText(StoreFile));
        if (!store.RootElement.GetProperty("values").TryGetProperty("profile", out System.Text.Json.JsonElement profile))
            return null;
        // The profile's text is itself a JSON document held as a string, so it has to be parsed a
        // second time.
        using var record = System.Text.Json.JsonDocument.Parse(profile.GetProperty("text").GetString()!);
        return record.RootElement.GetProperty("savedPosition").GetProperty("x").GetSingle();
    }

    private string[] Feed() => [.. MsgManager.Instance.msgText.Select(t => t.Text)];

    /// <summary>Moves the player somewhere it has never been saved, so a save shows on disk.</summary>
    private void Wander(float x)
    {
        game.Player.Transform.Position = new Vector3(x, 3f, -7f);
        game.Host.RunFrame();
    }

    /// <summary>A file where the data folder was: every save from here on fails.</summary>
    private void BreakTheDisk()
    {
        // The directory must go first, as a file cannot be written where one stands. Delete throws
        // if the folder is missing, so the game must already have created it.
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "a file where the data folder was");
    }

    /// <summary>
    /// Pauses only when the pause layer is not showing, so it can be called again after the player
    /// chose to stay. The click goes to the button's centre on screen, and so passes through the
    /// interface's own hit testing.
    /// </summary>
    private void PressOnPause(string button)
    {
        if (!game.Manager.canvasPause.Enabled)
        {
            game.Manager.SetPause(true);
            game.Host.RunSeconds(0.6f);
        }

        UiButton target = game.Manager.canvasPause.Object.Transform.Find("Panel/" + button)!.Object.GetComponent<UiButton>()!;
        Vector2 centre = game.Host.Engine.Ui.ScreenRect(target.Object.GetComponent<UiElement>()!).Center;
        game.Host.Click(centre.X, centre.Y);
    }

    /// <summary>
    /// Does not open the prompt: it must already be showing for the click to land.
    /// </summary>
    private void PressOnPrompt(string button)
    {
        UiButton target = game.Manager.leavePrompt.Object.Transform.Find("Panel/" + button)!.Object.GetComponent<UiButton>()!;
        Vector2 centre = game.Host.Engine.Ui.ScreenRect(target.Object.GetComponent<UiElement>()!).Center;
        game.Host.Click(centre.X, centre.Y);
    }

    /// <summary>
    /// A null scene stands for quitting the program; otherwise it is the scene that must be active
    /// afterwards.
    /// </summary>
    public static TheoryData<string, string?> WaysOut => new()
    {
        { "btnQuit", null },
        { "btnMenu", GameScenes.Menu },
        { "btnReplay", GameScenes.Game },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void EachWayOutOfThePauseLayerSavesWhereThePlayerStoodBeforeLeaving(string button, string? scene)
    {
        // Pausing saves too, so this round puts the old place on disk before the player moves;
        // 41.5 can then only come from a later save.
        PressOnPause("btnResume");
        game.Host.RunSeconds(0.6f);
        Wander(41.5f);

        PressOnPause(button);
        // Read before the extra frame in which the scene change may finish.
        float? saved = SavedX();
        game.Host.RunFrame();

        Assert.Equal(41.5f, saved);
        if (scene is null)
            Assert.True(game.Host.Engine.QuitRequested);
        else
            Assert.Equal(scene, game.Host.Engine.Scenes.ActiveSceneName);
        Assert.DoesNotContain(sdk.Calls, c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(QuitCause.WindowClosed)]
    [InlineData(QuitCause.FramesDone)]
    [InlineData(QuitCause.Terminated)]
    public void TheHostsWaysOutSaveFirstAndMayEndAtOnce(QuitCause cause)
    {
        Wander(-12.25f);

        // No frame runs between the answer and the read below, so the save must be done by the
        // time AskToQuit returns.
        Assert.True(game.Host.Engine.AskToQuit(cause));

        Assert.Equal(-12.25f, SavedX());
        Assert.False(game.Manager.leavePrompt.IsOpen);
    }

    [Theory]
    [InlineData("btnReplay")]
    [InlineData("btnMenu")]
    public void ADeadGameLeavesTheStoreAsTheLastLivingSaveLeftIt(string button)
    {
        game.Manager.GameSave();
        string living = OnDisk();
        // Moved after the living save, so that any save made once dead would change the text on
        // disk.
        Wander(80f);
        game.Manager.PlayerDie();
        game.Host.RunSeconds(1f);

        Assert.True(game.Host.Engine.AskToQuit(QuitCause.WindowClosed));
        UiButton target = game.Manager.canvasDie.Object.Transform.Find("Panel/" + button)!.Object.GetComponent<UiButton>()!;
        Vector2 centre = game.Host.Engine.Ui.ScreenRect(target.Object.GetComponent<UiElement>()!).Center;
        game.Host.Click(centre.X, centre.Y);
        game.Host.RunFrame();

        Assert.Equal(living, OnDisk());
        // OnDisk gives an empty string when there is no store, and two empty strings would match
        // without proving anything.
        Assert.NotEqual("", living);
    }

    [Fact]
    public void AFailedSaveOnTheWayOutSaysWhyAndLeavesOnlyWhenThePlayerSaysSo()
    {
        BreakTheDisk();
        PressOnPause("btnMenu");
        game.Host.RunFrame();

        LeavePrompt prompt = game.Manager.leavePrompt;
        Assert.True(prompt.IsOpen);
        Assert.Equal("Not saved: the disk refused it", prompt.problemText.Text);
        Assert.Contains("Not saved: the disk refused it", Feed());
        Assert.NotEqual(GameScenes.Menu, game.Host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(0f, game.Host.Engine.Time.TimeScale);

        PressOnPrompt("btnStay");
        game.Host.RunFrame();
        Assert.False(prompt.IsOpen);
        Assert.True(game.Manager.canvasPause.Enabled, "staying leaves the game as it was, paused");

        // The pause layer is still up after staying, so this presses the button without pausing
        // again.
        PressOnPause("btnMenu");
        game.Host.RunFrame();
        Assert.True(prompt.IsOpen);
        PressOnPrompt("btnLeave");
        game.Host.RunFrame();
        Assert.Equal(GameScenes.Menu, game.Host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void ClosingTheWindowOnAFailedSaveAsksAndASecondCloseLeaves()
    {
        BreakTheDisk();

        Assert.False(game.Host.Engine.AskToQuit(QuitCause.WindowClosed));
        Assert.True(game.Manager.leavePrompt.IsOpen);
        // The prompt is still open from the first close, and that is what lets the second one
        // through.
        Assert.True(game.Host.Engine.AskToQuit(QuitCause.WindowClosed));

        // Staying closes the prompt, so the next close counts as a first one and is refused again.
        game.Manager.leavePrompt.Stay();
        Assert.False(game.Host.Engine.AskToQuit(QuitCause.WindowClosed));
        PressOnPrompt("btnLeave");
        Assert.True(game.Host.Engine.QuitRequested);
    }

    [Theory]
    [InlineData(QuitCause.FramesDone)]
    [InlineData(QuitCause.Terminated)]
    public void AWayOutThatCannotWaitEndsEvenWhenTheSaveFails(QuitCause cause)
    {
        BreakTheDisk();

        // These causes get a yes with no prompt, unlike a closed window, which is held back once.
        Assert.True(game.Host.Engine.AskToQuit(cause));
        Assert.False(game.Manager.leavePrompt.IsOpen);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(10)]
    public void AnAutosaveComesAfterTheChosenMinutesOfPlayWithTheMarkAndNoAdvertisement(int minutes)
    {
        game.Host.Engine.AddModule(new SettingsModule(game.Host.Engine, file: null, GameSettings.Defaults with { AutosaveMinutes = minutes }));
        Wander(5.5f);
        // For 2 minutes this runs 118 seconds; even with the 1.1 from the constructor that is
        // 119.1, short of 120. The next 2.5 seconds carry it past.
        game.Host.RunSeconds((minutes * 60f) - 2f, 0.5f);
        Assert.NotEqual(5.5f, SavedX());

        game.Host.RunSeconds(2.5f, 0.5f);

        Assert.Equal(5.5f, SavedX());
        Assert.True(game.Manager.autosaveMark!.ActiveInHierarchy, "no mark");
        Assert.False(game.Manager.savedScreen!.ActiveSelf, "the full notice showed");
        Assert.DoesNotContain("Saved", Feed());
        Assert.DoesNotContain(sdk.Calls, c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal));
        // The mark was up just after the save and must be gone 2.5 seconds later.
        game.Host.RunSeconds(2.5f);
        Assert.False(game.Manager.autosaveMark.ActiveSelf, "the mark stayed");
    }

    [Fact]
    public void WithAutosavesOffOnlyThePauseAndTheWaysOutSave()
    {
        game.Host.Engine.AddModule(new SettingsModule(game.Host.Engine, file: null, GameSettings.Defaults with { AutosaveMinutes = 0 }));
        Wander(6.5f);
        // Eleven minutes is longer than the longest interval tested above, so an autosave still
        // running at ten would show.
        game.Host.RunSeconds(11f * 60f, 0.5f);
        Assert.NotEqual(6.5f, SavedX());

        game.Manager.SetPause(true);

        // Read with no frame in between: the pause saves within SetPause itself.
        Assert.Equal(6.5f, SavedX());
    }

    [Fact]
    public void WakingFromSleepSavesTheNightSlept()
    {
        Wander(7.5f);
        game.Manager.Sleep();
        game.Host.RunSeconds(1f);
        // One second into the sleep nothing new is on disk, so the save belongs to waking and not
        // to lying down; the next eight seconds cover the waking.
        Assert.NotEqual(7.5f, SavedX());

        game.Host.RunSeconds(8f);

        Assert.Equal(7.5f, SavedX());
    }
}
