using Castaway.Engine;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Maths;
using Castaway.Engine.Storage;
using Castaway.Saves;
using Castaway.Scenes.Menu;

namespace Castaway.Desktop.Tests;

/// <summary>
/// The saves screen in a real window, driven with real clicks and keys: three kept games (the
/// one from before the slots and two new ones, each saved by a game run that took its picture),
/// one renamed by typing, one deleted after its question, and the oldest sent back to a backup.
/// </summary>
[Trait("Category", "Window")]
public sealed class SavesWindowTests(GameWindowFixture game) : IClassFixture<GameWindowFixture>
{
    private static readonly Rect Panel = SavesScreen.Panel.OnScreen;

    private static Rect Row(int slot) => SavesScreen.Row(slot).Within(Panel);

    private static (int X, int Y) RowButton(int slot, int column) => WindowSpot.Centre(SavesScreen.RowButton(column).Within(Row(slot)));

    private static (int X, int Y) DialogAction => WindowSpot.Centre(SavesScreen.DialogAction.Within(SavesScreen.Dialog.OnScreen));

    private static (int X, int Y) GoBack(int line) =>
        WindowSpot.Centre(SavesScreen.GoBackButton.Within(SavesScreen.BackupLine(line).Within(SavesScreen.BackupsDialog.OnScreen)));

    private static (int X, int Y) SavesButton => WindowSpot.Centre(MenuScreen.Button(MenuScreen.SavesRow).Within(MenuScreen.Card(hasFeedback: false).OnScreen));

    /// <summary>Plays a game in the data folder for a moment; it saves as its frames end, picture and all.</summary>
    private void Play(string data)
    {
        GameRun run = game.RunIn(data, "--scene", "game", "--windowed", "--frames", "90");
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    /// <summary>Gives slot <paramref name="slot"/> a new game, as the menu's New game does, and plays it.</summary>
    private void PlayNewGame(string data, int slot)
    {
        using (var engine = new GameEngine(new EngineOptions { DataFolder = data, LogToConsole = false }))
            Assert.True(SaveSlots.Of(engine).StartNew(slot));
        Play(data);
    }

    [Fact]
    public void ThreeKeptGamesAreShownAndOneIsRenamedOneDeletedAndOneSentBackToABackup()
    {
        string data = game.ContinuedGameFolder();
        Play(data);
        Play(data); // the game from before the slots now keeps a backup
        PlayNewGame(data, 2);
        PlayNewGame(data, 3);
        string first = Path.Combine(data, PreferenceStore.FileName);
        string third = Path.Combine(data, KeptGamesOnDisk.Index(data).GetString("slot3file") + ".json");
        float backupClock = PreferenceStore.Peek(PreferenceStore.BackupPath(first, 1), new EngineLog()).GetFloat("clock");
        Assert.NotEqual(backupClock, PreferenceStore.Peek(first, new EngineLog()).GetFloat("clock"));

        using LiveGame live = LiveGame.Start(game, data, "--skip-intro");
        live.Click(SavesButton.X, SavesButton.Y);
        live.WaitFrames(3);
        Screenshot shot = live.Screenshot();
        for (int slot = 1; slot <= 3; slot++)
        {
            // The picture of each save, not the plain placeholder: a view of the island has many shades.
            Rect picture = Row(slot);
            int bright = shot.Count((int)picture.X + 8, (int)picture.Y + 6, 160, 90, static p => p.R + p.G + p.B > 200);
            Assert.True(bright > 2000, $"slot {slot} shows no picture: {bright} bright pixels where its picture belongs");
        }

        live.Click(RowButton(2, 1).X, RowButton(2, 1).Y);
        live.WaitFrames(2);
        live.Xdo("key", "--delay", "40", "BackSpace", "BackSpace", "BackSpace", "BackSpace", "BackSpace", "BackSpace");
        live.Xdo("type", "--delay", "60", "Beach camp");
        live.WaitFrames(2);
        live.Tap("Return");
        live.WaitFrames(3);
        Assert.Equal("Beach camp", KeptGamesOnDisk.Index(data).GetString("slot2name"));

        live.Click(RowButton(3, 2).X, RowButton(3, 2).Y);
        live.WaitFrames(2);
        Assert.True(File.Exists(third), "asking is not deleting");
        live.Click(DialogAction.X, DialogAction.Y);
        live.WaitFrames(3);
        Assert.False(KeptGamesOnDisk.Index(data).HasKey("slot3file"), "the deleted game is still in the index");
        Assert.False(File.Exists(third), "the deleted game's store is still there");

        live.Click(RowButton(1, 3).X, RowButton(1, 3).Y);
        live.WaitFrames(2);
        live.Click(GoBack(0).X, GoBack(0).Y);
        live.WaitFrames(2);
        live.Click(DialogAction.X, DialogAction.Y);
        live.WaitFrames(3);
        Assert.Equal(backupClock, PreferenceStore.Peek(first, new EngineLog()).GetFloat("clock"));

        // Escape closes the screen, and the menu is left with its own buttons again.
        live.Tap("Escape");
        live.WaitFrames(3);
        Assert.Equal("Beach camp", KeptGamesOnDisk.Index(data).GetString("slot2name"));
        Assert.True(KeptGamesOnDisk.Index(data).HasKey("slot1file"));
    }
}
