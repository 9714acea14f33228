namespace Castaway.Settings;

/// <summary>When the on-screen controls (stick, look pad, action buttons) are shown.</summary>
public enum OnScreenControlsMode
{
    /// <summary>All of them while the pointer is free; the stick and the look pad hide while the mouse looks around.</summary>
    Auto,

    On,

    Off,
}
