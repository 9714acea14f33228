namespace Castaway.Engine.Storage;

/// <summary>Reads the cause of a failed write out of the exception the framework threw.</summary>
public static class SaveProblems
{
    // The framework passes the system's error number on Linux and macOS and an HRESULT on Windows.
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;
    private const int MacQuotaExceeded = 69;
    private const int ReadOnlyFileSystem = 30;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsWriteProtected = unchecked((int)0x80070013);

    public static SaveProblem Of(Exception e) => e switch
    {
        FileRefusedException => SaveProblem.InTheWay,
        IOException { HResult: NoSpace or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull } => SaveProblem.DiskFull,
        IOException { HResult: MacQuotaExceeded } when OperatingSystem.IsMacOS() => SaveProblem.DiskFull,
        IOException { HResult: ReadOnlyFileSystem or WindowsWriteProtected } => SaveProblem.ReadOnly,
        UnauthorizedAccessException { InnerException: IOException { HResult: ReadOnlyFileSystem } } => SaveProblem.ReadOnly,
        UnauthorizedAccessException => SaveProblem.NoPermission,
        _ => SaveProblem.Other,
    };
}
