using System.Text;
using Castaway.Engine.Input;
using Castaway.Engine.UI;

namespace Castaway.Settings;

/// <summary>
/// A line that reads one way while the keyboard and mouse are in use and another while the pad
/// is: the pad's line names its buttons through "{Action}" marks ("{Fire1}  place"), filled in
/// from the bindings and the pad's style, again whenever the device, the style or a binding changes.
/// </summary>
public sealed class DeviceText : ControlPrompt
{
    public UiText text = null!;

    public string keyboardText = "";

    /// <summary>The pad's line, with an action's name in braces where its button goes.</summary>
    public string padText = "";

    /// <summary>The pad's line with each "{Action}" replaced by the button bound to it.</summary>
    public static string Fill(InputModel input, string line)
    {
        var filled = new StringBuilder(line.Length);
        int at = 0;
        while (at < line.Length)
        {
            int open = line.IndexOf('{', at);
            int close = open < 0 ? -1 : line.IndexOf('}', open);
            if (close < 0)
            {
                filled.Append(line, at, line.Length - at);
                break;
            }

            filled.Append(line, at, open - at);
            filled.Append(ControlNames.For(input, line[(open + 1)..close]));
            at = close + 1;
        }

        return filled.ToString();
    }

    protected override void Refresh(InputModel input) => text.Text = input.LastDevice == InputDevice.Gamepad ? Fill(input, padText) : keyboardText;
}
