namespace Castaway.Engine.Input;

/// <summary>How a gamepad's face buttons are marked, which decides how prompts name them.</summary>
public enum GamepadStyle
{
    /// <summary>Unknown make: buttons are named by where they sit (south, east, west, north).</summary>
    Generic,

    /// <summary>Letters A, B, X and Y.</summary>
    Xbox,

    /// <summary>Symbols cross, circle, square and triangle.</summary>
    PlayStation,
}
