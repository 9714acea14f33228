namespace Castaway.App;

/// <summary>How this executable was compiled.</summary>
public static class BuildConfiguration
{
    /// <summary>True in the Debug configuration, which runs as a development build.</summary>
#if DEBUG
    public static bool IsDebug => true;
#else
    public static bool IsDebug => false;
#endif
}
