using Castaway.Engine.Input;

namespace Pelorin.Game;

/// <summary>The layer's pause flag, toggled by "Pause" and <see cref="SwitchPause"/>, and its message broadcast.</summary>
public sealed class GameManager : Singleton<GameManager>
{
    private bool _isPaused;

    private GameManager()
    {
    }

    /// <summary>Every subscriber receives each message passed to <see cref="PrintMessage"/>, in subscription order.</summary>
    public event Action<string>? OnAddMessage;

    /// <summary>The layer's pause; it never touches the engine's time scale.</summary>
    public bool IsPaused
    {
        get => _isPaused;
        private set => _isPaused = value;
    }

    /// <summary>Toggles the pause (for a button).</summary>
    public void SwitchPause() => IsPaused = !IsPaused;

    public void PrintMessage(string message) => OnAddMessage?.Invoke(message);

    protected override void OnUpdate()
    {
        if (Input.GetButtonDown(InputNames.Pause))
            IsPaused = !IsPaused;
    }
}
