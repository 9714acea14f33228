using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Demo;

/// <summary>Sweeps its image's fill up and down over time, to show the fill methods moving.</summary>
public sealed class LevelMeter : Component
{
    public float Phase { get; set; }

    protected override void OnUpdate() =>
        GetComponent<UiImage>()!.FillAmount = 0.5f + (0.5f * MathF.Sin(((float)Time.GameTime * 0.8f) + Phase));
}
