using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Castaway.Settings;

/// <summary>Gives the player's eyes the field of view and the head bob the player chose, at once when changed.</summary>
public sealed class PlayerSettingsFollower : Component
{
    public Camera eyes = null!;

    public HeadBob headBob = null!;

    private SettingsModule? module;

    protected override void OnEnabled()
    {
        module = Engine.GetModule<SettingsModule>();
        if (module is not null)
            module.Changed += Follow;
        Follow(SettingsModule.Of(Engine));
    }

    protected override void OnDisabled()
    {
        if (module is not null)
            module.Changed -= Follow;
        module = null;
    }

    private void Follow(GameSettings settings)
    {
        eyes.FieldOfView = settings.FieldOfView;
        headBob.Enabled = settings.HeadBob;
    }
}
