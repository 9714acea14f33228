using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Storage;
using Castaway.Engine.UI;
using Castaway.Platform;
using Castaway.Saves;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Menu;

/// <summary>
/// The saves screen: a row for each of the five slots with its picture, name and facts, and for a
/// kept game Continue, Rename, Delete and its backups. Deleting, going back to a backup and
/// replacing a game are asked again in a dialog over the screen; renaming takes the new name in
/// a text field (Enter keeps it, Escape leaves it). Escape closes the dialog, then the screen.
/// Opened by a new game that finds all five slots taken, it asks which game to replace instead.
/// </summary>
public sealed class SavesPanel : Component
{
    /// <summary>The largest picture file read back; a save's picture is a few tens of kilobytes.</summary>
    private const long MaxPictureBytes = 2L * 1024 * 1024;

    public ManuManager menu = null!;

    public ScreenLayer layer = null!;

    /// <summary>Over the screen: the confirmation, the name field and the backups list, one at a time.</summary>
    public ScreenLayer dialogLayer = null!;

    public UiText title = null!;

    /// <summary>Why the last change did not reach the disk; empty when it did.</summary>
    public UiText problem = null!;

    public SlotRow[] rows = [];

    public SceneObject confirmBox = null!;

    public UiText confirmText = null!;

    public UiText confirmCaption = null!;

    public SceneObject renameBox = null!;

    public TextEntry nameEntry = null!;

    public SceneObject backupsBox = null!;

    public UiText backupsTitle = null!;

    /// <summary>One line per kept backup, newest first: its time and a Go back button.</summary>
    public UiText[] backupTimes = [];

    public UiButton[] goBackButtons = [];

    private readonly Picture?[] pictures = new Picture?[SaveSlots.Count];
    private int openedFrame = -1;
    private int dialogFrame = -1;
    private Action? confirmed;
    private Action? replaceStarted;
    private int renaming;
    private int backupsOf;

    public bool IsOpen => layer.Enabled;

    public bool IsDialogOpen => dialogLayer.Enabled;

    /// <summary>True while a new game waits for the player to pick the game it replaces.</summary>
    public bool IsChoosingReplacement => replaceStarted is not null;

    private SaveSlots Slots => SaveSlots.Of(Engine);

    public void Open() => Show(null);

    /// <summary>Opens the screen to pick the game a new one replaces; <paramref name="started"/> runs once the new game has its slot.</summary>
    public void OpenToReplace(Action started) => Show(started);

    public void Close()
    {
        CloseDialog();
        layer.Enabled = false;
        replaceStarted = null;
        menu.RefreshContinue();
    }

    public void ContinueGame(int slot)
    {
        if (!Slots.Select(slot))
        {
            Tell(Slots.LastProblem);
            return;
        }

        layer.Enabled = false;
        menu.LoadGame();
    }

    public void AskRename(int slot)
    {
        renaming = slot;
        nameEntry.SetText(Slots.NameOf(slot));
        OpenDialog(renameBox);
    }

    /// <summary>Keeps the name typed; an empty one is not taken and the field stays open.</summary>
    public void ConfirmRename()
    {
        if (SaveSlots.CleanName(nameEntry.Text).Length == 0)
            return;
        bool renamed = Slots.Rename(renaming, nameEntry.Text);
        CloseDialog();
        Refresh();
        if (!renamed)
            Tell(Slots.LastProblem);
    }

    public void AskDelete(int slot) =>
        Ask(Engine.Ui.Texts.Format("Delete \"{0}\"? Its saves and backups are removed for good.", Slots.NameOf(slot)), "Delete", () => Change(Slots.Delete(slot)));

    public void ShowBackups(int slot)
    {
        backupsOf = slot;
        IReadOnlyList<SlotBackup> backups = Slots.Backups(slot);
        backupsTitle.Text = Engine.Ui.Texts.Format("Backups of \"{0}\"", Slots.NameOf(slot));
        for (int i = 0; i < backupTimes.Length; i++)
        {
            bool kept = i < backups.Count;
            backupTimes[i].Text = kept ? Engine.Ui.Texts.Format("Saved {0}", SlotFacts.DescribeTime(backups[i].SavedAtUtc, seconds: true)) : "";
            goBackButtons[i].Object.SetActive(kept);
        }

        OpenDialog(backupsBox);
    }

    /// <summary>Asks before going back to the <paramref name="index"/>-th backup listed (0 the newest).</summary>
    public void AskGoBack(int index)
    {
        int slot = backupsOf;
        IReadOnlyList<SlotBackup> backups = Slots.Backups(slot);
        if (index >= backups.Count)
            return;
        SlotBackup backup = backups[index];
        Ask(Engine.Ui.Texts.Format("Go back to the save of {0}? The game as it is now is kept as a backup.", SlotFacts.DescribeTime(backup.SavedAtUtc, seconds: true)), "Go back",
            () => Change(Slots.GoBack(slot, backup.Number)));
    }

    public void AskReplace(int slot) =>
        Ask(Engine.Ui.Texts.Format("Replace \"{0}\" with the new game? Its saves and backups are removed for good.", Slots.NameOf(slot)), "Replace", () =>
        {
            Action? started = replaceStarted;
            if (!Slots.StartNew(slot))
            {
                Change(false);
                return;
            }

            layer.Enabled = false;
            replaceStarted = null;
            started?.Invoke();
        });

    /// <summary>Does what the open confirmation asked.</summary>
    public void Confirm()
    {
        Action? action = confirmed;
        CloseDialog();
        action?.Invoke();
    }

    public void CloseDialog()
    {
        dialogLayer.Enabled = false;
        confirmBox.SetActive(false);
        renameBox.SetActive(false);
        backupsBox.SetActive(false);
        confirmed = null;
    }

    /// <summary>Shows every slot as its store is now.</summary>
    public void Refresh()
    {
        SaveSlots slots = Slots;
        title.Text = IsChoosingReplacement ? "All five games are kept: choose one to replace" : "Saves";
        for (int slot = 1; slot <= rows.Length; slot++)
        {
            SlotRow row = rows[slot - 1];
            bool used = slots.IsUsed(slot);
            SlotFacts facts = slots.Facts(slot);
            row.name.Text = used ? facts.Name : "Empty slot";
            row.savedAt.Text = used && facts.HasSave && facts.SavedAtUtc is { } at ? Engine.Ui.Texts.Format("Saved {0}", SlotFacts.DescribeTime(at)) : used ? "" : "A new game takes this slot";
            row.facts.Text = used ? facts.DescribeProgress(Engine.Ui.Texts) : "";
            int backups = used ? slots.Backups(slot).Count : 0;
            bool choosing = IsChoosingReplacement;
            row.continueButton.Object.SetActive(used && !choosing);
            row.continueButton.Interactable = facts.HasSave;
            row.renameButton.Object.SetActive(used && !choosing);
            row.deleteButton.Object.SetActive(used && !choosing);
            row.backupsButton.Object.SetActive(used && !choosing);
            row.backupsButton.Interactable = backups > 0;
            SetCaption(row.backupsButton, Engine.Ui.Texts.Format("Backups ({0})", backups));
            row.replaceButton.Object.SetActive(used && choosing);
            ShowPicture(slot, row, used);
        }
    }

    protected override void OnUpdate()
    {
        if (!IsOpen)
            return;
        int frame = Engine.Time.FrameCount;
        InputModel input = Engine.Input;
        if (renameBox.ActiveSelf && frame != dialogFrame && input.GetKeyDown(Key.Enter))
        {
            ConfirmRename();
            return;
        }

        if (frame == openedFrame || frame == dialogFrame || !input.GetButtonDown(InputNames.Cancel))
            return;
        if (IsDialogOpen)
            CloseDialog();
        else
            Close();
    }

    private void Show(Action? started)
    {
        replaceStarted = started;
        problem.Text = "";
        CloseDialog();
        Refresh();
        layer.Enabled = true;
        openedFrame = Engine.Time.FrameCount;
    }

    private void Ask(string question, string caption, Action action)
    {
        confirmText.Text = question;
        confirmCaption.Text = caption;
        OpenDialog(confirmBox);
        confirmed = action;
    }

    private void OpenDialog(SceneObject box)
    {
        CloseDialog();
        box.SetActive(true);
        dialogLayer.Enabled = true;
        dialogFrame = Engine.Time.FrameCount;
    }

    private void Change(bool done)
    {
        Refresh();
        menu.RefreshContinue();
        if (done)
            problem.Text = "";
        else
            Tell(Slots.LastProblem);
    }

    /// <summary>Says why a change was not made: the disk's refusal, or (the only refusal that is not the disk's) a backup that does not read.</summary>
    private void Tell(SaveProblem why) =>
        problem.Text = why == SaveProblem.None ? "Nothing changed: that backup does not read as a saved game" : GameManager.NotSavedMessage(why);

    /// <summary>The picture of the slot's last save, read afresh; the placeholder where there is none or it does not read.</summary>
    private void ShowPicture(int slot, SlotRow row, bool used)
    {
        pictures[slot - 1] = used && Slots.PicturePath(slot) is { } path ? ReadPicture(path) : null;
        row.picture.Picture = pictures[slot - 1];
        row.picture.Colour = pictures[slot - 1] is null ? Colour.Clear : Colour.White;
        row.placeholder.SetActive(pictures[slot - 1] is null);
    }

    private Picture? ReadPicture(string path)
    {
        if (!File.Exists(path) || UntrustedFile.IsLink(path))
            return null;
        try
        {
            byte[] file = UntrustedFile.ReadAllBytes(path, MaxPictureBytes);
            return PictureHeader.Read(file) is { } header ? GamePlatform.Of(Engine).Decoder.Decode(file, header, Path.GetFileName(path)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FileRefusedException)
        {
            Log.Warning($"The picture {path} could not be read: {e.Message}");
            return null;
        }
    }

    private static void SetCaption(UiButton button, string caption)
    {
        if (button.Object.GetComponentInChildren<UiText>() is { } text && text.Text != caption)
            text.Text = caption;
    }
}
