using System.Collections.Immutable;
using System.Numerics;
using Castaway.Engine.Maths;
using static Castaway.Content.Meshes.Shape;

namespace Castaway.Content.Meshes;

/// <summary>The six animals, built from one body plan with per-species proportions and colours.</summary>
public static class AnimalModels
{
    private static readonly ImmutableArray<AnimalShape> Shapes =
    [
        new("boar", At(0.55f, 0.55f, 1.1f), 0.35f, 0.07f, At(0.36f, 0.36f, 0.4f), 0.18f, 0.2f, new(0.36f, 0.27f, 0.22f), new(0.28f, 0.21f, 0.17f), AnimalFeature.Tusks),
        new("goat", At(0.4f, 0.45f, 0.85f), 0.5f, 0.05f, At(0.24f, 0.26f, 0.3f), 0.12f, 0.12f, new(0.90f, 0.88f, 0.82f), new(0.75f, 0.72f, 0.66f), AnimalFeature.Horns),
        new("lioness", At(0.45f, 0.5f, 1.3f), 0.6f, 0.07f, At(0.3f, 0.3f, 0.36f), 0.12f, 0.7f, new(0.80f, 0.64f, 0.40f), new(0.90f, 0.80f, 0.62f), AnimalFeature.PointedEars),
        new("lion", At(0.55f, 0.6f, 1.5f), 0.65f, 0.08f, At(0.34f, 0.34f, 0.4f), 0.14f, 0.8f, new(0.82f, 0.64f, 0.38f), new(0.90f, 0.78f, 0.58f), AnimalFeature.Mane),
        new("bear", At(0.8f, 0.8f, 1.5f), 0.5f, 0.13f, At(0.42f, 0.4f, 0.45f), 0.16f, 0.12f, new(0.33f, 0.22f, 0.14f), new(0.26f, 0.17f, 0.11f), AnimalFeature.RoundEars),
        new("rabbit", At(0.24f, 0.24f, 0.36f), 0.07f, 0.03f, At(0.15f, 0.15f, 0.17f), 0.04f, 0.06f, new(0.70f, 0.62f, 0.52f), new(0.92f, 0.90f, 0.86f), AnimalFeature.LongEars),
    ];

    public static IReadOnlySet<string> Names { get; } = Shapes.Select(s => s.Name).ToImmutableHashSet();

    /// <summary>Builds one animal; with a variation source its coat and size differ a little from its neighbours'.</summary>
    public static AnimalModel Create(string name, RandomSource? variation = null)
    {
        AnimalShape shape = Shapes.FirstOrDefault(s => s.Name == name) ?? throw new ArgumentException($"No animal model named '{name}'.", nameof(name));
        float size = variation?.Range(0.9f, 1.1f) ?? 1f;
        var parts = new List<AnimalPart>();
        Vector3 body = shape.BodySize * size;
        float legLength = shape.LegLength * size, hipY = legLength;
        float bodyY = legLength + (body.Y * 0.45f);

        AnimalPart Part(string partName, Vector3 pivot, Action<MeshBuilder> build)
        {
            var b = new MeshBuilder(variation);
            b.With(Scale(size, size, size), () => build(b));
            return new AnimalPart(partName, b.ToMesh($"{name}_{partName}"), pivot);
        }

        parts.Add(Part(AnimalModel.Body, At(0, bodyY, 0), b =>
        {
            b.Sphere(Vector3.Zero, shape.BodySize * 0.5f, b.Paint(shape.Coat), smooth: true);
            b.Sphere(At(0, -shape.BodySize.Y * 0.18f, 0), shape.BodySize * new Vector3(0.42f, 0.32f, 0.42f), b.Paint(shape.Underside));
        }));
        parts.Add(Part(AnimalModel.Head, At(0, bodyY + (body.Y * 0.25f), -body.Z * 0.45f), b => Head(b, shape)));
        foreach ((string leg, float x, float z) in new[]
        {
            (AnimalModel.FrontLeftLeg, -1f, -1f), (AnimalModel.FrontRightLeg, 1f, -1f),
            (AnimalModel.BackLeftLeg, -1f, 1f), (AnimalModel.BackRightLeg, 1f, 1f),
        })
        {
            parts.Add(Part(leg, At(x * body.X * 0.3f, hipY, z * body.Z * 0.32f), b =>
            {
                b.Prism(At(0, -shape.LegLength, 0), shape.LegRadius * 0.8f, shape.LegRadius, shape.LegLength + (shape.BodySize.Y * 0.1f), 6, b.Paint(shape.Coat));
                b.Prism(At(0, -shape.LegLength, 0), shape.LegRadius * 0.9f, shape.LegRadius * 0.85f, shape.LegLength * 0.12f, 6, b.Paint(Palette.Shade(shape.Underside, 0.6f)));
            }));
        }

        parts.Add(Part(AnimalModel.Tail, At(0, bodyY + (body.Y * 0.2f), body.Z * 0.48f), b =>
            b.With(TurnX(110), () => b.Prism(Vector3.Zero, shape.LegRadius * 0.6f, shape.LegRadius * 0.25f, shape.TailLength, 5, b.Paint(shape.Coat)))));
        return new AnimalModel(name, [.. parts]);
    }

    /// <summary>The head around the neck joint: skull forward along -z, snout, eyes and the species' feature.</summary>
    private static void Head(MeshBuilder b, AnimalShape shape)
    {
        Vector3 h = shape.HeadSize;
        Vector3 skull = At(0, h.Y * 0.2f, -h.Z * 0.45f);
        b.Sphere(skull, h * 0.5f, b.Paint(shape.Coat));
        b.With(TurnX(-90) * Matrix4x4.CreateTranslation(skull + At(0, -h.Y * 0.1f, -h.Z * 0.35f)),
            () => b.Prism(Vector3.Zero, h.X * 0.28f, h.X * 0.22f, shape.SnoutLength + (h.Z * 0.1f), 6, b.Paint(shape.Underside)));
        foreach (float side in new[] { -1f, 1f })
        {
            b.Sphere(skull + At(side * h.X * 0.3f, h.Y * 0.15f, -h.Z * 0.38f), At(h.X * 0.07f, h.X * 0.07f, h.X * 0.05f), Palette.Coal);
            Vector3 crown = skull + At(side * h.X * 0.3f, h.Y * 0.4f, 0);
            switch (shape.Feature)
            {
                case AnimalFeature.Tusks:
                    b.With(TurnX(-60) * Matrix4x4.CreateTranslation(skull + At(side * h.X * 0.22f, -h.Y * 0.15f, -h.Z * 0.7f)),
                        () => b.Prism(Vector3.Zero, 0.025f, 0f, 0.12f, 4, Palette.White));
                    b.Prism(crown, h.X * 0.12f, 0f, h.Y * 0.3f, 4, b.Paint(shape.Coat));
                    break;
                case AnimalFeature.Horns:
                    b.With(TurnX(35) * Matrix4x4.CreateTranslation(crown), () => b.Prism(Vector3.Zero, 0.035f, 0f, 0.25f, 5, Palette.DarkRock));
                    break;
                case AnimalFeature.PointedEars or AnimalFeature.Mane:
                    b.Prism(crown, h.X * 0.14f, 0f, h.Y * 0.3f, 4, b.Paint(shape.Coat));
                    break;
                case AnimalFeature.RoundEars:
                    b.Sphere(crown, At(h.X * 0.16f, h.X * 0.16f, h.X * 0.08f), b.Paint(shape.Coat));
                    break;
                case AnimalFeature.LongEars:
                    b.Box(crown + At(0, h.Y * 0.5f, 0.02f), At(h.X * 0.22f, h.Y * 1.2f, h.X * 0.08f), b.Paint(shape.Coat));
                    break;
            }
        }

        if (shape.Feature == AnimalFeature.Mane)
            b.Sphere(At(0, h.Y * 0.1f, -h.Z * 0.1f), h * 0.82f, b.Paint(new Colour(0.52f, 0.33f, 0.16f)), smooth: true);
    }
}
