/*
 * Builds the widgets of the saves screen once and ties them to a SavesPanel, which holds the
 * behaviour. Build makes the main layer and the dialog layer, creates the SavesPanel, then hands
 * it to the row and dialog builders, which store their widgets in it and point the buttons at its
 * methods. The Placement fields and functions hold the layout numbers, which depend on each other,
 * so a change to one size often means checking its neighbours. The builders leave names, times and
 * questions empty for SavesPanel to fill.
 */
using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Saves;
using Castaway.Scenes.UI;

namespace Castaway.Scenes.Menu;

/// <summary>
/// The saves screen over the menu: five rows, one a slot, each with the picture of its last save
/// (a plain panel where there is none), its name, when it was saved and how far it has come, and
/// the buttons for it; Back below. Its dialogs (a question, the name field, the backups) lie on a
/// layer of their own over it, so the focus of the pad walks only the dialog while one is open.
/// </summary>
public static class SavesScreen
{
    public const string LayerName = "canvasSaves";
    public const string DialogLayerName = "canvasSavesDialog";

    /// <summary>
    /// At 1160 wide it leaves 20 on each side of a row.
    /// </summary>
    public static readonly Placement Panel = new(UiKit.Centre, Vector2.Zero, new Vector2(1160f, 700f));

    public static readonly Placement BackButton = new(UiKit.Bottom, new Vector2(0f, -16f), new Vector2(220f, 48f));

    /// <summary>The dialog box, in the middle of the screen.</summary>
    public static readonly Placement Dialog = new(UiKit.Centre, Vector2.Zero, new Vector2(720f, 340f));

    /// <summary>The dialog's own buttons: its main action on the right, Cancel or Close on the left.</summary>
    public static readonly Placement DialogAction = new(UiKit.Bottom, new Vector2(130f, -24f), new Vector2(220f, 52f));

    /// <summary>
    /// Mirrors DialogAction: the two are 220 wide and centred 130 to either side of the middle,
    /// which leaves 40 between them.
    /// </summary>
    public static readonly Placement DialogCancel = new(UiKit.Bottom, new Vector2(-130f, -24f), new Vector2(220f, 52f));

    /// <summary>
    /// Row 5 starts at 72 + 4 * 110 = 512 and ends at 614, while the Back button's top is at 700 -
    /// 16 - 48 = 636. A sixth row would not fit without a taller panel.
    /// </summary>
    private const float RowTop = 72f;
    private const float RowStep = 110f;
    private const float RowWidth = 1120f;
    private const float RowHeight = 102f;
    /// <summary>
    /// The height of 90 leaves 6 above and below in a row of 102.
    /// </summary>
    private static readonly Vector2 PictureSize = new(160f, 90f);
    /// <summary>
    /// Indexed by the column that RowButton takes. The text width in BuildRow is worked out from
    /// the sum of these, so a wider button narrows the name and the lines under it.
    /// </summary>
    private static readonly float[] ButtonWidths = [120f, 104f, 96f, 120f];
    private const float ButtonGap = 10f;

    /// <summary>Nearly opaque, like the settings: the menu's card must not show through the rows.</summary>
    private static readonly Colour PanelColour = new(0.05f, 0.06f, 0.08f, 0.95f);

    private static readonly Colour RowColour = new(1f, 1f, 1f, 0.06f);

    private static readonly Colour WarmButton = new(0.98f, 0.62f, 0.2f, 0.95f);

    /// <summary>The row of slot <paramref name="slot"/> (1 to 5) inside <see cref="Panel"/>.</summary>
    public static Placement Row(int slot) => new(UiKit.Top, new Vector2(0f, RowTop + ((slot - 1) * RowStep)), new Vector2(RowWidth, RowHeight));

    /// <summary>A row's buttons from the left: 0 Continue, 1 Rename, 2 Delete, 3 Backups (Replace takes the place of Continue).</summary>
    public static Placement RowButton(int column)
    {
        // Offsets run leftwards from the row's right edge, so the buttons to the right of the
        // wanted one are added up. Column 3 stays at -12, column 2 gets -12 - 130 = -142, column 1
        // gets -248 and column 0 gets -362.
        float right = -12f;
        for (int i = ButtonWidths.Length - 1; i > column; i--)
            right -= ButtonWidths[i] + ButtonGap;
        return new Placement(UiKit.Right, new Vector2(right, 0f), new Vector2(ButtonWidths[column], 48f));
    }

    /// <summary>Line <paramref name="index"/> of the backups list (0 the newest) inside <see cref="Dialog"/>, and its Go back button.</summary>
    public static Placement BackupLine(int index) => new(UiKit.Top, new Vector2(0f, 96f + (index * 60f)), new Vector2(640f, 52f));

    /// <summary>The backups dialog: the dialog box, taller for its three lines.</summary>
    public static readonly Placement BackupsDialog = Dialog with { Size = new Vector2(720f, 380f) };

    /// <summary>
    /// Placed inside a BackupLine, not the dialog box: of its 640, the time label takes 460 on the
    /// left and this takes 150 on the right.
    /// </summary>
    public static readonly Placement GoBackButton = new(UiKit.Right, Vector2.Zero, new Vector2(150f, 46f));

    /// <summary>
    /// Returns with the main layer disabled, so the screen is ready but not shown. Takes up two
    /// sort orders, sortOrder and the one above it.
    /// </summary>
    public static SavesPanel Build(GameEngine engine, ManuManager menu, int sortOrder)
    {
        SceneObject root = UiKit.Layer(engine, LayerName, sortOrder);
        UiKit.Fill(root, "Dim", UiPalette.Dim);
        UiImage panel = UiKit.Panel(root, "Panel", Panel, PanelColour, 18f);
        UiText title = UiKit.Label(panel.Object, "Title", "Saves", UiKit.Top, new Vector2(0f, 14f), new Vector2(1000f, 48f), UiPalette.TitleText);
        // Ends at 28 + 430 = 458, just short of the centred Back button, whose left edge is at 580
        // - 110 = 470.
        UiText problem = UiKit.Label(panel.Object, "Problem", "", UiKit.BottomLeft, new Vector2(28f, -28f), new Vector2(430f, 24f),
            UiPalette.SmallText, TextAlignment.Left);
        problem.Colour = UiPalette.Accent;

        SceneObject dialogRoot = UiKit.Layer(engine, DialogLayerName, sortOrder + 1);
        UiKit.Fill(dialogRoot, "Dim", UiPalette.Dim);
        // Created before the rows and dialogs because their buttons need it for their handlers;
        // its rows and dialog fields are filled in below.
        var saves = root.AddComponent(new SavesPanel
        {
            menu = menu,
            layer = root.GetComponent<ScreenLayer>()!,
            dialogLayer = dialogRoot.GetComponent<ScreenLayer>()!,
            title = title,
            problem = problem,
            rows = new SlotRow[SaveSlots.Count],
        });
        // Slots count from 1 but the array from 0, so slot 1 is in rows[0].
        for (int slot = 1; slot <= SaveSlots.Count; slot++)
            saves.rows[slot - 1] = BuildRow(panel.Object, saves, slot);
        UiKit.Button(panel.Object, "btnSavesBack", "Back", BackButton, saves.Close);

        BuildConfirm(dialogRoot, saves);
        BuildRename(dialogRoot, saves);
        BuildBackups(dialogRoot, saves);
        // Comes after the three dialog builders, so the boxes and their fields are already set on
        // saves when it runs.
        saves.CloseDialog();
        saves.layer.Enabled = false;
        return saves;
    }

    private static SlotRow BuildRow(SceneObject panel, SavesPanel saves, int slot)
    {
        // Makes the object names differ from row to row, such as SaveSlot3 and Continue3, whatever
        // the system's language.
        string n = slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UiImage backing = UiKit.Panel(panel, "SaveSlot" + n, Row(slot), RowColour, 12f);
        backing.RaycastTarget = false;
        SceneObject row = backing.Object;
        UiImage placeholderPanel = UiKit.Panel(row, "Placeholder", UiKit.Left, new Vector2(8f, 0f), PictureSize, UiPalette.Panel, 6f);
        placeholderPanel.RaycastTarget = false;
        UiKit.Label(placeholderPanel.Object, "Text", "No picture", UiKit.Centre, Vector2.Zero, PictureSize, UiPalette.SmallText).Colour = UiPalette.TextDim;
        SceneObject pictureObject = UiKit.Group(row, "Picture", UiKit.Left, new Vector2(8f, 0f), PictureSize);
        // Lies exactly over the placeholder and starts fully transparent, so the placeholder shows
        // through. Setting a picture is not enough to show it: the colour must be changed as well.
        UiImage picture = pictureObject.AddComponent(new UiImage { RaycastTarget = false, PreserveAspect = true, Colour = Colour.Clear });

        float textLeft = 8f + PictureSize.X + 16f;
        // The 24 is the 12 right of the last button plus 12 between text and buttons. With the
        // present sizes: 1120 - 184 - 440 - 30 - 24 = 442, so the text ends at 626 and Continue
        // begins at 638.
        float textWidth = RowWidth - textLeft - ButtonWidths.Sum() - (3f * ButtonGap) - 24f;
        UiText name = UiKit.Label(row, "Name", "", UiKit.TopLeft, new Vector2(textLeft, 8f), new Vector2(textWidth, 30f), 24f, TextAlignment.Left);
        UiText savedAt = UiKit.Label(row, "SavedAt", "", UiKit.TopLeft, new Vector2(textLeft, 42f), new Vector2(textWidth, 24f), UiPalette.SmallText, TextAlignment.Left);
        savedAt.Colour = UiPalette.TextDim;
        UiText facts = UiKit.Label(row, "Facts", "", UiKit.TopLeft, new Vector2(textLeft, 68f), new Vector2(textWidth, 24f), UiPalette.SmallText, TextAlignment.Left);
        facts.Colour = UiPalette.TextDim;

        UiButton continueButton = UiKit.Button(row, "Continue" + n, "Continue", RowButton(0), () => saves.ContinueGame(slot), WarmButton);
        UiButton rename = UiKit.Button(row, "Rename" + n, "Rename", RowButton(1), () => saves.AskRename(slot));
        UiButton delete = UiKit.Button(row, "Delete" + n, "Delete", RowButton(2), () => saves.AskDelete(slot));
        UiButton backups = UiKit.Button(row, "Backups" + n, "Backups", RowButton(3), () => saves.ShowBackups(slot));
        // Shares column 3 with Backups, so the two must not be shown at once.
        UiButton replace = UiKit.Button(row, "Replace" + n, "Replace", RowButton(3), () => saves.AskReplace(slot), WarmButton);
        return new SlotRow
        {
            picture = picture,
            placeholder = placeholderPanel.Object,
            name = name,
            savedAt = savedAt,
            facts = facts,
            continueButton = continueButton,
            renameButton = rename,
            deleteButton = delete,
            backupsButton = backups,
            replaceButton = replace,
        };
    }

    /// <summary>
    /// One box serves more than one question. Confirm takes no argument, so SavesPanel has to
    /// remember what is being asked before the box is shown.
    /// </summary>
    private static void BuildConfirm(SceneObject dialogRoot, SavesPanel saves)
    {
        UiImage box = UiKit.Panel(dialogRoot, "ConfirmBox", Dialog, UiPalette.PanelStrong with { A = 0.97f }, 18f);
        saves.confirmBox = box.Object;
        saves.confirmText = UiKit.Label(box.Object, "Question", "", UiKit.Top, new Vector2(0f, 40f), new Vector2(640f, 160f), UiPalette.BodyText);
        UiButton yes = UiKit.Button(box.Object, "btnConfirm", "Yes", DialogAction, saves.Confirm, WarmButton);
        // The caption is looked up among the button's children so that it can be changed later. If
        // the button had no UiText, this would be null and fail only when first used.
        saves.confirmCaption = yes.Object.GetComponentInChildren<UiText>()!;
        UiKit.Button(box.Object, "btnConfirmCancel", "Cancel", DialogCancel, saves.CloseDialog);
    }

    private static void BuildRename(SceneObject dialogRoot, SavesPanel saves)
    {
        UiImage box = UiKit.Panel(dialogRoot, "RenameBox", Dialog, UiPalette.PanelStrong with { A = 0.97f }, 18f);
        saves.renameBox = box.Object;
        UiKit.Label(box.Object, "Title", "Rename", UiKit.Top, new Vector2(0f, 24f), new Vector2(640f, 44f), UiPalette.TitleText);
        UiImage field = UiKit.Panel(box.Object, "Field", UiKit.Top, new Vector2(0f, 100f), new Vector2(520f, 56f), UiPalette.Panel, 10f);
        field.RaycastTarget = false;
        UiText text = UiKit.Label(field.Object, "Text", "", UiKit.Left, new Vector2(16f, 0f), new Vector2(490f, 44f), 24f, TextAlignment.Left);
        // Sits on the field inside the box, so it takes typing only while the box is active. Read
        // the name from its Text, not from the label, which also carries the caret or a trailing
        // space.
        saves.nameEntry = field.Object.AddComponent(new TextEntry { label = text, maxLength = SaveSlots.MaxNameLength });
        // TextEntry reads only typed text and Backspace, so Enter and Esc have to be handled
        // elsewhere.
        UiKit.Label(box.Object, "Keys", "Type a name      Enter  keep      Esc  cancel", UiKit.Top, new Vector2(0f, 172f), new Vector2(640f, 24f),
            UiPalette.SmallText).Colour = UiPalette.TextDim;
        UiKit.Button(box.Object, "btnRenameKeep", "Keep name", DialogAction, saves.ConfirmRename, WarmButton);
        UiKit.Button(box.Object, "btnRenameCancel", "Cancel", DialogCancel, saves.CloseDialog);
    }

    private static void BuildBackups(SceneObject dialogRoot, SavesPanel saves)
    {
        // With three lines the last ends at 96 + 120 + 52 = 268, and Close begins at 380 - 24 - 52
        // = 304. A fourth would end at 328 and run into Close, so a larger BackupCount needs a
        // taller box.
        UiImage box = UiKit.Panel(dialogRoot, "BackupsBox", BackupsDialog, UiPalette.PanelStrong with { A = 0.97f }, 18f);
        saves.backupsBox = box.Object;
        saves.backupsTitle = UiKit.Label(box.Object, "Title", "Backups", UiKit.Top, new Vector2(0f, 24f), new Vector2(660f, 44f), 28f);
        // Runs in step with goBackButtons: the same index in both means the same backup, 0 the
        // newest.
        saves.backupTimes = new UiText[Engine.Storage.PreferenceStore.BackupCount];
        saves.goBackButtons = new UiButton[Engine.Storage.PreferenceStore.BackupCount];
        for (int i = 0; i < saves.backupTimes.Length; i++)
        {
            // Each handler needs its own copy. A for loop has a single i, so handlers capturing it
            // would all pass its final value, BackupCount, when clicked.
            int index = i;
            SceneObject line = UiKit.Group(box.Object, "Backup" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), BackupLine(i));
            saves.backupTimes[i] = UiKit.Label(line, "Time", "", UiKit.Left, Vector2.Zero, new Vector2(460f, 40f), UiPalette.BodyText, TextAlignment.Left);
            saves.goBackButtons[i] = UiKit.Button(line, "btnGoBack", "Go back", GoBackButton, () => saves.AskGoBack(index));
        }

        // Has its own centred placement, as no action button stands beside it; DialogCancel would
        // put it off to the left.
        UiKit.Button(box.Object, "btnBackupsClose", "Close", new Placement(UiKit.Bottom, new Vector2(0f, -24f), new Vector2(220f, 52f)), saves.CloseDialog);
    }
}
