using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>A small bar that rides on an animal itself, filled on request; the screen-space bar is what the game shows.</summary>
public class AlignToplayer : Component
{
    public UiImage bar = null!;

    private Bot? bot;

    /// <summary>The animal this bar belongs to, found on the parent on the first frame.</summary>
    public Bot? Owner => bot;

    public void UpdateHealthBar(float progress) => bar.FillAmount = progress;

    protected override void OnStart() => bot = GetComponentInParent<Bot>();
}
