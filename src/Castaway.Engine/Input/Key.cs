namespace Castaway.Engine.Input;

/// <summary>The keys the game reads directly (beyond the virtual buttons).</summary>
public enum Key
{
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    Escape,
    /// <summary>Opens and closes the player's panel.</summary>
    Tab,
    /// <summary>A debug key of development builds.</summary>
    F9,
    /// <summary>Goes on to the tutorial's next step.</summary>
    Enter,
    /// <summary>Opens and closes the second-generation layer's slot panel (with Tab).</summary>
    I,
    /// <summary>A second debug key of development builds.</summary>
    F10,
}
