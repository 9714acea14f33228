using Castaway.Engine.Objects;

namespace Castaway.Settings;

/// <summary>Pauses the game when the window loses the focus, if the player wants it and the game is running.</summary>
public sealed class FocusPause : Component
{
    public GameManager manager = null!;

    protected override void OnEnabled() => Engine.Window.FocusChanged += OnFocusChanged;

    protected override void OnDisabled() => Engine.Window.FocusChanged -= OnFocusChanged;

    private void OnFocusChanged(bool focused)
    {
        if (focused || !SettingsModule.Of(Engine).PauseOnFocusLoss)
            return;
        // Photo mode is a pause already: the world stands still and the player comes back to it.
        if (manager.IsDead || manager.canvasPause.Enabled || manager.photoMode is { IsOpen: true })
            return;
        Engine.Log.Info("The window lost the focus: the game pauses.");
        manager.SetPause(true);
    }
}
