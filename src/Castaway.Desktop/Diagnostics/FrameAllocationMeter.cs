using System.Globalization;
using Castaway.Engine.Diagnostics;

namespace Castaway.Desktop;

/// <summary>
/// With frame timing on, counts what the frames after a warm-up allocate (and how much of it the
/// physics library's steps made) and how often the collector runs, and logs it once at the end
/// of the run (the render benchmark and the window tests read the line). The figures end with
/// the last frame drawn: the save on the way out is no frame's.
/// </summary>
public sealed class FrameAllocationMeter(int warmUpFrames)
{
    public const string LinePrefix = "Frames after warm-up:";

    /// <summary>Follows the bytes a frame in the line: how many of them the physics library's steps made.</summary>
    public const string PhysicsLibraryPart = "in the physics library's steps";

    private long bytesAtStart;
    private long bytesAtEnd;
    private int collectionsAtEnd;
    private long ticksAtEnd;
    private long physicsBytesAtStart;
    private long physicsBytes;
    private int collectionsAtStart;
    private int frames;
    private long ticksAtStart;

    /// <summary>Call after each drawn frame, with its number from 0 and the physics library's bytes so far.</summary>
    public void FrameDrawn(int frame, long physicsLibraryBytes)
    {
        physicsBytes = physicsLibraryBytes;
        if (frame == warmUpFrames - 1)
        {
            physicsBytesAtStart = physicsLibraryBytes;
            bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            collectionsAtStart = GC.CollectionCount(0);
            ticksAtStart = Environment.TickCount64;
        }
        else if (frame >= warmUpFrames)
        {
            frames++;
            bytesAtEnd = GC.GetAllocatedBytesForCurrentThread();
            collectionsAtEnd = GC.CollectionCount(0);
            ticksAtEnd = Environment.TickCount64;
        }
    }

    public void Report(EngineLog log)
    {
        if (frames == 0)
            return;
        long bytes = bytesAtEnd - bytesAtStart;
        int collections = collectionsAtEnd - collectionsAtStart;
        double minutes = Math.Max(1e-6, (ticksAtEnd - ticksAtStart) / 60000.0);
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{LinePrefix} {frames} frames, {bytes / (double)frames:F1} bytes allocated a frame on the main thread ({(physicsBytes - physicsBytesAtStart) / (double)frames:F1} of them {PhysicsLibraryPart}), {collections / minutes:F1} collections a minute, peak memory {Environment.WorkingSet / (1024 * 1024)} MB now, {process.PeakWorkingSet64 / (1024 * 1024)} MB at most"));
    }
}
