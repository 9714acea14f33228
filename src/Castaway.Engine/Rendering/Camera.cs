using System.Numerics;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Engine.Rendering;

/// <summary>
/// A view of the world from its object's transform, looking along its forward axis. The main
/// camera is drawn to the window every frame; a camera with a <see cref="Target"/> is drawn only
/// when asked, into that picture (the map snapshot).
/// </summary>
public sealed class Camera : Component
{
    private readonly float[] layerCullDistances = new float[Layers.Count];

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    /// <summary>The camera drawn to the window.</summary>
    public bool IsMain { get; set; }

    /// <summary>Where <see cref="RenderOnce"/> puts its frame; a camera with a target never draws to the window.</summary>
    public Picture? Target { get; set; }

    /// <summary>How far away objects of each layer are still drawn; 0 means <see cref="Far"/>.</summary>
    public IReadOnlyList<float> LayerCullDistances => layerCullDistances;

    /// <summary>Sets the draw distance of every layer from a table indexed by layer (missing entries become 0).</summary>
    public void SetLayerCullDistances(float[] distances)
    {
        for (int layer = 0; layer < layerCullDistances.Length; layer++)
        {
            float d = layer < distances.Length ? distances[layer] : 0f;
            layerCullDistances[layer] = float.IsFinite(d) && d > 0f ? d : 0f;
        }
    }

    /// <summary>The distance beyond which objects of <paramref name="layer"/> are not drawn.</summary>
    public float DrawDistance(int layer)
    {
        float d = layer is >= 0 and < Layers.Count ? layerCullDistances[layer] : 0f;
        return d > 0f ? Math.Min(d, Far) : Far;
    }

    /// <summary>Width over height of what the camera draws into: its target, or the window.</summary>
    public float Aspect => Target is { } t ? t.Width / (float)t.Height : Engine.Ui.ScreenSize.X / Engine.Ui.ScreenSize.Y;

    /// <summary>From world space to the camera's space (x right, y up, z forward); scale is ignored.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out Matrix4x4 view)
            ? view
            : Matrix4x4.Identity;

    /// <summary>The perspective projection for an aspect ratio (depth 0 at the near plane, 1 at the far one).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * (MathF.PI / 180f), Math.Max(aspect, 1e-3f), Math.Max(Near, 1e-4f), Math.Max(Far, Near + 1e-3f));

    /// <summary>The volume this camera sees for its current aspect ratio.</summary>
    public Frustum Frustum => Frustum.FromViewProjection(ViewMatrix * ProjectionMatrix(Aspect));

    /// <summary>
    /// Where a world point appears in the window: x and y in window pixels from the top-left
    /// corner, z its depth in metres in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector2 screen = Engine.Ui.ScreenSize;
        Vector3 local = Vector3.Transform(world, ViewMatrix);
        float depth = local.Z;
        float w = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float tanHalf = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        float ndcX = local.X / (w * tanHalf * (screen.X / screen.Y));
        float ndcY = local.Y / (w * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * screen.X, (1f - ndcY) * 0.5f * screen.Y, depth);
    }

    /// <summary>
    /// Renders one frame into <see cref="Target"/> now, with the fog and light as they are at
    /// this moment, and marks the picture changed for the UI.
    /// </summary>
    public void RenderOnce()
    {
        if (Target is null)
        {
            Log.Warning($"{this}: RenderOnce needs a target picture.");
            return;
        }

        Engine.GetModule<ICameraRenderer>()?.RenderInto(this, Target);
        Target.MarkChanged();
    }
}
