namespace Castaway.Engine.UI;

/// <summary>
/// How a label breaks its text into lines: at each newline, then at spaces so that no line is
/// wider than the label's box. A single word wider than the box keeps a line of its own and
/// overflows it; nothing is ever cut inside a word.
/// </summary>
public static class TextWrap
{
    /// <param name="text">The text as drawn.</param>
    /// <param name="width">The box's width, in the units <paramref name="measure"/> answers in.</param>
    /// <param name="measure">The width of a line of text.</param>
    public static List<string> Lines(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            string line = "";
            foreach (string word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Add(line);
        }

        return lines;
    }
}
