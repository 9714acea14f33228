namespace Castaway.Engine.Scenes;

/// <summary>A scene being loaded in the background; the switch happens when it is done.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, int frames)
    {
        SceneName = sceneName;
        FramesLeft = frames;
        TotalFrames = frames;
    }

    public string SceneName { get; }

    /// <summary>True once the scene has been switched to.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>How far the load has come, 0 to 1.</summary>
    public float Progress => IsDone ? 1f : 1f - ((float)FramesLeft / Math.Max(1, TotalFrames));

    internal int FramesLeft { get; set; }

    private int TotalFrames { get; }
}
