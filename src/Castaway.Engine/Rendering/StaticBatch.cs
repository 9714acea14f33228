namespace Castaway.Engine.Rendering;

/// <summary>
/// Static renderers of one layer and one area merged into one mesh in world space; its coarser
/// forms (<see cref="Mesh.Distant"/>) merge the same renderers' coarser forms.
/// </summary>
public sealed record StaticBatch(Mesh Mesh, int Layer)
{
    /// <summary>The box around the merged vertices (already in world space).</summary>
    public Bounds Bounds => Mesh.Bounds;
}
