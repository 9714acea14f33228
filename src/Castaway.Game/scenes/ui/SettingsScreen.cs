using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;
using Castaway.Settings;

namespace Castaway.Scenes.UI;

/// <summary>
/// The settings screen, shared by the menu and the pause layer: two columns of settings, each a
/// caption and a value between − and + buttons (ranges show a bar, toggles flip on either button),
/// then "Reset to defaults" and "Back". It starts closed.
/// </summary>
public static class SettingsScreen
{
    public const string LayerName = "canvasSettings";

    private static readonly Vector2 PanelSize = new(1040f, 690f);
    private const float RowTop = 86f;
    private const float RowHeight = 40f;
    private const float ColumnWidth = 480f;
    private const float StepButton = 40f;
    private const float ValueWidth = 150f;

    /// <summary>Nearly opaque: the menu's card or the pause panel must not show through the rows.</summary>
    private static readonly Colour PanelColour = new(0.05f, 0.06f, 0.08f, 0.95f);

    public static SettingsPanel Build(GameEngine engine, int sortOrder)
    {
        SceneObject root = UiKit.Layer(engine, LayerName, sortOrder);
        ScreenLayer layer = root.GetComponent<ScreenLayer>()!;
        // The panel is nearly the whole reference screen: it never grows past the window.
        layer.RoomNeeded = PanelSize + new Vector2(24f, 24f);
        UiKit.Fill(root, "Dim", UiPalette.Dim);
        UiImage panel = UiKit.Panel(root, "Panel", UiKit.Centre, Vector2.Zero, PanelSize, PanelColour, 18f);
        UiKit.Label(panel.Object, "Title", "Settings", UiKit.Top, new Vector2(0f, 22f), new Vector2(400f, 56f), UiPalette.TitleText);

        int count = SettingsRow.All.Count;
        ControlsPanel controls = ControlsScreen.Build(engine, sortOrder + 1);
        var settings = root.AddComponent(new SettingsPanel { layer = layer, values = new UiText[count], fills = new UiImage?[count], controls = controls });
        int perColumn = (count + 1) / 2;
        for (int i = 0; i < count; i++)
        {
            float x = i < perColumn ? -ColumnWidth / 2f - 20f : ColumnWidth / 2f + 20f;
            float y = RowTop + ((i % perColumn) * RowHeight);
            Row(panel.Object, settings, i, new Vector2(x, y));
        }

        Vector2 size = new(260f, 54f);
        UiKit.Button(panel.Object, "btnReset", "Reset to defaults", UiKit.Bottom, new Vector2(-290f, -24f), size, settings.ResetToDefaults);
        UiKit.Button(panel.Object, "btnControls", "Controls…", UiKit.Bottom, new Vector2(0f, -24f), size, controls.Open);
        UiKit.Button(panel.Object, "btnBack", "Back", UiKit.Bottom, new Vector2(290f, -24f), size, settings.Close);
        layer.Enabled = false;
        return settings;
    }

    private static void Row(SceneObject panel, SettingsPanel settings, int index, Vector2 centre)
    {
        SettingsRow row = SettingsRow.All[index];
        SceneObject line = UiKit.Group(panel, row.Name, UiKit.Top, centre, new Vector2(ColumnWidth, StepButton));
        UiKit.Label(line, "Caption", row.Caption, UiKit.Left, Vector2.Zero, new Vector2(ColumnWidth - ValueWidth - (2f * StepButton) - 24f, 40f),
            UiPalette.BodyText, TextAlignment.Left);

        // Placed by their right edges: + at the row's end, the value before it, − before that.
        float valueX = -StepButton - 6f;
        UiKit.Button(line, "Less", "−", UiKit.Right, new Vector2(valueX - ValueWidth - 6f, 0f), new Vector2(StepButton, StepButton),
            () => settings.Step(index, -1), fontSize: UiPalette.TitleText * 0.7f);
        UiKit.Button(line, "More", "+", UiKit.Right, Vector2.Zero, new Vector2(StepButton, StepButton),
            () => settings.Step(index, 1), fontSize: UiPalette.TitleText * 0.7f);

        if (row.Fill is not null)
        {
            settings.fills[index] = UiKit.Bar(line, "Bar", UiKit.Right, new Vector2(valueX, 0f), new Vector2(ValueWidth, 36f), UiPalette.Accent * new Colour(1f, 1f, 1f, 0.55f));
        }
        else
        {
            UiKit.Panel(line, "Box", UiKit.Right, new Vector2(valueX, 0f), new Vector2(ValueWidth, 36f), UiPalette.Panel, 18f).RaycastTarget = false;
        }

        settings.values[index] = UiKit.Label(line, "Value", "", UiKit.Right, new Vector2(valueX, 0f), new Vector2(ValueWidth, 36f), UiPalette.BodyText);
    }
}
