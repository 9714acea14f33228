using System.Globalization;
using Castaway.Engine.UI;

namespace Castaway.Settings;

/// <summary>
/// The number beside a vital bar, shown when the player asks for it: the bar's fill in whole
/// percent, following the bar as it is refreshed.
/// </summary>
public sealed class VitalNumber : SettingsFollower
{
    // Made once: the number changes as the bar does, and a new text each time would be garbage of play.
    private static readonly string[] Percents = [.. Enumerable.Range(0, 101).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    public UiImage bar = null!;

    public UiText text = null!;

    private bool shown;

    protected override void Follow(GameSettings settings)
    {
        shown = settings.VitalsNumbers;
        text.Enabled = shown;
        Refresh();
    }

    protected override void OnAfterUpdate() => Refresh();

    private void Refresh()
    {
        if (shown)
            text.Text = Percents[(int)MathF.Round(bar.FillAmount * 100f)];
    }
}
