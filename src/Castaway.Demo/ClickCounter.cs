using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Demo;

/// <summary>Counts clicks on its button: the caption shows the count and the button turns green after the first.</summary>
public sealed class ClickCounter : Component
{
    public int Clicks { get; private set; }

    protected override void OnStart() => GetComponent<UiButton>()!.AddClickHandler(Count);

    private void Count()
    {
        Clicks++;
        GetComponentInChildren<UiText>()!.Text = $"Clicks: {Clicks}";
        GetComponent<UiImage>()!.Colour = DemoHud.ClickedColour;
        Log.Info($"Clicks: {Clicks}");
    }
}
