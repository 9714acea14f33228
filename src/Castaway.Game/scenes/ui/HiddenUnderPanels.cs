using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Scenes.UI;

/// <summary>
/// Hides its object's images while any of the panels is open: the panels are tinted glass, and
/// the crosshair showing through one reads as a stray dot among its texts.
/// </summary>
public sealed class HiddenUnderPanels : Component
{
    public SceneObject[] panels = [];

    private List<UiImage> images = [];

    protected override void OnStart() => images = Object.GetComponentsInChildren<UiImage>(includeInactive: true);

    protected override void OnAfterUpdate()
    {
        bool covered = Array.Exists(panels, panel => panel.ActiveInHierarchy);
        foreach (UiImage image in images)
            image.Enabled = !covered;
    }
}
