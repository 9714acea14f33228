using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Castaway;

/// <summary>
/// What the player sees of an animal that has just died: its body, as it stood, rolls over onto
/// its side, lies still a moment, then sinks into the ground and is gone. The animal itself is
/// removed at once; this is only its likeness.
/// </summary>
public class FallenAnimal : Component
{
    /// <summary>Seconds the roll onto the side takes.</summary>
    public const float FallSeconds = 0.45f;

    /// <summary>Seconds the body lies still before it sinks.</summary>
    public const float LieSeconds = 2.5f;

    /// <summary>Seconds the sinking takes.</summary>
    public const float SinkSeconds = 1f;

    private const float SinkDepth = 0.8f;

    /// <summary>How high the body's side lies above the feet once it is down: half its width.</summary>
    public float sideLift;

    private Vector3 standing;
    private Quaternion upright;
    private float age;

    /// <summary>Leaves the likeness of <paramref name="animal"/> where it stands and hides the animal's own meshes.</summary>
    public static FallenAnimal Leave(SceneObject animal)
    {
        SceneObject body = animal.Engine.CreateObject("Fallen " + animal.Name);
        body.Transform.SetPositionAndRotation(animal.Transform.Position, animal.Transform.Rotation);
        Bounds? extent = null;
        foreach (MeshRenderer part in animal.GetComponentsInChildren<MeshRenderer>())
        {
            if (!part.Enabled || part.Mesh is null)
                continue;
            SceneObject copy = animal.Engine.CreateObject(part.Object.Name, body.Transform);
            copy.Transform.SetPositionAndRotation(part.Transform.Position, part.Transform.Rotation);
            copy.Transform.LocalScale = part.Transform.LossyScale;
            copy.AddComponent(new MeshRenderer { Mesh = part.Mesh, Tint = part.Tint });
            extent = extent is { } e ? e.Encapsulate(part.WorldBounds) : part.WorldBounds;
            part.Enabled = false;
        }

        float width = extent is { } b ? Math.Min(b.Size.X, b.Size.Z) : 0.5f;
        return body.AddComponent(new FallenAnimal { sideLift = width * 0.5f });
    }

    protected override void OnStart()
    {
        standing = Transform.Position;
        upright = Transform.Rotation;
    }

    protected override void OnUpdate()
    {
        age += Time.FrameTime;
        // Slow to start, then quicker, as a body gives way.
        float fall = Math.Clamp(age / FallSeconds, 0f, 1f);
        fall *= fall;
        float sink = Math.Clamp((age - FallSeconds - LieSeconds) / SinkSeconds, 0f, 1f);
        Transform.Rotation = upright * Rotations.Euler(0f, 0f, 90f * fall);
        Transform.Position = standing + new Vector3(0f, (sideLift * fall) - (SinkDepth * sink), 0f);
        if (sink >= 1f)
            Engine.Destroy(Object);
    }
}
