using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Settings;

/// <summary>
/// The settings screen's behaviour: shows each setting's value, steps it with the row's buttons,
/// resets everything to the defaults (keeping the window where it is and the language), and closes on Back or Escape.
/// </summary>
public sealed class SettingsPanel : Component
{
    public ScreenLayer layer = null!;

    /// <summary>Per row of <see cref="SettingsRow.All"/>: the value's text.</summary>
    public UiText[] values = [];

    /// <summary>Per row: the bar's fill for a range, none for a toggle or a choice.</summary>
    public UiImage?[] fills = [];

    /// <summary>The controls screen opened from this one, drawn over it.</summary>
    public ControlsPanel controls = null!;

    /// <summary>The frame the screen opened in: the click or key that opened it is not also a close.</summary>
    private int openedFrame = -1;

    /// <summary>The settings the values show.</summary>
    private GameSettings? shown;

    public bool IsOpen => layer.Enabled;

    public void Open()
    {
        layer.Enabled = true;
        openedFrame = Engine.Time.FrameCount;
        Refresh();
    }

    public void Close() => layer.Enabled = false;

    /// <summary>Steps row <paramref name="row"/> one notch left (−1) or right (+1).</summary>
    public void Step(int row, int direction)
    {
        if (Engine.GetModule<SettingsModule>() is not { } module)
            return;
        module.Change(SettingsRow.All[row].Step(module.Current, direction, Engine.Window.MonitorSize));
        Refresh();
    }

    public void ResetToDefaults()
    {
        if (Engine.GetModule<SettingsModule>() is not { } module)
            return;
        GameSettings now = module.Current;
        // The language stays: a player must still be able to read the screen after a reset.
        module.Change(GameSettings.Defaults with { WindowX = now.WindowX, WindowY = now.WindowY, Language = now.Language });
        Refresh();
    }

    // After every per-frame update: the pause layer under the screen must still see it open in
    // this frame, or the same Escape would close the settings and resume the game.
    protected override void OnAfterUpdate()
    {
        // F11 changes the window mode behind the screen's back.
        if (IsOpen && !ReferenceEquals(shown, SettingsModule.Of(Engine)))
            Refresh();
        int frame = Engine.Time.FrameCount;
        bool controlsHadIt = controls.IsOpen || controls.ClosedFrame == frame;
        if (IsOpen && frame != openedFrame && !controlsHadIt && Engine.Input.GetButtonDown(InputNames.Cancel))
            Close();
    }

    private void Refresh()
    {
        GameSettings settings = SettingsModule.Of(Engine);
        shown = settings;
        for (int i = 0; i < SettingsRow.All.Count; i++)
        {
            SettingsRow row = SettingsRow.All[i];
            values[i].Text = row.Show(settings, Engine.Ui.Texts);
            if (fills[i] is { } fill && row.Fill is { } fraction)
                fill.FillAmount = Math.Clamp(fraction(settings), 0f, 1f);
        }
    }
}
