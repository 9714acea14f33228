using Castaway.Engine.Rendering;

namespace Castaway.Settings;

/// <summary>Gives the player's eyes the field of view and the head bob the player chose, at once when changed.</summary>
public sealed class PlayerSettingsFollower : SettingsFollower
{
    public Camera eyes = null!;

    public HeadBob headBob = null!;

    protected override void Follow(GameSettings settings)
    {
        eyes.FieldOfView = settings.FieldOfView;
        headBob.Enabled = settings.HeadBob;
    }
}
