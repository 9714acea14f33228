using System.Text;

namespace Castaway.Desktop.Tests;

/// <summary>Replay scripts that take a new game through its tutorial.</summary>
public static class TutorialScript
{
    /// <summary>Frames of <see cref="ToItsEnd"/>.</summary>
    public const int FramesToItsEnd = 287;

    /// <summary>
    /// After the start-up unblur, Escape frees the pointer (the tutorial keeps mouse look, as its
    /// box says), then Next is clicked at every step until the tutorial ends; then 20 quiet frames.
    /// </summary>
    public static StringBuilder ToItsEnd()
    {
        var script = new StringBuilder("seed 1\nscene game\nscreen 1280 720\n0.016667 x73\n0.016667 | Escape\n0.016667\n");
        for (int step = 0; step < 24; step++)
            script.Append("0.016667 x3 | pointer 914 682 down\n0.016667 x5 | pointer 914 682\n");
        return script.Append("0.016667 x20\n");
    }
}
