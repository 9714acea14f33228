namespace Castaway.Engine.Rendering;

/// <summary>
/// Static renderers of one layer and one area merged into one mesh in world space, and into a
/// second one of their distant forms when any has one (none otherwise).
/// </summary>
public sealed record StaticBatch(Mesh Mesh, int Layer, Mesh? Distant = null)
{
    /// <summary>The box around the merged vertices (already in world space).</summary>
    public Bounds Bounds => Mesh.Bounds;
}
