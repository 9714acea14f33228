using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Pelorin.Game;

/// <summary>The player's health, energy and food bars.</summary>
public sealed class HUDCanvas : Component
{
    public UiImage healthSlider = null!;

    public UiImage energySlider = null!;

    public UiImage foodSlider = null!;

    /// <summary>Fills each bar to the current value over the maximum.</summary>
    public void UpdateHUD(VitalParams max, VitalParams curr)
    {
        healthSlider.FillAmount = curr.Health / max.Health;
        energySlider.FillAmount = curr.Energy / max.Energy;
        foodSlider.FillAmount = curr.Food / max.Food;
    }
}
