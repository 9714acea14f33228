using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Pelorin.Game;

/// <summary>The shared panel that names the resource under the crosshair and shows its remaining durability as a bar.</summary>
public sealed class ResourceCanvas : Component
{
    public const string ObjectName = "Resource Canvas";

    public UiImage? icon;

    public UiText title = null!;

    public UiImage progress = null!;

    public SceneObject resourcePanel = null!;

    public void ShowResourceInfo(ResourceProfile resourceData, float progressValue)
    {
        title.Text = resourceData.Name;
        progress.FillAmount = progressValue;
        resourcePanel.SetActive(true);
    }

    public void UpdateResourcePanel(float progressValue) => progress.FillAmount = progressValue;

    public void HidePanel() => resourcePanel.SetActive(false);
}
