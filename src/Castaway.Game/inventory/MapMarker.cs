using System.Numerics;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>
/// Marks the player on the map snapshot: a dot where they stand and three small dots ahead of it
/// in the direction they face (north is up). The snapshot is taken, centred on the player, when
/// the map opens; walking while it is open moves the dot across it.
/// </summary>
public class MapMarker : Component
{
    /// <summary>Metres from the map's centre to its edge: the map camera's view 50 m up at 100°.</summary>
    public float halfSpan = 59.6f;

    public Transform player = null!;

    public UiElement dot = null!;

    /// <summary>The heading dots, nearest first.</summary>
    public UiElement[] heading = [];

    /// <summary>The map picture the marker is drawn over.</summary>
    public UiElement map = null!;

    private Vector3 origin;

    protected override void OnEnabled() => origin = player.Position;

    protected override void OnUpdate()
    {
        float half = map.Size.X / 2f;
        Vector3 moved = player.Position - origin;
        // North (+z) is up on the snapshot and east (+x) right; the interface's y runs down.
        var at = new Vector2(Math.Clamp(moved.X / halfSpan, -1f, 1f), Math.Clamp(-moved.Z / halfSpan, -1f, 1f)) * half;
        dot.AnchoredPosition = at;
        Vector3 forward = player.Forward;
        Vector2 facing = new(forward.X, -forward.Z);
        facing = facing.LengthSquared() > 1e-6f ? Vector2.Normalize(facing) : new Vector2(0f, -1f);
        for (int i = 0; i < heading.Length; i++)
            heading[i].AnchoredPosition = at + (facing * (19f + (i * 9f)));
    }
}
