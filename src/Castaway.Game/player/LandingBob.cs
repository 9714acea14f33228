namespace Castaway;

/// <summary>A short dip of the camera after landing: down by the authored amount and back up over the duration.</summary>
public class LandingBob
{
    /// <summary>Seconds of the whole dip, down and up.</summary>
    public float BobDuration = 0.2f;

    /// <summary>Depth of the dip in metres.</summary>
    public float BobAmount = 0.1f;

    private float offset;
    private float elapsed;
    private Phase phase;

    private enum Phase
    {
        Still,
        Down,
        Up,
    }

    /// <summary>The current downward dip.</summary>
    public float Offset() => offset;

    /// <summary>
    /// Starts a dip at no depth: over the next frames it goes down over half the duration and back
    /// up over the other half. Driven frame by frame rather than as a routine, so a landing leaves no garbage.
    /// </summary>
    public void Begin()
    {
        offset = 0f;
        elapsed = 0f;
        phase = BobDuration > 0f ? Phase.Down : Phase.Still;
    }

    /// <summary>Moves the dip on by one frame; a dip that reached the bottom starts back up at full depth.</summary>
    public void Advance(float frameTime)
    {
        if (phase == Phase.Still)
            return;
        float half = BobDuration / 2f;
        elapsed += frameTime;
        if (elapsed < half)
        {
            offset = BobAmount * (phase == Phase.Down ? elapsed / half : 1f - (elapsed / half));
            return;
        }

        if (phase == Phase.Down)
        {
            phase = Phase.Up;
            elapsed = 0f;
            offset = BobAmount;
            return;
        }

        phase = Phase.Still;
        offset = 0f;
    }
}
