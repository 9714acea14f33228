namespace Castaway.Engine.Input;

/// <summary>The names of the virtual axes and buttons every input source feeds.</summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string Fire1 = "Fire1";
    public const string Fire2 = "Fire2";
    public const string Jump = "Jump";
    public const string Shift = "Shift";
    public const string Cancel = "Cancel";
    public const string Pause = "Pause";
    public const string Use = "Use";

    /// <summary>Takes up the tool before or after the one in hand.</summary>
    public const string PreviousTool = "PreviousTool";
    public const string NextTool = "NextTool";

    /// <summary>Opens and closes the player panel (Tab on the keyboard, always).</summary>
    public const string PlayerPanel = "PlayerPanel";

    /// <summary>Opens and closes the craft panel.</summary>
    public const string Craft = "Craft";

    /// <summary>Goes on to the tutorial's next step (Enter on the keyboard, always).</summary>
    public const string Next = "Next";

    /// <summary>Hides the heads-up display, and shows it again, for a clear view of the world.</summary>
    public const string HideHud = "HideHud";
}
