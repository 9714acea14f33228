using System.Collections.Immutable;
using System.Numerics;
using Castaway.Engine.Maths;
using static Castaway.Content.Meshes.Shape;
using F = Castaway.Content.Meshes.AnimalFeature;

namespace Castaway.Content.Meshes;

/// <summary>
/// The six animals, built from one body plan (trunk with chest and rump, neck and head, four
/// two-part legs, tail) with per-species proportions, colours and features, so each reads by
/// its silhouette: the low boar with tusks and a bristly ridge, the slim horned goat with its
/// beard, the long cats with tufted tails (the lion with its mane), the humped bear and the
/// small long-eared rabbit.
/// </summary>
public static class AnimalModels
{
    /// <summary>
    /// Shared by the mane and the tail tuft, so the lioness shows it too although she has no mane.
    /// </summary>
    private static readonly Colour ManeColour = new(0.62f, 0.40f, 0.18f);
    private static readonly Colour Hoof = new(0.16f, 0.13f, 0.11f);

    /// <summary>
    /// Arguments follow AnimalShape's order: name, body size, leg length and radius, head size,
    /// snout length, neck rise, tail length and droop, coat, underside, features. Neck rise is a
    /// fraction of body height, not a length. A negative droop lifts the tail, as for the goat and
    /// the rabbit.
    /// </summary>
    private static readonly ImmutableArray<AnimalShape> Shapes =
    [
        new("boar", At(0.5f, 0.5f, 1.05f), 0.3f, 0.07f, At(0.36f, 0.34f, 0.42f), 0.2f, 0.05f, 0.2f, 60f,
            new(0.40f, 0.30f, 0.24f), new(0.30f, 0.23f, 0.18f), F.Tusks | F.Ridge | F.PointedEars),
        new("goat", At(0.34f, 0.4f, 0.8f), 0.55f, 0.045f, At(0.22f, 0.24f, 0.3f), 0.14f, 0.6f, 0.12f, -40f,
            new(0.92f, 0.90f, 0.84f), new(0.80f, 0.77f, 0.70f), F.Horns | F.Beard | F.PointedEars),
        new("lioness", At(0.42f, 0.46f, 1.25f), 0.58f, 0.09f, At(0.3f, 0.28f, 0.34f), 0.1f, 0.3f, 0.85f, 55f,
            new(0.84f, 0.68f, 0.44f), new(0.94f, 0.86f, 0.70f), F.RoundEars | F.Tuft),
        new("lion", At(0.5f, 0.54f, 1.4f), 0.62f, 0.1f, At(0.34f, 0.32f, 0.38f), 0.11f, 0.32f, 0.9f, 55f,
            new(0.86f, 0.68f, 0.42f), new(0.94f, 0.84f, 0.66f), F.Mane | F.RoundEars | F.Tuft),
        new("bear", At(0.8f, 0.78f, 1.45f), 0.45f, 0.14f, At(0.42f, 0.4f, 0.45f), 0.15f, 0.15f, 0.1f, 30f,
            new(0.38f, 0.25f, 0.16f), new(0.30f, 0.20f, 0.12f), F.RoundEars | F.Hump),
        new("rabbit", At(0.24f, 0.24f, 0.36f), 0.1f, 0.035f, At(0.16f, 0.16f, 0.18f), 0.04f, 0.5f, 0.05f, -30f,
            new(0.66f, 0.56f, 0.45f), new(0.92f, 0.90f, 0.86f), F.LongEars | F.Haunches | F.Puff),
    ];

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below Shapes, which it reads.
    /// </summary>
    public static IReadOnlySet<string> Names { get; } = Shapes.Select(s => s.Name).ToImmutableHashSet();

    /// <summary>Builds one animal; with a variation source its coat and size differ a little from its neighbours'.</summary>
    public static AnimalModel Create(string name, RandomSource? variation = null)
    {
        AnimalShape shape = Shapes.FirstOrDefault(s => s.Name == name) ?? throw new ArgumentException($"No animal model named '{name}'.", nameof(name));
        float size = variation?.Range(0.9f, 1.1f) ?? 1f;
        Vector3 body = shape.BodySize * size;
        float hipY = shape.LegLength * size;
        float bodyY = hipY + (body.Y * 0.15f);
        var parts = new List<AnimalPart>();

        AnimalPart Part(string partName, Vector3 pivot, Action<MeshBuilder> build)
        {
            var b = new MeshBuilder(variation);
            b.With(Scale(size, size, size), () => build(b));
            return new AnimalPart(partName, b.ToMesh($"{name}_{partName}"), pivot);
        }

        parts.Add(Part(AnimalModel.Body, At(0, bodyY, 0), b => Trunk(b, shape)));
        parts.Add(Part(AnimalModel.Head, At(0, bodyY + (body.Y * shape.NeckRise), -body.Z * 0.42f), b => Head(b, shape)));
        foreach ((string leg, float x, float z) in new[]
        {
            (AnimalModel.FrontLeftLeg, -1f, -1f), (AnimalModel.FrontRightLeg, 1f, -1f),
            (AnimalModel.BackLeftLeg, -1f, 1f), (AnimalModel.BackRightLeg, 1f, 1f),
        })
        {
            // Under the flanks, not under the spine: face-on an animal stands on a stance, not on one post.
            parts.Add(Part(leg, At(x * body.X * 0.36f, hipY, z * body.Z * 0.32f), b => Leg(b, shape, hind: z > 0f)));
        }

        parts.Add(Part(AnimalModel.Tail, At(0, bodyY + (body.Y * 0.22f), body.Z * 0.46f), b => Tail(b, shape)));
        return new AnimalModel(name, [.. parts]);
    }

    /// <summary>The trunk around its centre: a barrel with a deeper chest and a rump, a pale belly, and the hump or ridge.</summary>
    private static void Trunk(MeshBuilder b, AnimalShape shape)
    {
        Vector3 s = shape.BodySize;
        // Taken once per part and reused, so overlapping pieces of coat match in colour.
        Colour coat = b.Paint(shape.Coat);
        b.Sphere(Vector3.Zero, s * 0.5f, coat, smooth: true);
        b.Sphere(At(0, s.Y * 0.04f, -s.Z * 0.26f), s * new Vector3(0.53f, 0.56f, 0.3f), coat, smooth: true);
        b.Sphere(At(0, s.Y * 0.02f, s.Z * 0.28f), s * new Vector3(0.5f, 0.5f, 0.28f), coat, smooth: true);
        // Set low enough to show beneath the barrel: it reaches 0.2 + 0.32 = 0.52 of the body
        // height below the centre, against the barrel's 0.5.
        b.Sphere(At(0, -s.Y * 0.2f, 0), s * new Vector3(0.4f, 0.32f, 0.4f), b.Paint(shape.Underside));
        if (shape.Features.HasFlag(F.Hump))
            b.Sphere(At(0, s.Y * 0.38f, -s.Z * 0.24f), s * new Vector3(0.4f, 0.3f, 0.26f), coat, smooth: true);
        if (shape.Features.HasFlag(F.Ridge))
        {
            Colour bristle = Palette.Shade(shape.Coat, 0.6f);
            for (int i = 0; i < 7; i++)
            {
                float z = (-0.38f + (i * 0.11f)) * s.Z;
                // Dividing by s.Z gives the position as a fraction of body length, so spikes
                // shrink towards both ends: the factor is 0.544 at the first (-0.38), 0.94 at the
                // fourth (-0.05) and 0.664 at the last (0.28).
                float lift = 1f - (MathF.Abs(z / s.Z) * 1.2f);
                b.Prism(At(0, (s.Y * 0.44f) - 0.02f, z), s.X * 0.1f, 0f, s.Y * 0.22f * lift, 4, bristle);
            }
        }
    }

    /// <summary>A leg hanging from its hip: a thick upper part, a slimmer lower part and a dark hoof or paw.</summary>
    private static void Leg(MeshBuilder b, AnimalShape shape, bool hind)
    {
        float length = shape.LegLength, r = shape.LegRadius;
        Colour coat = b.Paint(shape.Coat);
        // Hind knees bend backwards (+z) and front ones slightly forwards.
        Vector3 knee = At(0, -length * 0.5f, hind ? r * 0.6f : -r * 0.3f);
        // Starts above the hip by the same 0.15 of body height that Create puts between hip and
        // trunk centre, so the leg's top stays buried in the trunk when it swings.
        Segment(b, At(0, shape.BodySize.Y * 0.15f, 0), knee, r * 1.15f, r * 0.85f, coat);
        Segment(b, knee, At(0, -length * 0.9f, 0), r * 0.8f, r * 0.65f, coat);
        // The base is a full leg length below the hip, which puts it on the ground at y = 0. Its
        // top, at 0.88 of the length, overlaps the lower leg ending at 0.9.
        b.Prism(At(0, -length, 0), r * 0.85f, r * 0.7f, length * 0.12f, 6, Hoof);
        if (hind && shape.Features.HasFlag(F.Haunches))
            b.Sphere(At(0, length * 0.6f, r), At(r * 2.4f, length * 1.4f, length * 1.5f), coat, smooth: true);
    }

    /// <summary>The head around the neck joint: neck, skull forward along -z, snout, eyes and the species' features.</summary>
    private static void Head(MeshBuilder b, AnimalShape shape)
    {
        Vector3 h = shape.HeadSize;
        Colour coat = b.Paint(shape.Coat);
        Vector3 skull = At(0, h.Y * 0.3f, -h.Z * 0.45f);
        Segment(b, At(0, -shape.BodySize.Y * shape.NeckRise * 0.8f, shape.BodySize.Z * 0.1f), skull, h.X * 0.42f, h.X * 0.34f, coat);
        if (shape.Features.HasFlag(F.Mane))
        {
            Colour mane = b.Paint(ManeColour);
            // A ruff behind the face, so the face stands out of it rather than sinking in.
            b.Sphere(At(0, h.Y * 0.2f, h.Z * 0.12f), At(h.X * 1.15f, h.Y * 1.2f, h.Z * 0.6f), mane, smooth: true);
            b.Sphere(At(0, -h.Y * 0.6f, h.Z * 0.25f), At(h.X * 0.9f, h.Y * 0.9f, h.Z * 0.6f), mane);
        }

        b.Sphere(skull, h * 0.5f, coat);
        Vector3 snoutBase = skull + At(0, -h.Y * 0.1f, -h.Z * 0.3f);
        Vector3 nose = snoutBase + At(0, -h.Y * 0.05f, -shape.SnoutLength);
        Colour pale = b.Paint(shape.Underside);
        Segment(b, snoutBase, nose, h.X * 0.3f, h.X * 0.22f, pale);
        b.Sphere(nose, At(h.X * 0.2f, h.X * 0.16f, h.X * 0.06f), Palette.Coal);
        if (shape.Features.HasFlag(F.RoundEars))
        {
            // A cat's or a bear's broad muzzle: two pale pads either side under the nose, and a chin.
            foreach (float side in new[] { -1f, 1f })
                b.Sphere(nose + At(side * h.X * 0.16f, -h.Y * 0.12f, h.Z * 0.08f), At(h.X * 0.17f, h.Y * 0.14f, h.Z * 0.14f), pale);
            b.Sphere(nose + At(0, -h.Y * 0.3f, h.Z * 0.16f), At(h.X * 0.16f, h.Y * 0.1f, h.Z * 0.12f), pale);
        }

        foreach (float side in new[] { -1f, 1f })
        {
            // On the face, just proud of the skull, so they show from the front as well as from the side.
            b.Sphere(skull + At(side * h.X * 0.26f, h.Y * 0.12f, -h.Z * 0.42f), At(h.X * 0.08f, h.X * 0.09f, h.X * 0.06f), Palette.Coal);
            Vector3 crown = skull + At(side * h.X * 0.28f, h.Y * 0.38f, h.Z * 0.05f);
            if (shape.Features.HasFlag(F.Tusks))
                Segment(b, snoutBase + At(side * h.X * 0.22f, -h.Y * 0.12f, -shape.SnoutLength * 0.5f),
                    snoutBase + At(side * h.X * 0.3f, h.Y * 0.12f, -shape.SnoutLength * 0.9f), 0.022f, 0.004f, Palette.White, sides: 4);
            if (shape.Features.HasFlag(F.Horns))
            {
                // Swept back over the neck in two bends.
                Vector3 bend = crown + At(side * 0.02f, 0.14f, 0.08f);
                Segment(b, crown, bend, 0.03f, 0.022f, Palette.DarkRock, sides: 5);
                Segment(b, bend, bend + At(side * 0.03f, -0.02f, 0.14f), 0.022f, 0.004f, Palette.DarkRock, sides: 5);
            }

            if (shape.Features.HasFlag(F.PointedEars))
                Segment(b, crown, crown + At(side * h.X * 0.12f, h.Y * 0.32f, h.Z * 0.05f), h.X * 0.12f, 0f, coat, sides: 4);
            if (shape.Features.HasFlag(F.RoundEars))
                b.Sphere(crown, At(h.X * 0.15f, h.X * 0.15f, h.X * 0.07f), coat);
            if (shape.Features.HasFlag(F.LongEars))
            {
                Segment(b, crown, crown + At(side * h.X * 0.2f, h.Y * 1.7f, h.Z * 0.45f), h.X * 0.2f, h.X * 0.12f, coat, sides: 5);
                b.Sphere(crown + At(side * h.X * 0.08f, h.Y * 0.8f, h.Z * 0.2f), At(h.X * 0.06f, h.Y * 0.6f, h.X * 0.03f), b.Paint(shape.Underside));
            }
        }

        if (shape.Features.HasFlag(F.Beard))
            Segment(b, skull + At(0, -h.Y * 0.35f, -h.Z * 0.35f), skull + At(0, -h.Y * 1.05f, -h.Z * 0.2f), h.X * 0.14f, 0f, b.Paint(shape.Underside), sides: 4);
    }

    /// <summary>The tail from its root at the rump, drooping by the species' angle, with its tuft or puff.</summary>
    private static void Tail(MeshBuilder b, AnimalShape shape)
    {
        float droop = shape.TailDroop * MathF.PI / 180f;
        // Zero droop points straight back along +z and 90 straight down. The goat's -40 gives a
        // tip about 0.077 above and 0.092 behind the root.
        Vector3 tip = At(0, -MathF.Sin(droop), MathF.Cos(droop)) * shape.TailLength;
        Colour coat = b.Paint(shape.Coat);
        if (shape.TailLength > 0.3f)
        {
            // A long tail curls up again near its end.
            Vector3 mid = tip * 0.6f;
            Segment(b, Vector3.Zero, mid, shape.LegRadius * 0.45f, shape.LegRadius * 0.35f, coat, sides: 5);
            // Reassigned so the tuft below lands on the curled end. For the lioness, mid is about
            // (0, -0.418, 0.293) and the new tip (0, -0.333, 0.616).
            tip = mid + At(0, shape.TailLength * 0.1f, shape.TailLength * 0.38f);
            Segment(b, mid, tip, shape.LegRadius * 0.35f, shape.LegRadius * 0.25f, coat, sides: 5);
        }
        else
        {
            Segment(b, Vector3.Zero, tip, shape.LegRadius * 0.6f, shape.LegRadius * 0.2f, coat, sides: 5);
        }

        if (shape.Features.HasFlag(F.Tuft))
            b.Sphere(tip, new Vector3(shape.LegRadius * 0.9f), b.Paint(ManeColour));
        // Centred on the root, with a radius of 0.072 for the rabbit against a tail of 0.05, so it
        // swallows the stub.
        if (shape.Features.HasFlag(F.Puff))
            b.Sphere(Vector3.Zero, new Vector3(shape.BodySize.X * 0.3f), Palette.White, smooth: true);
    }

    /// <summary>A tapered six-sided (or fewer) rod from one point to another.</summary>
    private static void Segment(MeshBuilder b, Vector3 from, Vector3 to, float fromRadius, float toRadius, Colour colour, int sides = 6)
    {
        Vector3 along = to - from;
        float length = along.Length();
        // Coinciding ends have no direction, and dividing by a zero length would put NaN into the
        // rotation; such a rod is simply left out.
        if (length < 1e-5f)
            return;
        Quaternion turn = Rotations.FromToRotation(Vector3.UnitY, along / length);
        // The prism grows from the origin along +Y, so it must be turned first and moved second;
        // swapping the factors would swing the start point about the origin too.
        b.With(Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(from),
            () => b.Prism(Vector3.Zero, fromRadius, toRadius, length, sides, colour));
    }
}
