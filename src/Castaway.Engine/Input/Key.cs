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
}
