using System.Numerics;
using Raylib_cs;

namespace Castaway.Desktop;

/// <summary>
/// Anti-aliasing after the fact: the view is drawn into a window-sized texture, then copied to the
/// screen through a shader that blends the stair steps along the edges it finds. On the software
/// renderer this costs a fraction of what multisampling does. The texture follows the window size.
/// </summary>
internal sealed class EdgeSmoothingPass : IDisposable
{
    private readonly ShaderProgram program = new(null, ShaderSource.Get("smooth_edges.fs"));
    private RenderTexture2D view;

    /// <summary>The texture to draw the view into before <see cref="Finish"/>.</summary>
    public RenderTexture2D Begin(int width, int height)
    {
        if (view.Texture.Width != width || view.Texture.Height != height)
        {
            Release();
            view = Raylib.LoadRenderTexture(width, height);
            // Unfiltered: the software renderer reads a whole pixel far faster than it blends four, and
            // the reads along an edge land on the pixels it crosses. Clamped, so the edge of the view repeats itself.
            Raylib.SetTextureFilter(view.Texture, TextureFilter.Point);
            Raylib.SetTextureWrap(view.Texture, TextureWrap.Clamp);
        }

        return view;
    }

    /// <summary>
    /// Copies the drawn view, smoothed, onto <paramref name="target"/> (the screen when none): texture
    /// modes do not nest, so the frame's own target (the brightness pass) is taken up again here.
    /// </summary>
    public void Finish(RenderTexture2D? target)
    {
        if (target is { } frame)
            Raylib.BeginTextureMode(frame);
        int width = view.Texture.Width;
        int height = view.Texture.Height;
        Raylib.BeginShaderMode(program.Shader);
        program.Set("texel", new Vector2(1f / width, 1f / height));
        Raylib.DrawTextureRec(view.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Release();
        program.Dispose();
    }

    private void Release()
    {
        if (view.Id != 0)
            Raylib.UnloadRenderTexture(view);
        view = default;
    }
}
