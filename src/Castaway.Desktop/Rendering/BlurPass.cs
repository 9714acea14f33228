using System.Numerics;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// The screen blur: the view is drawn into a window-sized texture, blurred across into a second
/// one, then blurred down onto the screen (a separable nine-tap Gaussian whose taps spread with
/// the strength). The textures follow the window size.
/// </summary>
internal sealed class BlurPass : IDisposable
{
    private readonly ShaderProgram program = new(null, ShaderSource.Get("blur.fs"));
    private RenderTexture2D scene;
    private RenderTexture2D across;

    /// <summary>The texture to draw the view into before <see cref="Finish"/>.</summary>
    public RenderTexture2D Begin(int width, int height)
    {
        if (scene.Texture.Width != width || scene.Texture.Height != height)
        {
            Release();
            scene = Create(width, height);
            across = Create(width, height);
        }

        return scene;
    }

    /// <summary>Blurs the drawn view onto <paramref name="target"/> (the screen when none); <paramref name="spreadPixels"/> is the reach of the blur.</summary>
    public void Finish(float spreadPixels, RenderTexture2D? target)
    {
        int width = scene.Texture.Width;
        int height = scene.Texture.Height;
        float step = Math.Max(spreadPixels / 4f, 0.5f);
        var source = new Rectangle(0, 0, width, -height);

        Raylib.BeginTextureMode(across);
        Raylib.BeginShaderMode(program.Shader);
        program.Set("stepUv", new Vector2(step / width, 0f));
        Raylib.DrawTextureRec(scene.Texture, source, Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        if (target is { } frame)
            Raylib.BeginTextureMode(frame);
        Raylib.BeginShaderMode(program.Shader);
        program.Set("stepUv", new Vector2(0f, step / height));
        Raylib.DrawTextureRec(across.Texture, source, Vector2.Zero, Color.White);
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
        if (scene.Id != 0)
            Raylib.UnloadRenderTexture(scene);
        if (across.Id != 0)
            Raylib.UnloadRenderTexture(across);
        scene = default;
        across = default;
    }
}
