using Castaway.Engine.Input;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Scenes.Menu;

/// <summary>
/// A one-line text field: while its object is active, what the keyboard types is added and
/// Backspace takes the last character back; a caret blinks after the text (in real time, so it
/// blinks on a paused game too).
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
        InputModel input = Engine.Input;
        string typed = input.TypedText;
        if (typed.Length > 0)
            Text = (Text + typed).Length <= maxLength ? Text + typed : (Text + typed)[..maxLength];
        if (input.GetKeyDown(Key.Backspace) && Text.Length > 0)
            Text = char.IsLowSurrogate(Text[^1]) && Text.Length > 1 ? Text[..^2] : Text[..^1];
        Show();
    }

    private void Show()
    {
        bool caret = Engine.Time.RealTimeSinceStartup % 1.0 < 0.5;
        string shown = caret ? Text + "|" : Text + " ";
        if (label.Text != shown)
            label.Text = shown;
    }
}
