namespace Castaway.Desktop;

/// <summary>
/// Gives the memory a scene's loading left behind back to the system, once, after the first
/// frame the new scene ran: building the island and merging its scenery go through tens of
/// megabytes of arrays that live for a moment, and play allocates so little that no collection
/// would come along for minutes, so the emptied heap would stay committed all that while. One
/// aggressive collection (full, compacting, giving the free space back to the system) costs a
/// couple of dozen milliseconds, in a frame the loading has made slow anyway.
/// </summary>
internal sealed class LoadLeftovers
{
    private int collectedLoads;

    /// <summary>
    /// Call after each drawn frame with how many scene loads had completed when the frame began;
    /// collects when a scene loaded since the last collection has now run a frame. True when it collected.
    /// </summary>
    public bool FrameDrawn(int loadsAtFrameStart)
    {
        if (loadsAtFrameStart == collectedLoads)
            return false;
        collectedLoads = loadsAtFrameStart;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return true;
    }
}
