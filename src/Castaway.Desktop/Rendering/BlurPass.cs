using System.Numerics;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// The screen blur: the view is drawn into a texture, blurred across into a second one, then
/// blurred down onto the screen (a separable nine-tap Gaussian whose taps spread with the
/// strength). A blur that reaches a couple of pixels or more hides any detail finer than that, so
/// the view is then drawn at half the window's size and stretched back as it is blurred down: the
/// software renderer fills a quarter of the pixels, where a full-size blur cost more than the
/// whole view (the start of a game and the pause menu ran at a third of the frame rate). A
/// quarter size would show its texels at the edges of the pause menu's blur.
/// The textures follow the window size.
/// </summary>
internal sealed class BlurPass : IDisposable
{
    /// <summary>Blurs reaching at least this many pixels draw the view at half size.</summary>
    private const float HalfSizeFrom = 2f;

    private readonly ShaderProgram program = new(null, ShaderSource.Get("blur.fs"));

    // One pair of textures for each size in use (full, half), kept while the window keeps its size.
    private readonly RenderTexture2D[] scenes = new RenderTexture2D[2];
    private readonly RenderTexture2D[] acrosses = new RenderTexture2D[2];
    private int size;
    private int windowWidth;
    private int windowHeight;

    /// <summary>The texture to draw the view into before <see cref="Finish"/>, smaller the further the blur reaches.</summary>
    public RenderTexture2D Begin(int width, int height, float spreadPixels)
    {
        if (width != windowWidth || height != windowHeight)
        {
            Release();
            windowWidth = width;
            windowHeight = height;
        }

        size = spreadPixels >= HalfSizeFrom ? 1 : 0;
        if (scenes[size].Id == 0)
        {
            scenes[size] = Create(Math.Max(1, width >> size), Math.Max(1, height >> size));
            acrosses[size] = Create(Math.Max(1, width >> size), Math.Max(1, height >> size));
        }

        return scenes[size];
    }

    /// <summary>Blurs the drawn view onto <paramref name="target"/> (the screen when none); <paramref name="spreadPixels"/> is the reach of the blur in the window's pixels.</summary>
    public void Finish(float spreadPixels, RenderTexture2D? target)
    {
        RenderTexture2D scene = scenes[size], across = acrosses[size];
        float step = Math.Max(spreadPixels / 4f, 0.5f);
        var source = new Rectangle(0, 0, scene.Texture.Width, -scene.Texture.Height);

        Raylib.BeginTextureMode(across);
        Raylib.BeginShaderMode(program.Shader);
        // The taps step through the texture by the window's pixels, whatever its own size.
        program.Set("stepUv", new Vector2(step / windowWidth, 0f));
        Raylib.DrawTextureRec(scene.Texture, source, Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        if (target is { } frame)
            Raylib.BeginTextureMode(frame);
        Raylib.BeginShaderMode(program.Shader);
        program.Set("stepUv", new Vector2(0f, step / windowHeight));
        Raylib.DrawTexturePro(across.Texture, source, new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Release();
        program.Dispose();
    }

    private static RenderTexture2D Create(int width, int height)
    {
        RenderTexture2D target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        // Clamped, so the taps past an edge repeat the edge instead of the opposite side.
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    private void Release()
    {
        for (int i = 0; i < scenes.Length; i++)
        {
            if (scenes[i].Id != 0)
                Raylib.UnloadRenderTexture(scenes[i]);
            if (acrosses[i].Id != 0)
                Raylib.UnloadRenderTexture(acrosses[i]);
            scenes[i] = default;
            acrosses[i] = default;
        }
    }
}
