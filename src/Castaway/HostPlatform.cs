namespace Castaway.App;

/// <summary>The desktop systems whose folder conventions the game follows.</summary>
public enum HostPlatform
{
    Linux,
    MacOS,
    Windows,
}
