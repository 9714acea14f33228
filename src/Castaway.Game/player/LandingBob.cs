using System.Collections;
using Castaway.Engine.Timing;

namespace Castaway;

/// <summary>A short dip of the camera after landing: down by the authored amount and back up over the duration.</summary>
public class LandingBob
{
    /// <summary>Seconds of the whole dip, down and up.</summary>
    public float BobDuration = 0.2f;

    /// <summary>Depth of the dip in metres.</summary>
    public float BobAmount = 0.1f;

    private float offset;

    /// <summary>The current downward dip.</summary>
    public float Offset() => offset;

    /// <summary>A timed routine: the dip goes down over half the duration and back up over the other half.</summary>
    public IEnumerator DoBobCycle(EngineTime time)
    {
        float half = BobDuration / 2f;
        for (float t = 0f; t < half; t += time.FrameTime)
        {
            offset = BobAmount * (t / half);
            yield return null;
        }

        for (float t = 0f; t < half; t += time.FrameTime)
        {
            offset = BobAmount * (1f - (t / half));
            yield return null;
        }

        offset = 0f;
    }
}
