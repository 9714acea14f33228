namespace Castaway;

/// <summary>How the first-person body probes the ground beneath it.</summary>
public class AdvancedSettings
{
    /// <summary>Reach of the ground probe below the capsule's lower sphere.</summary>
    public float groundCheckDistance = 0.01f;

    /// <summary>Reach of the probe that keeps the body on a slope it walks down.</summary>
    public float stickToGroundHelperDistance = 0.5f;

    /// <summary>Kept for authoring; the body brakes through its ground drag.</summary>
    public float slowDownRate = 20f;

    /// <summary>Allow steering while airborne.</summary>
    public bool airControl;

    /// <summary>Shrinks the probe sphere to radius × (1 − shellOffset).</summary>
    public float shellOffset;
}
