using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway.Engine.Rendering;

/// <summary>
/// A drawing backend able to render a camera on demand. The window backend plugs one in as a
/// module; without it (headless runs) a render-once camera only marks its picture as new.
/// </summary>
public interface ICameraRenderer : IEngineModule
{
    /// <summary>Draws one frame of <paramref name="camera"/> and copies the result into <paramref name="target"/>'s pixels.</summary>
    void RenderInto(Camera camera, Picture target);
}
