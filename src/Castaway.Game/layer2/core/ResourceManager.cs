namespace Pelorin.Game;

/// <summary>Finds the layer's player, the object tagged "Player", and keeps it until it is gone.</summary>
public sealed class ResourceManager : Singleton<ResourceManager>
{
    public const string PlayerTag = "Player";

    private PlayerController? _player;

    private ResourceManager()
    {
    }

    /// <summary>The player component, or none when no object tagged "Player" carries one.</summary>
    public PlayerController? Player
    {
        get
        {
            if (_player != null)
                return _player;
            _player = Engine.FindWithTag(PlayerTag)?.GetComponent<PlayerController>();
            return _player;
        }
    }
}
