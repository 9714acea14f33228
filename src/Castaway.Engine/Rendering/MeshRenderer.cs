using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's transform, its vertex colours multiplied by <see cref="Tint"/>.
/// Static renderers (scenery that does not move) are merged with their neighbours into a few
/// large meshes, so thousands of them cost a few draw calls; moving or hiding one rebuilds its area.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Mesh? mesh;
    private Colour tint = Colour.White;
    private bool isStatic;
    private bool merged;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            NotifyScenery();
        }
    }

    public Colour Tint
    {
        get => tint;
        set
        {
            tint = value;
            NotifyScenery();
        }
    }

    /// <summary>Scenery that stays put: merged into its area's batch instead of drawn on its own.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value)
                return;
            isStatic = value;
            if (IsActiveAndEnabled)
                Register(value);
        }
    }

    /// <summary>
    /// Shines in its own colours whatever the light: on the sky's layer (stars) its tint's alpha is
    /// its brightness; elsewhere (a building's preview) it is only fogged.
    /// </summary>
    public bool Unlit { get; set; }

    /// <summary>The mesh's box in world space (a point at the object when there is no mesh).</summary>
    public Bounds WorldBounds => mesh is null
        ? new Bounds(Transform.Position, Transform.Position)
        : mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);

    protected override void OnEnabled()
    {
        if (isStatic)
            Register(true);
    }

    protected override void OnDisabled() => Register(false);

    protected override void OnDestroyed() => Register(false);

    private void Register(bool add)
    {
        if (add == merged)
            return;
        merged = add;
        StaticScenery scenery = Engine.StaticScenery();
        if (add)
            scenery.Add(this);
        else
            scenery.Remove(this);
    }

    private void NotifyScenery()
    {
        if (merged)
            Engine.StaticScenery().MarkChanged(this);
    }
}
