using System.Numerics;
using System.Runtime.InteropServices;
using Castaway.Engine;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Physics;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// Draws what cameras see: the merged static scenery and the solid single mesh renderers (each
/// culled against the view, its layer's draw distance and the hills in between), then the sky behind them, then what is
/// see-through (tinted renderers, the water); the main
/// camera goes to the window, through the blur when its screen blur is on (otherwise through the
/// edge smoothing when the player has anti-aliasing on), and render-once
/// cameras go into their pictures.
/// </summary>
internal sealed class SceneRenderer : ICameraRenderer, IDisposable
{
    /// <summary>
    /// From how far merged scenery is drawn in each coarser form: its distant form from 40 m,
    /// its farthest from 90 m, where the faces each leaves out would cover a pixel or two at most.
    /// </summary>
    private static readonly float[] DetailFrom = [40f, 90f];

    // Refilled every frame; kept so that drawing allocates nothing.
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<WaterSurface> waterSurfaces = [];
    private readonly GameEngine engine;
    private readonly GpuMeshes meshes = new();
    private readonly LitMaterial lit = new();
    private readonly PointLightSet pointLights = new();
    private readonly SkyPass sky;
    private readonly WaterPass water = new();
    private readonly ParticlePass particles = new();
    private readonly ShadowPass shadows = new();
    private readonly BlurPass blur = new();
    private readonly EdgeSmoothingPass smoothing = new();
    private readonly Dictionary<(int Width, int Height), RenderTexture2D> snapshotTargets = [];
    private bool disposed;
    // The island's ground of the view being drawn, which hides what stands behind its hills (none off the island).
    private HeightField? ground;

    public SceneRenderer(GameEngine engine)
    {
        this.engine = engine;
        sky = new SkyPass(engine);
    }

    /// <summary>Draw calls of the last view, for the frame overlay.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>
    /// Draws the main camera's view over the whole window (inside the frame's drawing), onto the
    /// screen or into <paramref name="target"/>, which is left the current target.
    /// </summary>
    public void DrawMain(int width, int height, RenderTexture2D? target = null)
    {
        Camera? camera = engine.MainCamera();
        if (camera is null)
        {
            Raylib.ClearBackground(ToColor(engine.RenderSettings().SkyHorizonColour));
            return;
        }

        ScreenBlur? screenBlur = camera.GetComponent<ScreenBlur>();
        if (screenBlur is not { IsVisible: true })
        {
            if (!engine.Window.AntiAliasing)
            {
                DrawView(camera, width, height);
                return;
            }

            Raylib.BeginTextureMode(smoothing.Begin(width, height));
            DrawView(camera, width, height);
            Raylib.EndTextureMode();
            smoothing.Finish(target);
            return;
        }

        // A blurred view has no stair steps left to smooth.
        float spread = screenBlur.Strength * engine.Ui.Scale;
        RenderTexture2D view = blur.Begin(width, height, spread);
        Raylib.BeginTextureMode(view);
        DrawView(camera, view.Texture.Width, view.Texture.Height);
        Raylib.EndTextureMode();
        blur.Finish(spread, target);
    }

    /// <summary>Renders one frame of a camera into its picture, now (a render-once camera).</summary>
    public void RenderInto(Camera camera, Picture target)
    {
        if (!snapshotTargets.TryGetValue((target.Width, target.Height), out RenderTexture2D texture))
            snapshotTargets[(target.Width, target.Height)] = texture = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.BeginTextureMode(texture);
        DrawView(camera, target.Width, target.Height);
        Raylib.EndTextureMode();
        CopyToPicture(texture, target);
    }

    public void EndFrame() => meshes.EndFrame();

    /// <summary>Frees the GPU resources; the host calls it before closing the window, so the engine's later call does nothing.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        foreach (RenderTexture2D texture in snapshotTargets.Values)
            Raylib.UnloadRenderTexture(texture);
        snapshotTargets.Clear();
        blur.Dispose();
        smoothing.Dispose();
        shadows.Dispose();
        particles.Dispose();
        water.Dispose();
        sky.Dispose();
        lit.Dispose();
        meshes.Dispose();
    }

    private static Color ToColor(Colour c)
    {
        (byte r, byte g, byte b, byte a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    private static unsafe void CopyToPicture(RenderTexture2D texture, Picture target)
    {
        Image image = Raylib.LoadImageFromTexture(texture.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        int bytes = target.Width * target.Height * 4;
        Marshal.Copy((nint)image.Data, target.Pixels, 0, bytes);
        Raylib.UnloadImage(image);
        for (int i = 3; i < bytes; i += 4)
            target.Pixels[i] = 255;
    }

    private void DrawView(Camera camera, int width, int height)
    {
        Vector3 eye = camera.Transform.Position;
        Vector3 forward = camera.Transform.Forward;
        Vector3 up = camera.Transform.Up;
        SceneLighting light = SceneLighting.For(engine, eye);
        Raylib.ClearBackground(ToColor(engine.RenderSettings().SkyHorizonColour));
        engine.FindActiveComponents(renderers);
        ground = engine.FindActiveComponent<TerrainCollider>()?.HeightField;

        Frustum frustum = Frustum.FromViewProjection(camera.ViewMatrix * camera.ProjectionMatrix(width / (float)height));
        LeftHanded.Begin3D(eye, forward, up, camera.FieldOfView, camera.Near, camera.Far);
        lit.SetLighting(light);
        pointLights.Gather(engine, light);
        lit.SetPointLights(pointLights);
        lit.SetWind((float)engine.Time.GameTime, engine.RenderSettings().WindStrength);
        int drawCalls = 0;
        // By index: the batches are a read-only list, whose enumerator would be boxed every frame.
        IReadOnlyList<StaticBatch> batches = engine.StaticScenery().Batches;
        for (int b = 0; b < batches.Count; b++)
        {
            StaticBatch batch = batches[b];
            float distance = batch.Bounds.DistanceTo(eye);
            if (!IsVisible(camera, frustum, eye, distance, batch.Bounds, batch.Layer))
                continue;
            lit.Draw(meshes.Get(batch.Mesh.AtDetail(DetailLevel(distance))), Matrix4x4.Identity, Colour.White);
            drawCalls++;
        }

        drawCalls += DrawRenderers(camera, frustum, eye, translucent: false);
        if (shadows.Draw(engine, ground, light, frustum, lit))
            drawCalls++;
        if (particles.Draw(engine.Particles(), lit))
            drawCalls++;
        LeftHanded.End3D();
        RenderQueue.Flush();

        // The sky fills only what the solid scenery left empty; see-through things go over it.
        sky.Draw(light, renderers, meshes, forward, up, camera.FieldOfView);
        LeftHanded.Begin3D(eye, forward, up, camera.FieldOfView, camera.Near, camera.Far);
        drawCalls += DrawRenderers(camera, frustum, eye, translucent: true);
        engine.FindActiveComponents(waterSurfaces);
        water.Draw(waterSurfaces, light, meshes, frustum, (float)engine.Time.GameTime);
        ColliderDebugView.Draw(engine);
        LeftHanded.End3D();
        LastDrawCalls = drawCalls;
    }

    /// <summary>Draws the visible single renderers that are solid, or those tinted see-through; returns the draw calls.</summary>
    private int DrawRenderers(Camera camera, Frustum frustum, Vector3 eye, bool translucent)
    {
        int drawCalls = 0;
        foreach (MeshRenderer renderer in renderers)
        {
            if (renderer.IsStatic || renderer.Object.Layer == Layers.Sky || renderer.Mesh is not { } mesh || (renderer.Tint.A < 1f) != translucent
                || !IsVisible(camera, frustum, eye, renderer.WorldBounds.DistanceTo(eye), renderer.WorldBounds, renderer.Object.Layer))
                continue;
            lit.Draw(meshes.Get(mesh), renderer.Transform.LocalToWorldMatrix, renderer.Tint, renderer.Unlit);
            drawCalls++;
        }

        return drawCalls;
    }

    /// <summary>Which form of merged scenery to draw at <paramref name="distance"/> (0 the close-up).</summary>
    private static int DetailLevel(float distance)
    {
        int level = 0;
        while (level < DetailFrom.Length && distance > DetailFrom[level])
            level++;
        return level;
    }

    /// <summary>Within the layer's draw distance (<paramref name="distance"/> is the box's from the eye), in the view, and not behind a hill.</summary>
    private bool IsVisible(Camera camera, Frustum frustum, Vector3 eye, float distance, Bounds bounds, int layer) =>
        distance <= camera.DrawDistance(layer) && frustum.Intersects(bounds)
        && !(ground is not null && GroundOcclusion.Hides(ground, eye, bounds));
}
