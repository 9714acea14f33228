using System.Runtime.InteropServices;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// Hands what has been drawn so far to the GL driver to carry out now. With the software
/// renderer the frame's triangles are binned on the main thread and rasterized by worker threads
/// only once handed over, so handing over the solid scenery lets the workers fill it in while the
/// main thread goes on with the sky, the sea and the screen layers. Elsewhere it does no harm.
/// </summary>
internal static partial class RenderQueue
{
    private static readonly bool Available = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libGL.so.1", out _);

    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (Available)
            GlFlush();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();
}
