namespace Castaway.Engine.Input;

/// <summary>The device the player used last: what the prompts name.</summary>
public enum InputDevice
{
    /// <summary>Keyboard and mouse (and anything else that is not a gamepad, such as the on-screen controls).</summary>
    Keyboard,
    Gamepad,
}
