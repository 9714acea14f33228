using Castaway.Engine.Objects;

namespace Castaway.App;

/// <summary>A development aid: the player takes one hit as the game scene starts (to hear the heartbeat, say).</summary>
public sealed class StartingHit : Component
{
    public float damage;

    private int updates;

    protected override void OnUpdate()
    {
        // The second frame: the scene controller has set the player up (a new or a continued game) on the first.
        if (++updates < 2 || GameManager.Instance?.playerController is not { } player)
            return;
        player.Damage(damage);
        Enabled = false;
    }
}
