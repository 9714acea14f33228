using Castaway.Engine.Objects;

namespace Castaway.Settings;

/// <summary>
/// A component that applies the player's settings when it wakes and again at every change, for
/// as long as it is enabled; without a settings module (a bare test scene) it takes the defaults.
/// </summary>
public abstract class SettingsFollower : Component
{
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

    /// <summary>Applies <paramref name="settings"/>: called on waking and at each change.</summary>
    protected abstract void Follow(GameSettings settings);
}
