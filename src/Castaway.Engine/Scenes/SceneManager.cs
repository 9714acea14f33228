namespace Castaway.Engine.Scenes;

/// <summary>
/// Scenes by name. A scene is a builder that creates its objects; loading one destroys every
/// object of the current scene that is not kept across scene changes and then builds the new one.
/// </summary>
public sealed class SceneManager(GameEngine engine)
{
    /// <summary>Frames a background load takes before it switches, so a loading screen gets drawn.</summary>
    public const int BackgroundLoadFrames = 3;

    private readonly Dictionary<string, Action<GameEngine>> builders = [];
    private string? requested;
    private SceneLoad? background;

    /// <summary>Name of the scene last loaded, or empty before the first.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>How many scene loads have completed since start-up.</summary>
    public int LoadCount { get; private set; }

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? Loaded;

    public void Register(string name, Action<GameEngine> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Switches to the scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        if (Check(name))
            requested = name;
    }

    /// <summary>Starts a background load: the switch happens a few frames later.</summary>
    public SceneLoad LoadInBackground(string name)
    {
        var load = new SceneLoad(name, BackgroundLoadFrames);
        if (Check(name))
            background = load;
        return load;
    }

    /// <summary>Switches at once. Only outside a frame (start-up, tests).</summary>
    public void LoadNow(string name)
    {
        if (engine.InFrame)
            throw new InvalidOperationException("LoadNow cannot run inside a frame; use Load.");
        if (!builders.TryGetValue(name, out Action<GameEngine>? build))
            throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        Switch(name, build);
    }

    internal void ProcessPending()
    {
        if (background is not null && --background.FramesLeft <= 0 && requested is null)
        {
            requested = background.SceneName;
            background.IsDone = true;
            background = null;
        }

        if (requested is null)
            return;
        string name = requested;
        requested = null;
        Switch(name, builders[name]);
    }

    private bool Check(string name)
    {
        if (builders.ContainsKey(name))
            return true;
        engine.Log.Error($"Scene '{name}' is not registered.");
        return false;
    }

    private void Switch(string name, Action<GameEngine> build)
    {
        using CurrentEngineScope scope = engine.MakeCurrent();
        engine.Objects.DestroySceneObjects();
        engine.Sound.Paused = false;
        engine.NotifySceneUnloaded();
        ActiveSceneName = name;
        engine.Construct(() => build(engine));
        LoadCount++;
        Loaded?.Invoke(name);
    }
}
