using System.Runtime.InteropServices;

namespace Castaway.App;

/// <summary>
/// On Windows the game is a windowed program, which starts without a console: started from a
/// command prompt, it borrows the prompt's console so that --help, --version and a refused
/// option's line are seen there. Started from the desktop, there is no console to borrow.
/// </summary>
internal static partial class ParentConsole
{
    private const int AttachParentProcess = -1;

    public static void Borrow()
    {
        if (OperatingSystem.IsWindows())
            _ = AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
