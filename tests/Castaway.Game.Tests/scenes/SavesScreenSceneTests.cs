/*
 * Builds the real menu scene in a headless host over save files in a temporary folder and checks
 * what the saves screen shows and what it does to those files. A test calls OpenMenu first, which
 * writes the games and then builds the menu, drives the screen mainly by clicks, typed text or
 * axes, and reads back labels, slot facts and bytes on disk. The path and bytes of the first store
 * are kept in fields, so tests can prove that work on other slots left that file alone.
 */
using System.Numerics;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;
using Castaway.Engine.Storage;
using Castaway.Engine.UI;
using Castaway.Game.Tests.Support;
using Castaway.Platform;
using Castaway.Saves;
using Castaway.Scenes;
using Castaway.Scenes.Menu;
using Castaway.Scenes.UI;

namespace Castaway.Game.Tests.Scenes;

/// <summary>
/// The menu's saves screen, used through the pointer and the keyboard on a data folder that
/// holds the single store of an older version (three saves of it, so two backups) and a second
/// game started since.
/// </summary>
public sealed class SavesScreenSceneTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.WithTemporaryDataFolder();
    /// <summary>
    /// Taken before a new game is started, because host.Prefs then moves to that slot's store and
    /// no longer names this file.
    /// </summary>
    private readonly string oldStore;
    private byte[] oldBytes = [];

    public SavesScreenSceneTests()
    {
        oldStore = host.Prefs.FilePath!;
        // The game scene is a stub with one object: enough for the active scene's name to change
        // when a game is continued, without building the island.
        host.Engine.Scenes.Register(GameScenes.Game, engine => engine.CreateObject("game"));
    }

    public void Dispose() => host.Dispose();

    private SaveSlots Slots => SaveSlots.Of(host.Engine);

    /// <summary>The old game (1200 gold, day 3, 1 h 05 min) and a new one in slot 2 (300 gold, day 1, 12 min), then the menu.</summary>
    private void OpenMenu(int newGames = 1)
    {
        // Each later save pushes the previous one into a backup, so the store ends with 1200 gold,
        // backup 1 with 800 and backup 2 with 400. The order matters to the backup test.
        KeptGameSaves.Save(host.Prefs, 400, 5f, 60f);
        KeptGameSaves.Save(host.Prefs, 800, 30f, 1800f);
        KeptGameSaves.Save(host.Prefs, 1200, 53f, 3900f);
        // Must be read after the third save and before the menu exists, so that a later difference
        // can only come from what happened afterwards.
        oldBytes = File.ReadAllBytes(oldStore);
        // Slot n gets 300 × (n − 1) gold and 12 × (n − 1) minutes: slot 3 holds 600 gold and 24
        // minutes. The last slot started is the one left current, and newGames: 4 fills slots 2 to
        // 5.
        for (int slot = 2; slot < 2 + newGames; slot++)
        {
            Assert.True(Slots.StartNew(slot));
            KeptGameSaves.Save(host.Prefs, 300 * (slot - 1), 2f, 720f * (slot - 1));
        }

        host.Build(engine => MenuScene.Build(engine, new SystemAddressOpener(engine.Log, _ => { })));
        host.RunFrames(3);
    }

    private T Find<T>(string name) where T : class => host.Engine.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"nothing active named {name}");

    /// <summary>
    /// Looks the label up beneath its row, since rows share label names such as "Name" and "Facts".
    /// </summary>
    private string Text(string slotRow, string label) => host.Engine.Find(slotRow)!.Transform.Find(label)!.Object.GetComponent<UiText>()!.Text;

    /// <summary>
    /// Clicks at the element's centre on the screen, so the press goes through the pointer input
    /// rather than straight to the button.
    /// </summary>
    private void ClickOn(string name)
    {
        Vector2 centre = host.Engine.Ui.ScreenRect(Find<UiElement>(name)).Center;
        host.Click(centre.X, centre.Y);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so both the press and the release
    /// are seen by a frame.
    /// </summary>
    private void Press(Key key)
    {
        host.Input.SetKey(key, true);
        host.RunFrame();
        host.Input.SetKey(key, false);
        host.RunFrame();
    }

    private SavesPanel Screen => host.Engine.FindActiveComponent<SavesPanel>()!;

    [Fact]
    public void EveryKeptGameIsListedWithItsFactsAndTheOldGameIsSlotOneUnchanged()
    {
        OpenMenu();

        ClickOn("Saves");

        Assert.True(Screen.IsOpen);
        Assert.Equal("Game 1", Text("SaveSlot1", "Name"));
        Assert.Equal("Saved " + SlotFacts.DescribeTime(File.GetLastWriteTimeUtc(oldStore)), Text("SaveSlot1", "SavedAt"));
        Assert.Equal("1 h 05 min played  ·  day 3  ·  level 2  ·  1200 gold", Text("SaveSlot1", "Facts"));
        Assert.Equal("Game 2", Text("SaveSlot2", "Name"));
        Assert.Equal("12 min played  ·  day 1  ·  level 0  ·  300 gold", Text("SaveSlot2", "Facts"));
        Assert.Equal("Empty slot", Text("SaveSlot3", "Name"));
        Assert.Null(host.Engine.Find("Continue3"));
        Assert.Equal("Backups (2)", Find<UiButton>("Backups1").Object.GetComponentInChildren<UiText>()!.Text);
        // No window drew a picture: each game shows the plain placeholder.
        Assert.True(host.Engine.Find("SaveSlot1")!.Transform.Find("Placeholder")!.Object.ActiveSelf);
        Assert.Null(Find<UiImage>("Picture").Picture);
        // Listing the games only reads them: the old store is still byte for byte what it was
        // before the menu was built.
        Assert.Equal(oldBytes, File.ReadAllBytes(oldStore));
    }

    [Fact]
    public void ARenameTakesTheTypedNameOnEnterAndEscapeLeavesTheNameAsItWas()
    {
        OpenMenu();
        ClickOn("Saves");

        ClickOn("Rename2");
        // Six backspaces clear the six characters of "Game 2" before the new name is typed.
        host.Input.AddTypedText("\b\b\b\b\b\bBeach camp");
        host.RunFrame();
        Press(Key.Enter);

        Assert.Equal("Beach camp", Text("SaveSlot2", "Name"));
        // Reads the index file from disk beside the old store, which shows the name was written
        // and not just changed on the screen.
        Assert.Equal("Beach camp", PreferenceStore.Peek(Path.Combine(Path.GetDirectoryName(oldStore)!, SaveSlots.IndexFileName), new EngineLog()).GetString("slot2name"));

        ClickOn("Rename2");
        host.Input.AddTypedText("Cove");
        host.RunFrame();
        host.Tap(InputNames.Cancel);
        host.RunFrame();
        Assert.False(Screen.IsDialogOpen);
        Assert.True(Screen.IsOpen, "one Escape closes the name field, not the screen as well");
        Assert.Equal("Beach camp", Slots.NameOf(2));
    }

    /// <summary>The pad's focus walks the screen like the menu's own: along a row, into a dialog and out of it again.</summary>
    [Fact]
    public void TheFocusOfThePadWalksTheRowsAndTheDialogs()
    {
        OpenMenu();
        ClickOn("Saves");
        GamepadNavigation focus = host.Engine.FindActiveComponent<GamepadNavigation>()!;
        host.RunSeconds(0.6f); // a layer just opened ignores the press for a moment
        Assert.Equal("Continue1", focus.Focused?.Object.Name);

        // One step right goes from Continue1 to Rename1, and one step down then reaches Rename2.
        // Each axis goes back to zero so that a held direction does not add further steps.
        host.Input.SetDeviceAxis(InputNames.Horizontal, 1f);
        host.RunFrame();
        host.Input.SetDeviceAxis(InputNames.Horizontal, 0f);
        host.Input.SetDeviceAxis(InputNames.Vertical, -1f);
        host.RunFrame();
        host.Input.SetDeviceAxis(InputNames.Vertical, 0f);
        host.RunFrame();
        Assert.Equal("Rename2", focus.Focused?.Object.Name);

        host.Tap(InputNames.Jump);
        host.RunSeconds(0.6f);
        Assert.True(Screen.IsDialogOpen);
        Assert.Contains(focus.Focused?.Object.Name, new[] { "btnRenameKeep", "btnRenameCancel" });
        host.Tap(InputNames.Cancel);
        host.RunFrame();
        Assert.False(Screen.IsDialogOpen);
        Assert.Equal("Game 2", Slots.NameOf(2));
    }

    [Fact]
    public void DeleteAsksFirstAndOnlyYesDeletes()
    {
        OpenMenu();
        ClickOn("Saves");
        // The path is kept while the slot is in use, so the file itself can still be checked once
        // the slot is empty.
        string second = Slots.StorePath(2)!;

        ClickOn("Delete2");
        Assert.Contains("Delete \"Game 2\"?", Find<UiText>("Question").Text, StringComparison.Ordinal);
        ClickOn("btnConfirmCancel");
        Assert.True(Slots.IsUsed(2) && File.Exists(second));

        ClickOn("Delete2");
        ClickOn("btnConfirm");

        Assert.False(Slots.IsUsed(2));
        Assert.False(File.Exists(second));
        Assert.Equal("Empty slot", Text("SaveSlot2", "Name"));
        Assert.Equal(oldBytes, File.ReadAllBytes(oldStore));
    }

    [Fact]
    public void AKeptBackupIsListedWithItsTimeAndGoingBackToItAsksFirst()
    {
        OpenMenu();
        ClickOn("Saves");
        // Backup 2 is the oldest save, the one with 400 gold. Its time is read now because going
        // back rearranges the files.
        DateTime older = File.GetLastWriteTimeUtc(PreferenceStore.BackupPath(oldStore, 2));

        ClickOn("Backups1");
        Assert.Equal("Backups of \"Game 1\"", Screen.backupsTitle.Text);
        Assert.Equal("Saved " + SlotFacts.DescribeTime(older, seconds: true), Screen.backupTimes[1].Text);
        Assert.False(Screen.goBackButtons[2].Object.ActiveSelf, "two backups are kept, not three");
        // The lists count from zero, so index 1 is backup 2 and index 2 would be a third backup.
        Screen.goBackButtons[1].Click();
        host.RunFrame();
        Assert.Equal(1200, Slots.Facts(1).Gold); // asked, not done yet
        ClickOn("btnConfirm");

        Assert.Equal("1 min played  ·  day 1  ·  level 0  ·  400 gold", Text("SaveSlot1", "Facts"));
        // The restored store carries the backup's own write time, and the game it replaced becomes
        // backup 1, so going back can itself be undone.
        Assert.Equal(older, File.GetLastWriteTimeUtc(oldStore));
        Assert.Equal(oldBytes, File.ReadAllBytes(PreferenceStore.BackupPath(oldStore, 1)));
    }

    [Fact]
    public void ContinueOnASlotGoesOnWithThatGameAndTheMenuThenContinuesIt()
    {
        // With two new games slot 3 is the current one, so ending on slot 2's store proves that
        // the click switched games.
        OpenMenu(newGames: 2);
        ClickOn("Saves");

        ClickOn("Continue2");

        Assert.Equal(GameScenes.Game, host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(Slots.StorePath(2), host.Prefs.FilePath);
        Assert.Equal(0, host.Prefs.GetInt(ManuManager.NewGameKey));
        Assert.Equal(2, Slots.Recent);
    }

    [Fact]
    public void TheMenusContinueGoesOnWithTheGamePlayedLast()
    {
        OpenMenu(newGames: 2);
        // Selecting slot 2 makes it the latest played although slot 3 was started after it; the
        // menu's Continue must follow that choice.
        Assert.True(Slots.Select(2));

        ClickOn("Continue");

        Assert.Equal(GameScenes.Game, host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(Slots.StorePath(2), host.Prefs.FilePath);
    }

    [Fact]
    public void ANewGameWithEverySlotTakenAsksWhichToReplaceAndLeavesTheOthers()
    {
        // Four new games and the old one take all five slots, so Start has to ask for one to
        // replace instead of opening the game.
        OpenMenu(newGames: 4);
        string replaced = Slots.StorePath(4)!;

        ClickOn("NewGame");
        ClickOn("PresetHard");
        ClickOn("Start");
        Assert.True(Screen.IsChoosingReplacement);
        Assert.Null(host.Engine.Find("Rename1"));
        ClickOn("Replace4");
        // Choosing a row only raises the question; the scene changes after the confirming click.
        Assert.Equal("", host.Engine.Scenes.ActiveSceneName);
        ClickOn("btnConfirm");

        Assert.Equal(GameScenes.Game, host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(Slots.StorePath(4), host.Prefs.FilePath);
        // The replacement gets a store path of its own, and the old file of slot 4 is gone.
        Assert.NotEqual(replaced, host.Prefs.FilePath);
        Assert.False(File.Exists(replaced));
        Assert.Equal(1, host.Prefs.GetInt(ManuManager.NewGameKey));
        Assert.Equal((int)Difficulty.Hard, host.Prefs.GetInt(GameManager.NewGameDifficultyKey));
        // Slot 4 held 900 gold and now reads 0, as the new game has not been saved yet; the other
        // four keep their amounts.
        Assert.Equal([1200, 300, 600, 0, 1200], Enumerable.Range(1, SaveSlots.Count).Select(s => Slots.Facts(s).Gold));
        Assert.Equal(oldBytes, File.ReadAllBytes(oldStore));
    }
}
