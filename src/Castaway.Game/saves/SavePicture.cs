using Castaway.Engine;
using Castaway.Engine.Rendering;
using Castaway.Engine.Storage;
using Castaway.Engine.UI;

namespace Castaway.Saves;

/// <summary>
/// The small picture of a save: the main camera's view at that moment, drawn again at a small
/// size without the interface over it, and written beside the game's store. Without a drawing
/// backend (headless runs) or a store file there is no picture, and the saves screen shows a
/// plain placeholder instead.
/// </summary>
public static class SavePicture
{
    public const int Width = 256;
    public const int Height = 144;

    /// <summary>Takes and writes the picture; a picture that cannot be written is a warning, never a failed save.</summary>
    public static void Take(GameEngine engine)
    {
        if (engine.Prefs.FilePath is not { } store || engine.GetModule<ICameraRenderer>() is not { } renderer || engine.MainCamera() is not { } camera)
            return;
        var picture = new Picture("save", Width, Height);
        renderer.RenderInto(camera, picture);
        string path = SaveSlots.PictureBeside(store);
        try
        {
            AtomicFile.Replace(path, PngFile.Encode(picture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"The picture of the save was not written to {path}: {e.Message}");
        }
    }
}
