/*
 * Exercises the rendering model through a headless host, with no window. The scenery tests build
 * static cubes with Prop, run a frame so that the engine merges them, then compare the batches
 * with vertex counts worked out from the shared cube. The camera tests ask a camera directly for
 * projections, visibility and draw distances, without running a frame. Every test makes its own
 * host, so only the cube mesh is shared between them.
 */
using System.Numerics;
using Castaway.Engine;
using Castaway.Engine.Hosting;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;

namespace Castaway.Desktop.Tests;

/// <summary>The rendering model without a window: merged scenery, camera projection and snapshots.</summary>
public sealed class RenderingModelTests
{
    /// <summary>
    /// Six faces of four vertices make 24 vertices and 36 indices. Tests count in multiples of this
    /// mesh's vertices, so it must not be changed by any of them.
    /// </summary>
    private static readonly Mesh Cube = CubeMesh();

    [Fact]
    public void Static_renderers_merge_per_area_and_layer_and_follow_adds_moves_and_hides()
    {
        using var host = new HeadlessHost();
        var props = new List<SceneObject>();
        host.Build(engine =>
        {
            // 200 cubes in one area, 100 in the next area east, 50 on another layer.
            for (int i = 0; i < 350; i++)
            {
                // The first 200 cubes lie at x 10 to 19 and the others at 60 to 69, on either side
                // of an area border.
                float x = i < 200 ? 10f : 60f;
                props.Add(Prop(engine, new Vector3(x + (i % 10), 0f, i % 20), i < 300 ? Layers.LargeProps : Layers.SmallProps));
            }
        });
        host.RunFrame();
        StaticScenery scenery = host.Engine.StaticScenery();

        // The near area has one batch on LargeProps; the far one has 100 cubes there and 50 on
        // SmallProps, which makes three batches in all.
        Assert.Equal(3, scenery.Batches.Count);
        Assert.Equal(350 * Cube.VertexCount, scenery.Batches.Sum(static b => b.Mesh.VertexCount));
        Assert.All(scenery.Batches, static b => Assert.True(b.Bounds.Size.X <= StaticScenery.AreaSize));
        Assert.Equal(2, scenery.Batches.Count(static b => b.Layer == Layers.LargeProps));

        // A frame in which nothing changed must not merge anything again.
        int rebuilds = scenery.RebuildCount;
        host.RunFrame();
        Assert.Equal(rebuilds, scenery.RebuildCount);

        // Cube 0 is in the near area and cube 210 in the far one, both on LargeProps, so two
        // batches are rebuilt and the SmallProps batch is left alone. Hiding takes one cube's
        // vertices away; the raised cube's top reaches 5.5.
        props[0].SetActive(false);
        props[210].Transform.Position += new Vector3(0f, 5f, 0f);
        host.RunFrame();
        Assert.Equal(rebuilds + 2, scenery.RebuildCount);
        Assert.Equal(349 * Cube.VertexCount, scenery.Batches.Sum(static b => b.Mesh.VertexCount));
        Assert.Contains(scenery.Batches, static b => b.Bounds.Max.Y >= 5f);
    }

    [Fact]
    public void A_full_area_splits_into_meshes_under_the_vertex_limit_with_tint_baked_in()
    {
        using var host = new HeadlessHost();
        // Up to ten cubes more than one mesh can hold, so the area needs exactly two meshes. The
        // positions wrap within 20 by 20 units, which keeps the cubes in one area whatever the
        // count.
        int count = (Mesh.MaxVertices / Cube.VertexCount) + 10;
        host.Build(engine =>
        {
            for (int i = 0; i < count; i++)
                Prop(engine, new Vector3(i % 20, 0f, i / 20 % 20), Layers.Default).GetComponent<MeshRenderer>()!.Tint = new Colour(0.5f, 1f, 1f);
        });
        host.RunFrame();

        IReadOnlyList<StaticBatch> batches = host.Engine.StaticScenery().Batches;
        Assert.Equal(2, batches.Count);
        Assert.All(batches, static b => Assert.True(b.Mesh.VertexCount <= Mesh.MaxVertices));
        // The cube is white, so a tint with red 0.5 must show up as red 0.5 in each merged vertex.
        Assert.All(batches, static b => Assert.All(b.Mesh.Colours, static c => Assert.Equal(0.5f, c.R)));
    }

    [Fact]
    public void Areas_merge_each_detail_level_from_the_coarsest_form_their_meshes_have_and_plain_areas_have_one()
    {
        using var host = new HeadlessHost();
        // The distant form keeps two of the cube's six faces, the farthest one.
        Mesh farthest = new("test cube farthest", Cube.Positions[..4], Cube.Normals[..4], Cube.Colours[..4], Cube.Indices[..6]);
        // The slices work because the cube is laid out face by face: four vertices and six indices
        // each. The chain runs from 24 vertices to 8 and then 4.
        Mesh distant = new("test cube distant", Cube.Positions[..8], Cube.Normals[..8], Cube.Colours[..8], Cube.Indices[..12]) { Distant = farthest };
        Mesh detailed = new("test cube", Cube.Positions, Cube.Normals, Cube.Colours, Cube.Indices) { Distant = distant };
        host.Build(engine =>
        {
            for (int i = 0; i < 30; i++)
                Prop(engine, new Vector3(i % 10, 0f, i / 10), Layers.LargeProps).GetComponent<MeshRenderer>()!.Mesh = detailed;
            // A cube without a distant form in the same area; it has to stay whole at every detail
            // level. The one at x 60 has an area to itself.
            Prop(engine, new Vector3(5f, 0f, 5f), Layers.LargeProps);
            Prop(engine, new Vector3(60f, 0f, 0f), Layers.LargeProps);
        });
        host.RunFrame();

        IReadOnlyList<StaticBatch> batches = host.Engine.StaticScenery().Batches;
        Mesh mixed = Assert.Single(batches, static b => b.Bounds.Min.X < StaticScenery.AreaSize).Mesh;
        Assert.Equal(3, mixed.DetailLevels);
        Assert.Equal(31 * Cube.VertexCount, mixed.VertexCount);
        // With 24 vertices a cube, the full level has 31 × 24 = 744, the next 30 × 8 + 24 = 264
        // and the last 30 × 4 + 24 = 144.
        Assert.Equal((30 * distant.VertexCount) + Cube.VertexCount, mixed.AtDetail(1).VertexCount);
        Assert.Equal((30 * farthest.VertexCount) + Cube.VertexCount, mixed.AtDetail(2).VertexCount);
        // A level past the last gives the last one, so callers need not check the count first.
        Assert.Same(mixed.AtDetail(2), mixed.AtDetail(5));
        Mesh plain = Assert.Single(batches, static b => b.Bounds.Min.X >= StaticScenery.AreaSize).Mesh;
        Assert.Equal(1, plain.DetailLevels);
        Assert.Same(plain, plain.AtDetail(2));
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f)]
    [InlineData(5f, 0f, 10f, 1000f, 360f)]
    [InlineData(0f, 5f, 10f, 640f, 0f)]
    public void World_points_project_to_window_pixels_with_their_depth(float x, float y, float z, float screenX, float screenY)
    {
        using var host = new HeadlessHost();
        Camera camera = null!;
        host.Build(engine =>
        {
            camera = engine.CreateObject("Camera").AddComponent<Camera>();
            // About 53.13 degrees, which makes the view exactly as high as its distance: 10 m at
            // 10 m, or 72 pixels a metre in 720 rows.
            camera.FieldOfView = 2f * MathF.Atan(0.5f) * 180f / MathF.PI;
        });

        // Half the view's height spans 5 m at 10 m: a point 5 m up sits on the top edge;
        // the aspect is 16:9, so 5 m to the right is 360 pixels right of the centre.
        Vector3 screen = camera.WorldToScreenPoint(new Vector3(x, y, z));

        Assert.Equal(screenX, screen.X, 0.5f);
        Assert.Equal(screenY, screen.Y, 0.5f);
        Assert.Equal(z, screen.Z, 1e-4f);
        // The box is 0.2 m wide, so the point on the top edge still counts as visible: part of its
        // box reaches into the view.
        Assert.Equal(z >= camera.Near, camera.Frustum.Intersects(new Bounds(new Vector3(x, y, z) - new Vector3(0.1f), new Vector3(x, y, z) + new Vector3(0.1f))));
    }

    [Fact]
    public void Frustum_and_layer_distances_leave_out_what_the_camera_cannot_show()
    {
        using var host = new HeadlessHost();
        Camera camera = null!;
        host.Build(engine => camera = engine.CreateObject("Camera").AddComponent<Camera>());
        // One entry for each layer. Those left at 0 set no limit of their own, so LargeProps keeps
        // the camera's 1000 while SmallProps stops at 100.
        var distances = new float[Layers.Count];
        distances[Layers.SmallProps] = 100f;
        camera.SetLayerCullDistances(distances);

        // The camera looks along positive Z: the first box is behind it, the second just past its
        // far distance.
        Assert.False(camera.Frustum.Intersects(new Bounds(new Vector3(-1f, -1f, -10f), new Vector3(1f, 1f, -8f))));
        Assert.False(camera.Frustum.Intersects(new Bounds(new Vector3(-1f, -1f, 1001f), new Vector3(1f, 1f, 1002f))));
        Assert.Equal((100f, 1000f), (camera.DrawDistance(Layers.SmallProps), camera.DrawDistance(Layers.LargeProps)));
    }

    [Fact]
    public void Render_once_without_a_window_still_marks_the_picture_new()
    {
        using var host = new HeadlessHost();
        var picture = new Picture("map", 8, 8);
        Camera camera = null!;
        host.Build(engine =>
        {
            camera = engine.CreateObject("Map Camera").AddComponent<Camera>();
            camera.Target = picture;
        });

        // No frame is run, so the version can only have risen through this call.
        camera.RenderOnce();

        Assert.Equal(1, picture.Version);
        // The only camera here draws into a picture, and such a camera does not count as the main
        // one.
        Assert.Null(host.Engine.MainCamera());
    }

    /// <summary>
    /// Makes a static cube, the kind the scenery merges. The object is returned so that a test can
    /// change its mesh or tint before the first frame, or move and hide it later.
    /// </summary>
    private static SceneObject Prop(GameEngine engine, Vector3 position, int layer)
    {
        SceneObject prop = engine.CreateObject("prop");
        prop.Layer = layer;
        prop.Transform.Position = position;
        MeshRenderer renderer = prop.AddComponent<MeshRenderer>();
        renderer.Mesh = Cube;
        renderer.IsStatic = true;
        return prop;
    }

    /// <summary>A white unit cube, four vertices a face, every face's front outwards.</summary>
    private static Mesh CubeMesh()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        foreach (Vector3 n in axes.Concat(axes.Select(static a => -a)))
        {
            // Cross(u, v) = n, so the quad's triangles face outwards.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            // For n = X, u is Y and v is Z. The Y faces take Z as u, since a u parallel to n would
            // make this product zero and the face flat.
            Vector3 v = Vector3.Cross(n, u);
            // Taken before the corners are added, so it is the face's own first vertex. Faces
            // share no vertices, which lets each keep its own normal.
            var first = (ushort)positions.Count;
            positions.AddRange([(n - u - v) * 0.5f, (n + u - v) * 0.5f, (n + u + v) * 0.5f, (n - u + v) * 0.5f]);
            normals.AddRange([n, n, n, n]);
            // Two triangles share the diagonal from the first corner to the third: the second face
            // gets 4, 5, 6 and 4, 6, 7.
            indices.AddRange([first, (ushort)(first + 1), (ushort)(first + 2), first, (ushort)(first + 2), (ushort)(first + 3)]);
        }

        return new Mesh("test cube", [.. positions], [.. normals], Enumerable.Repeat(Colour.White, positions.Count).ToArray(), [.. indices]);
    }
}
