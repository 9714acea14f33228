using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Settings;

namespace Castaway.Scenes.UI;

/// <summary>
/// The controls screen over the settings: a line per action with its key or mouse button, a
/// second control and a gamepad button, each a button that waits for the new control; a status
/// line; "Reset to defaults" and "Back". It starts closed.
/// </summary>
public static class ControlsScreen
{
    public const string LayerName = "canvasControls";

    private static readonly Vector2 PanelSize = new(1040f, 690f);
    private static readonly Colour PanelColour = new(0.05f, 0.06f, 0.08f, 1f);
    private const float RowTop = 112f;

    /// <summary>The room between the column titles and the status line, shared by the rows.</summary>
    private const float RowsRoom = 470f;

    // Every action's row fits above the status line, as tall as the room allows.
    private static readonly float RowHeight = MathF.Min(42f, MathF.Floor(RowsRoom / InputBindings.Actions.Count));
    private const float SlotWidth = 210f;
    private const float CaptionWidth = 280f;

    /// <summary>
    /// The position of a title is also the BindingSlot value its column edits, so the order must
    /// follow that enum.
    /// </summary>
    private static readonly string[] ColumnTitles = ["Key or button", "Second", "Gamepad"];

    public static ControlsPanel Build(GameEngine engine, int sortOrder)
    {
        SceneObject root = UiKit.Layer(engine, LayerName, sortOrder);
        root.GetComponent<ScreenLayer>()!.RoomNeeded = PanelSize + new Vector2(24f, 24f);
        ScreenLayer layer = root.GetComponent<ScreenLayer>()!;
        UiKit.Fill(root, "Dim", UiPalette.Dim);
        UiImage panel = UiKit.Panel(root, "Panel", UiKit.Centre, Vector2.Zero, PanelSize, PanelColour, 18f);
        UiKit.Label(panel.Object, "Title", "Controls", UiKit.Top, new Vector2(0f, 18f), new Vector2(400f, 56f), UiPalette.TitleText);

        int slots = ColumnTitles.Length;
        float left = -(CaptionWidth + (slots * (SlotWidth + 12f))) / 2f;
        for (int s = 0; s < slots; s++)
        {
            UiKit.Label(panel.Object, "Column" + s, ColumnTitles[s], UiKit.Top, new Vector2(SlotX(left, s), 78f), new Vector2(SlotWidth, 30f), UiPalette.SmallText)
                .Colour = UiPalette.TextDim;
        }

        UiText status = UiKit.Label(panel.Object, "Status", "", UiKit.Bottom, new Vector2(0f, -92f), new Vector2(PanelSize.X - 60f, 30f), UiPalette.SmallText);
        status.Colour = UiPalette.Accent;
        var controls = root.AddComponent(new ControlsPanel { layer = layer, slotTexts = new UiText[InputBindings.Actions.Count * slots], status = status });
        for (int a = 0; a < InputBindings.Actions.Count; a++)
        {
            float y = RowTop + (a * RowHeight);
            string action = InputBindings.Actions[a];
            SceneObject line = UiKit.Group(panel.Object, action, UiKit.Top, new Vector2(0f, y), new Vector2(PanelSize.X - 60f, RowHeight - 6f));
            UiKit.Label(line, "Caption", ControlNames.Action(action), UiKit.Top, new Vector2(left + (CaptionWidth / 2f), 0f), new Vector2(CaptionWidth, RowHeight - 6f),
                RowHeight < 36f ? UiPalette.SmallText + 2f : UiPalette.BodyText, TextAlignment.Left);
            for (int s = 0; s < slots; s++)
            {
                int actionIndex = a;
                var slot = (BindingSlot)s;
                UiButton button = UiKit.Button(line, "Slot" + s, "…", UiKit.Top, new Vector2(SlotX(left, s), 0f), new Vector2(SlotWidth, RowHeight - 8f),
                    () => controls.Listen(actionIndex, slot), fontSize: UiPalette.SmallText);
                controls.slotTexts[(a * slots) + s] = button.Object.GetComponentInChildren<UiText>()!;
            }
        }

        Vector2 size = new(260f, 54f);
        UiKit.Button(panel.Object, "btnResetControls", "Reset to defaults", UiKit.Bottom, new Vector2(-150f, -24f), size, controls.ResetToDefaults);
        UiKit.Button(panel.Object, "btnBackControls", "Back", UiKit.Bottom, new Vector2(150f, -24f), size, controls.Close);
        layer.Enabled = false;
        return controls;
    }

    /// <summary>The centre of slot column <paramref name="slot"/>, from the left edge of the rows.</summary>
    private static float SlotX(float left, int slot) => left + CaptionWidth + (slot * (SlotWidth + 12f)) + (SlotWidth / 2f);
}
