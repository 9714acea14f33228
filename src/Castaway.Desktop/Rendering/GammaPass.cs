using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// The player's brightness: the finished frame (the view and the interface) is drawn into a
/// window-sized texture and copied onto the screen through a gamma curve. At a gamma of 1 the
/// pass is skipped and the frame is drawn straight onto the screen, so it costs nothing by default.
/// </summary>
internal sealed class GammaPass : IDisposable
{
    private readonly ShaderProgram program = new(null, ShaderSource.Get("gamma.fs"));
    private RenderTexture2D frame;

    /// <summary>Whether a frame drawn at <paramref name="gamma"/> needs the pass.</summary>
    public static bool Needed(float gamma) => MathF.Abs(gamma - 1f) > 0.001f;

    /// <summary>The texture to draw the frame into before <see cref="Finish"/>.</summary>
    public RenderTexture2D Begin(int width, int height)
    {
        if (frame.Texture.Width != width || frame.Texture.Height != height)
        {
            Release();
            frame = Raylib.LoadRenderTexture(width, height);
        }

        return frame;
    }

    /// <summary>Copies the drawn frame onto the screen with <paramref name="gamma"/> applied.</summary>
    public void Finish(float gamma)
    {
        Raylib.BeginShaderMode(program.Shader);
        program.Set("inverseGamma", 1f / gamma);
        Raylib.DrawTextureRec(frame.Texture, new Rectangle(0, 0, frame.Texture.Width, -frame.Texture.Height), System.Numerics.Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Release();
        program.Dispose();
    }

    private void Release()
    {
        if (frame.Id != 0)
            Raylib.UnloadRenderTexture(frame);
        frame = default;
    }
}
