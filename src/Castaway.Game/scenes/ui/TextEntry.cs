using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Scenes.UI;

/// <summary>
/// A one-line text field: while its object is active, what the keyboard types is added, each
/// press of Backspace taking the last character back, and a caret blinks after the text (in real
/// time, so it blinks on a paused game too).
/// </summary>
public sealed class TextEntry : Component
{
    public UiText label = null!;

    /// <summary>The longest text the field takes.</summary>
    public int maxLength = 32;

    public string Text { get; private set; } = "";

    /// <summary>Starts the field over with <paramref name="text"/>.</summary>
    public void SetText(string text)
    {
        Text = text.Length <= maxLength ? text : text[..maxLength];
        Show();
    }

    protected override void OnUpdate()
    {
        ReadOnlySpan<char> typed = Engine.Input.TypedText;
        if (typed.Length > 0)
            Take(typed);
        Show();
    }

    private void Take(ReadOnlySpan<char> typed)
    {
        var text = new System.Text.StringBuilder(Text);
        foreach (char c in typed)
        {
            if (c != InputModel.Backspace)
            {
                if (text.Length < maxLength)
                    text.Append(c);
                continue;
            }

            // A character beyond the basic plane is two halves: both go.
            int drop = text.Length > 1 && char.IsLowSurrogate(text[^1]) ? 2 : text.Length > 0 ? 1 : 0;
            text.Length -= drop;
        }

        // A half character left at the length limit is no character.
        if (text.Length > 0 && char.IsHighSurrogate(text[^1]))
            text.Length--;
        Text = text.ToString();
    }

    private void Show()
    {
        bool caret = Engine.Time.RealTimeSinceStartup % 1.0 < 0.5;
        string shown = caret ? Text + "|" : Text + " ";
        if (label.Text != shown)
            label.Text = shown;
    }
}
