using System.Numerics;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// A short line from the window itself (not the game), such as where F12 put the screenshot:
/// drawn at the bottom of the view over everything else for a few seconds of real time, then faded out.
/// </summary>
internal sealed class HostNotice
{
    private const double ShownSeconds = 2.5;
    private const double FadeSeconds = 0.5;

    private string text = "";
    private double shownAt = double.NegativeInfinity;

    public void Show(string line)
    {
        text = line;
        shownAt = Raylib.GetTime();
    }

    public void Draw(UiFonts fonts, float scale, int width, int height)
    {
        double age = Raylib.GetTime() - shownAt;
        if (age >= ShownSeconds + FadeSeconds)
            return;
        float alpha = age <= ShownSeconds ? 1f : (float)(1.0 - ((age - ShownSeconds) / FadeSeconds));
        float size = 18f * scale;
        Vector2 measured = fonts.Measure(text, size);
        var position = new Vector2((width - measured.X) / 2f, height - (28f * scale) - measured.Y);
        float pad = 10f * scale;
        var box = new Rectangle(position.X - pad, position.Y - (pad / 2f), measured.X + (2f * pad), measured.Y + pad);
        Raylib.DrawRectangleRounded(box, 0.4f, 8, new Color(0, 0, 0, (int)(170 * alpha)));
        fonts.Draw(text, position, size, new Color(255, 255, 255, (int)(255 * alpha)));
    }
}
