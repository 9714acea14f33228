using System.Numerics;
using Castaway.Engine.Objects;

namespace Castaway.Engine.UI;

/// <summary>What a pointer handler is told: where the pointer is and what it pressed or drags.</summary>
public sealed class PointerEvent
{
    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Pointer position in reference units of the UI.</summary>
    public Vector2 CanvasPosition { get; init; }

    /// <summary>Movement since the previous frame, in window pixels.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>Where the pointer went down, in window pixels.</summary>
    public Vector2 PressPosition { get; init; }

    /// <summary>The object under the pointer when it went down.</summary>
    public SceneObject? PressedObject { get; init; }

    /// <summary>The object being dragged (the receiver of drag events), if any.</summary>
    public SceneObject? DraggedObject { get; init; }

    /// <summary>The object under the pointer now.</summary>
    public SceneObject? HoveredObject { get; init; }
}
