using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>
/// Asked when a save on the way out of the game did not reach the disk: it says why and lets the
/// player leave anyway or stay. Game time stands still while it is up, and comes back as it was
/// when the player stays.
/// </summary>
public sealed class LeavePrompt : Component
{
    /// <summary>The second line under the problem.</summary>
    public const string Question = "Leave anyway? What happened since the last save will be lost.";

    public ScreenLayer layer = null!;

    /// <summary>The problem, as the feed words it ("Not saved: the disk is full").</summary>
    public UiText problemText = null!;

    private Action? leave;
    private float timeScaleBefore = 1f;

    public bool IsOpen => layer.Enabled;

    /// <summary>Shows the prompt; Leave anyway then runs <paramref name="leaveNow"/>.</summary>
    public void Ask(string problem, Action leaveNow)
    {
        problemText.Text = problem;
        leave = leaveNow;
        if (!layer.Enabled)
            timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        layer.Enabled = true;
    }

    /// <summary>Leave anyway: the game goes where the player asked, unsaved.</summary>
    public void LeaveAnyway()
    {
        Action? then = leave;
        Stay();
        then?.Invoke();
    }

    /// <summary>Stay: the prompt goes and the game goes on.</summary>
    public void Stay()
    {
        if (!layer.Enabled)
            return;
        layer.Enabled = false;
        leave = null;
        Time.TimeScale = timeScaleBefore;
    }
}
