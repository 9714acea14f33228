namespace Castaway.Engine;

/// <summary>Why the host is about to end the application when the game itself did not ask to.</summary>
public enum QuitCause
{
    /// <summary>The window's close button, or the desktop's close shortcut: the player may still be asked to stay.</summary>
    WindowClosed,

    /// <summary>A run of a set number of frames reached its last one.</summary>
    FramesDone,

    /// <summary>The system asked the process to end (a termination or interrupt signal): it ends whatever the game says.</summary>
    Terminated,
}
