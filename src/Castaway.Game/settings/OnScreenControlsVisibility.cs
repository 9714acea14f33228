using Castaway.Engine.Objects;

namespace Castaway.Settings;

/// <summary>
/// Shows or hides the on-screen controls as the player chose: off hides them all; on and auto show
/// them (auto lets them fade away while the mouse looks round, see <see cref="OnScreenControlsFade"/>).
/// </summary>
public sealed class OnScreenControlsVisibility : Component
{
    /// <summary>The stick, the look pad and the action, jump and run buttons.</summary>
    public SceneObject[] controls = [];

    protected override void OnUpdate()
    {
        bool visible = SettingsModule.Of(Engine).OnScreenControls != OnScreenControlsMode.Off;
        foreach (SceneObject o in controls)
        {
            if (o.ActiveSelf != visible)
                o.SetActive(visible);
        }
    }
}
