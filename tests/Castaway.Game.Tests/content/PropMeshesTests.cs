/*
 * Holds the prop meshes and animal models to the shape rules expected of them. Props are checked
 * for size, triangle count, flat shading, seeded variation and the likeness of their coarser forms
 * to the close-up. Animals are checked for the order of their parts and for joints that put the
 * feet on the ground. In both, -z is the direction a model points.
 */
using System.Numerics;
using Castaway.Content.Meshes;
using Castaway.Engine.Maths;
using Castaway.Engine.Rendering;

namespace Castaway.Game.Tests.Content;

public class PropMeshesTests
{
    public static TheoryData<string> MeshNames => [.. PropMeshes.Names.Order()];

    public static TheoryData<string> AnimalNames => [.. AnimalModels.Names.Order()];

    [Theory]
    [MemberData(nameof(MeshNames))]
    public void EveryMeshIsSmallFlatShadedAndSized(string name)
    {
        Mesh mesh = PropMeshes.Create(name);

        Assert.InRange(mesh.TriangleCount, 4, 400);
        // The longest side of the bounding box, so a flat or thin prop passes as long as one
        // dimension reaches 0.1.
        float extent = MathF.Max(mesh.Bounds.Size.X, MathF.Max(mesh.Bounds.Size.Y, mesh.Bounds.Size.Z));
        Assert.InRange(extent, 0.1f, 6f);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 n = mesh.Normals[mesh.Indices[i]];
            Assert.True(MathF.Abs(n.Length() - 1f) < 1e-3f, $"{name}: triangle {i / 3} has a normal of length {n.Length()}");
            // Flat shading needs the same normal at all three corners; differing ones would blend
            // across the face.
            Assert.Equal(n, mesh.Normals[mesh.Indices[i + 1]]);
            Assert.Equal(n, mesh.Normals[mesh.Indices[i + 2]]);
        }
    }

    [Fact]
    public void VariationTintsAndSizesEachInstanceRepeatably()
    {
        Mesh plain = PropMeshes.Create("tree_broadleaf");
        Mesh first = PropMeshes.Create("tree_broadleaf", new RandomSource(11));
        Mesh again = PropMeshes.Create("tree_broadleaf", new RandomSource(11));
        Mesh other = PropMeshes.Create("tree_broadleaf", new RandomSource(12));

        // Variation may recolour and resize the tree but must leave its triangle count alone.
        Assert.Equal(plain.TriangleCount, first.TriangleCount);
        Assert.Equal(first.Positions, again.Positions);
        Assert.Equal(first.Colours, again.Colours);
        Assert.NotEqual(first.Colours, other.Colours);
        Assert.NotEqual(first.Bounds.Size.Y, other.Bounds.Size.Y);
        // A wall keeps its exact bounds even when given a random source, unlike the tree above.
        Assert.Equal(PropMeshes.Create("wall", new RandomSource(11)).Bounds, PropMeshes.Create("wall").Bounds);
    }

    public static TheoryData<string> SceneryNames =>
    [
        "tree_pine", "tree_broadleaf", "tree_palm", "rock", "pebble", "ore_flint", "ore_coal", "sunflower", "mint", "flower", "carrot_plant", "corn_plant", "grass_tuft", "bush", "oil_jar",
        "wall", "wall_door", "wall_window", "floor", "roof", "stairs", "small_table", "medium_table", "table", "bed", "box", "campfire",
    ];

    [Theory]
    [MemberData(nameof(SceneryNames))]
    public void SceneryHasCoarserFormsWithTheSameOutlinePaintAndSway(string name)
    {
        Mesh mesh = PropMeshes.Create(name, new RandomSource(5));
        // Two or three levels means at least one coarser form besides the close-up, so the loop
        // below runs at least once.
        Assert.InRange(mesh.DetailLevels, 2, 3);

        Vector3 size = mesh.Bounds.Size;
        HashSet<Colour> paint = [.. mesh.Colours];
        // The colour found on the most vertices. Coarser forms may drop minor colours but not this
        // one.
        Colour main = mesh.Colours.GroupBy(static c => c).MaxBy(static g => g.Count())!.Key;
        for (int level = 1; level < mesh.DetailLevels; level++)
        {
            // Compares with the next finer level, so triangle counts must fall strictly from step
            // to step; the outline is measured against the close-up instead.
            Mesh finer = mesh.AtDetail(level - 1), form = mesh.AtDetail(level);
            Assert.True(form.TriangleCount < finer.TriangleCount, $"{name}: form {level} has {form.TriangleCount} faces, the one before {finer.TriangleCount}");
            Bounds box = form.Bounds;
            // Within a sixth of the size each way: an octahedron reaches its radii, where the twenty-sided sphere it stands in for stops short.
            Vector3 reach = Vector3.Max(Vector3.Abs(box.Max - mesh.Bounds.Max), Vector3.Abs(mesh.Bounds.Min - box.Min));
            // A close-up 3 units tall allows its top and its bottom to shift by 0.5 each.
            Assert.True(reach.X <= size.X / 6f && reach.Y <= size.Y / 6f && reach.Z <= size.Z / 6f, $"{name}: form {level} spans {box}, the close-up {mesh.Bounds}");
            // A coarser form may use only colours that the close-up already has.
            Assert.Subset(paint, form.Colours.ToHashSet());
            Assert.Contains(main, form.Colours);
            // A mesh without sway data counts as 0. The tolerance is a tenth of the close-up's
            // largest sway, so a prop that does not sway must have forms that do not sway either.
            Assert.Equal(mesh.Sway?.Max() ?? 0f, form.Sway?.Max() ?? 0f, 0.1f * (mesh.Sway?.Max() ?? 0f));
        }
    }

    [Fact]
    public void ArrowPointsItsTipAlongNegativeForward()
    {
        Bounds arrow = PropMeshes.Create("arrow").Bounds;

        // The arrow must reach beyond 0.35 towards -z but stay short of that towards +z, which
        // tells the tip from the tail end.
        Assert.True(arrow.Min.Z < -0.35f && arrow.Max.Z < 0.35f, $"arrow spans z {arrow.Min.Z} to {arrow.Max.Z}");
    }

    [Theory]
    [MemberData(nameof(AnimalNames))]
    public void AnimalsAreJointedWithFeetOnTheGroundAndFaceBackward(string name)
    {
        AnimalModel animal = AnimalModels.Create(name);

        string[] legs = [AnimalModel.FrontLeftLeg, AnimalModel.FrontRightLeg, AnimalModel.BackLeftLeg, AnimalModel.BackRightLeg];
        // Compares sequences, so the order of the parts counts as well as their names.
        Assert.Equal([AnimalModel.Body, AnimalModel.Head, .. legs, AnimalModel.Tail], animal.Parts.Select(p => p.Name));
        foreach (string leg in legs)
        {
            AnimalPart part = animal[leg];
            // Leg meshes are built around their pivot, so local y = 0 is the hip: the leg has to
            // hang below it and still reach up to it.
            Assert.True(part.Mesh.Bounds.Min.Y < 0f && part.Mesh.Bounds.Max.Y >= 0f, $"{name} {leg}: the hip joint lies inside the leg's top");
            // Pivot height plus the mesh's lowest point is the height of the foot: a pivot at 0.5
            // with a lowest point of -0.5 gives 0, the ground.
            Assert.InRange(part.Pivot.Y + part.Mesh.Bounds.Min.Y, -0.01f, 0.01f);
        }

        AnimalPart head = animal[AnimalModel.Head];
        Assert.True(head.Pivot.Z < 0f && head.Mesh.Bounds.Center.Z < 0f, $"{name}: the head sits towards -z");
        Assert.True(animal[AnimalModel.Tail].Pivot.Z > 0f, $"{name}: the tail sits towards +z");
    }
}
