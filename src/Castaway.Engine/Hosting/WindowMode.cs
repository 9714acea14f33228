namespace Castaway.Engine.Hosting;

/// <summary>How the game's window sits on the desktop.</summary>
public enum WindowMode
{
    Windowed,

    /// <summary>A window without borders covering the whole monitor.</summary>
    BorderlessFullScreen,
}
