namespace Castaway.Engine.Input;

/// <summary>The three controls each action can have: a key or mouse button, a second control of any device, a gamepad button.</summary>
public enum BindingSlot
{
    Primary,
    Secondary,
    Gamepad,
}
