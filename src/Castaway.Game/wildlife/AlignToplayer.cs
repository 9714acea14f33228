using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>
/// A small element under an animal with a bar of its own. It finds its animal on the first frame;
/// the game draws the animals' health on the overlay instead (<see cref="BotHealthUI"/>), so
/// nothing calls <see cref="UpdateHealthBar"/> and the element sits outside every screen layer.
/// </summary>
public class AlignToplayer : Component
{
    public UiImage bar = null!;

    /// <summary>The animal it belongs to, found on its parent at its first frame.</summary>
    public Bot? bot;

    public void UpdateHealthBar(float progress) => bar.FillAmount = progress;

    protected override void OnStart() => bot = Transform.Parent?.Object.GetComponent<Bot>();
}
