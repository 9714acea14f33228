using System.Numerics;
using Castaway.Content;
using Castaway.Content.Meshes;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Castaway;

/// <summary>
/// A cast's line and float: the float rides the water where the line went in, bobbing, and the
/// line runs to it from the tip of the pole in the player's hands, which meanwhile shows no line
/// of its own. After a few seconds, or as soon as the pole is put away, the line is reeled in.
/// </summary>
public class FishingLine : Component
{
    /// <summary>How long a cast's line stays out, in seconds.</summary>
    public const float OutSeconds = 3f;

    /// <summary>The float, while the line is out.</summary>
    public const string FloatName = "Float";

    /// <summary>The line from the pole to the float.</summary>
    public const string LineName = "Line";

    private SceneObject bobber = null!;
    private MeshRenderer line = null!;
    private MeshRenderer? pole;
    private Mesh? poleWithLine;
    private Vector3 landing;
    private float left;

    /// <summary>Sends the line out from <paramref name="heldPole"/> (the pole model in the player's hands) to <paramref name="point"/> on the water.</summary>
    public void Cast(SceneObject heldPole, Vector3 point)
    {
        ReelIn();
        pole = heldPole.GetComponent<MeshRenderer>();
        poleWithLine = pole?.Mesh;
        pole?.Mesh = GameContent.Shared.Meshes["fishing_pole_cast"];
        landing = point;
        left = OutSeconds;
        bobber.SetActive(true);
        line.Object.SetActive(true);
        Follow();
    }

    protected override void OnCreate()
    {
        bobber = Engine.CreateObject(FloatName, Transform);
        bobber.AddComponent(new MeshRenderer { Mesh = GameContent.Shared.Meshes["fishing_float"] });
        bobber.SetActive(false);
        SceneObject span = Engine.CreateObject(LineName, Transform);
        line = span.AddComponent(new MeshRenderer { Mesh = GameContent.Shared.Meshes["fishing_line"] });
        span.SetActive(false);
    }

    // After the hands have moved for the frame, so the line leaves the pole where it is drawn.
    protected override void OnAfterUpdate()
    {
        if (left <= 0f)
            return;
        left -= Time.FrameTime;
        if (left <= 0f || pole is not { IsActiveAndEnabled: true })
        {
            ReelIn();
            return;
        }

        Follow();
    }

    private void Follow()
    {
        float bob = 0.025f * MathF.Sin((float)Time.GameTime * 3.4f);
        bobber.Transform.Position = landing + new Vector3(0f, bob, 0f);
        if (pole is null)
            return;
        Vector3 tip = pole.Transform.TransformPoint(WeaponMeshes.PoleTip);
        Vector3 toFloat = bobber.Transform.Position + new Vector3(0f, 0.17f, 0f) - tip;
        float length = toFloat.Length();
        if (length < 0.01f)
            return;
        line.Transform.Position = tip;
        line.Transform.Rotation = Rotations.LookRotation(toFloat / length);
        line.Transform.LocalScale = new Vector3(1f, 1f, length);
    }

    private void ReelIn()
    {
        left = 0f;
        bobber.SetActive(false);
        line.Object.SetActive(false);
        if (pole is not null && poleWithLine is not null)
            pole.Mesh = poleWithLine;
        pole = null;
    }
}
