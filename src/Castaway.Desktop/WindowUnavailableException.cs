namespace Castaway.Desktop;

/// <summary>No window could be opened (no display, or none the graphics library could use); the message is one line for the player.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
