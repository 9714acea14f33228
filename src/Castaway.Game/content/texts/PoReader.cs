using System.Text;

namespace Castaway.Content.Texts;

/// <summary>
/// Reads a gettext catalog (.po, or the .pot template): <c>msgid</c> and <c>msgstr</c> pairs of
/// quoted strings, each possibly continued on the following lines, with <c>#</c> comments and
/// blank lines between entries. The header entry (the empty msgid) is left out. Plural forms and
/// contexts are not used by the game's texts and are refused, so a translator's tool that adds
/// them is noticed at once.
/// </summary>
public static class PoReader
{
    /// <summary>The entries in file order; throws <see cref="ContentException"/> naming the file and line of the first fault.</summary>
    public static List<(string Id, string Text)> Read(string file, string content)
    {
        var entries = new List<(string Id, string Text)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string? keyword = null;
        StringBuilder? id = null, text = null;
        int entryLine = 0;

        void Finish()
        {
            if (id is null)
                return;
            if (text is null)
                throw new ContentException($"{file}: line {entryLine}: the msgid has no msgstr");
            string key = id.ToString();
            if (key.Length > 0)
            {
                if (!seen.Add(key))
                    throw new ContentException($"{file}: line {entryLine}: \"{key}\" appears twice");
                entries.Add((key, text.ToString()));
            }

            id = null;
            text = null;
            keyword = null;
        }

        string[] lines = content.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            int lineNumber = n + 1;
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            if (line.StartsWith('"'))
            {
                StringBuilder target = keyword switch
                {
                    "msgid" => id!,
                    "msgstr" => text!,
                    _ => throw new ContentException($"{file}: line {lineNumber}: a continued string follows no msgid or msgstr"),
                };
                target.Append(Unquote(file, lineNumber, line));
                continue;
            }

            int space = line.IndexOf(' ', StringComparison.Ordinal);
            string word = space < 0 ? line : line[..space];
            string rest = space < 0 ? "" : line[(space + 1)..].TrimStart();
            switch (word)
            {
                case "msgid":
                    Finish();
                    entryLine = lineNumber;
                    id = new StringBuilder(Unquote(file, lineNumber, rest));
                    keyword = word;
                    break;
                case "msgstr" when id is not null && text is null:
                    text = new StringBuilder(Unquote(file, lineNumber, rest));
                    keyword = word;
                    break;
                default:
                    throw new ContentException($"{file}: line {lineNumber}: \"{word}\" is not a msgid or msgstr the game reads");
            }
        }

        Finish();
        return entries;
    }

    private static string Unquote(string file, int line, string quoted)
    {
        if (quoted.Length < 2 || quoted[0] != '"' || quoted[^1] != '"')
            throw new ContentException($"{file}: line {line}: a string is written between double quotes");
        var text = new StringBuilder(quoted.Length);
        for (int i = 1; i < quoted.Length - 1; i++)
        {
            char c = quoted[i];
            if (c == '"')
                throw new ContentException($"{file}: line {line}: a double quote inside a string is written \\\"");
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }

            if (++i >= quoted.Length - 1)
                throw new ContentException($"{file}: line {line}: the string ends inside an escape");
            text.Append(quoted[i] switch
            {
                'n' => '\n',
                't' => '\t',
                '"' => '"',
                '\\' => '\\',
                _ => throw new ContentException($"{file}: line {line}: \\{quoted[i]} is not an escape the game reads"),
            });
        }

        return text.ToString();
    }
}
