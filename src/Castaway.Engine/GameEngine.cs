using System.Numerics;
using Castaway.Engine.Audio;
using Castaway.Engine.Diagnostics;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Scenes;
using Castaway.Engine.Storage;
using Castaway.Engine.Timing;
using Castaway.Engine.UI;

namespace Castaway.Engine;

/// <summary>
/// One running engine: the scene objects and their frame, the clocks, routines and delayed
/// calls, scenes and templates, input, UI and sound models, the preference store, the log and
/// the random source. A window backend or the headless host drives it with <see cref="RunFrame"/>.
/// </summary>
public sealed class GameEngine : IDisposable
{
    [ThreadStatic]
    private static GameEngine? current;

    private readonly List<IEngineModule> modules = [];
    private readonly bool rethrow;

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        rethrow = options.RethrowCallbackExceptions;
        IsDevelopmentBuild = options.DevelopmentBuild;
        string? logFolder = options.LogFolder ?? options.DataFolder;
        Log = new EngineLog(options.LogToConsole, logFolder is null ? null : Path.Combine(logFolder, "castaway.log"));
        Prefs = options.DataFolder is null
            ? PreferenceStore.InMemory(Log)
            : PreferenceStore.Open(Path.Combine(options.DataFolder, PreferenceStore.FileName), Log);
        Random = new RandomSource(options.Seed);
        Time = new EngineTime();
        Input = new InputModel();
        Ui = new UiSystem(this);
        Sound = new SoundSystem();
        Objects = new ObjectRegistry(this);
        Routines = new RoutineScheduler(this);
        Calls = new DelayedCalls(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateLibrary();
        Instances = new InstanceRegistry(Log, () => Scenes.ActiveSceneName, options.DevelopmentBuild || rethrow);
    }

    /// <summary>
    /// The engine running on this thread: set while an engine runs its frame, builds objects or
    /// loads a scene, and by a host that drives one engine (see <see cref="MakeCurrent"/>).
    /// Managers answer their <c>Instance</c> through it.
    /// </summary>
    public static GameEngine? Current => current;

    public EngineTime Time { get; }

    public InputModel Input { get; }

    public UiSystem Ui { get; }

    /// <summary>The window the game runs in, as it wants it and as the host last saw it.</summary>
    public Hosting.WindowModel Window { get; } = new();

    public SoundSystem Sound { get; }

    public RandomSource Random { get; }

    public EngineLog Log { get; }

    /// <summary>The store the game reads and saves; the game's saves switch it between the games it keeps (see <see cref="UsePrefs"/>).</summary>
    public PreferenceStore Prefs { get; private set; }

    public SceneManager Scenes { get; }

    public TemplateLibrary Templates { get; }

    /// <summary>The scene's one-per-scene managers, by type.</summary>
    public InstanceRegistry Instances { get; }

    /// <summary>A development build: debug keys and diagnostics are on.</summary>
    public bool IsDevelopmentBuild { get; }

    /// <summary>Set by <see cref="RequestQuit"/>: the window host closes after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while <see cref="RunFrame"/> runs.</summary>
    public bool InFrame { get; private set; }

    internal ObjectRegistry Objects { get; }

    internal RoutineScheduler Routines { get; }

    internal DelayedCalls Calls { get; }

    /// <summary>Number of scene objects alive (and not yet compacted away).</summary>
    public int ObjectCount => Objects.ObjectCount;

    /// <summary>Runs one frame: input, physics steps, first-frame, per-frame, routines, after-update,
    /// delayed calls and destructions, then a pending scene change.</summary>
    public void RunFrame(float unscaledSeconds)
    {
        if (InFrame)
            throw new InvalidOperationException("RunFrame was called from inside a frame.");
        InFrame = true;
        using CurrentEngineScope scope = MakeCurrent();
        try
        {
            int steps = Time.BeginFrame(unscaledSeconds);
            Input.BeginFrame();
            Ui.BeginFrame();
            for (int i = 0; i < steps; i++)
                RunPhysicsStep();
            Objects.RunStart();
            Objects.RunUpdate();
            Routines.ResumeFrameWaits();
            Objects.RunAfterUpdate();
            Calls.RunDue();
            Objects.RunDueDestructions();
            Sound.Advance(Time.UnscaledFrameTime);
            Objects.Compact();
            Scenes.ProcessPending();
            foreach (IEngineModule module in modules)
                module.OnFrameEnd();
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Creates an empty, active object; at the root unless a parent is given.</summary>
    public SceneObject CreateObject(string name = "Object", Transform? parent = null) => Objects.Create(name, parent);

    /// <summary>Spawns a template at a world pose; its creation callbacks run after it is placed.</summary>
    public SceneObject Spawn(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using CurrentEngineScope scope = MakeCurrent();
        Objects.BeginConstruction();
        SceneObject root;
        try
        {
            root = Objects.Create(template.Name, parent);
            template.Build(root);
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            Objects.EndConstruction();
        }

        return root;
    }

    /// <summary>Spawns the registered template of that name; throws when none is registered.</summary>
    public SceneObject Spawn(string templateName, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Spawn(Templates.Find(templateName) ?? throw new ArgumentException($"No object template named '{templateName}'.", nameof(templateName)),
            position, rotation, parent);

    /// <summary>Builds objects whose creation callbacks wait until <paramref name="build"/> is done (scene builders use it).</summary>
    public void Construct(Action build)
    {
        using CurrentEngineScope scope = MakeCurrent();
        Objects.BeginConstruction();
        try
        {
            build();
        }
        finally
        {
            Objects.EndConstruction();
        }
    }

    /// <summary>Destroys an object (with its children) or a component at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target)
            Objects.Destroy(target!, delay);
    }

    /// <summary>Destroys at once: callbacks run now and the target compares as none from here on.</summary>
    public void DestroyNow(EngineObject? target)
    {
        if (target)
            Objects.DestroyNow(target!);
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag) => Objects.FindWithTag(tag);

    /// <summary>Every active object with this tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag) => Objects.FindAllWithTag(tag);

    /// <summary>The first active object with this name, or null.</summary>
    public SceneObject? Find(string name) => Objects.Find(name);

    /// <summary>Every active and enabled component of type <typeparamref name="T"/>, in creation order.</summary>
    public List<T> FindActiveComponents<T>() where T : class => Objects.FindActiveComponents<T>();

    /// <summary>The same into a list the caller keeps, so a per-frame lookup allocates nothing.</summary>
    public void FindActiveComponents<T>(List<T> into) where T : class => Objects.FindActiveComponents(into);

    public T? FindActiveComponent<T>() where T : class => Objects.FindActiveComponent<T>();

    public int CountActiveComponents<T>() where T : class => Objects.CountActiveComponents<T>();

    /// <summary>Every object, live or under construction, that is not yet destroyed.</summary>
    public IEnumerable<SceneObject> AllObjects => Objects.All.Where(static o => !o.IsDestroyed);

    /// <summary>Plugs in a subsystem that takes part in the frame.</summary>
    public T AddModule<T>(T module) where T : class, IEngineModule
    {
        if (GetModule<T>() is not null)
            throw new InvalidOperationException($"{typeof(T).Name} is already plugged in.");
        modules.Add(module);
        return module;
    }

    public T? GetModule<T>() where T : class, IEngineModule
    {
        foreach (IEngineModule module in modules)
        {
            if (module is T match)
                return match;
        }

        return null;
    }

    /// <summary>Ends the scene (every object is destroyed, kept ones too), flushes the preference store and releases the modules.</summary>
    public void Dispose()
    {
        using (MakeCurrent())
            Objects.DestroyAllObjects();
        Prefs.Flush();
        foreach (IEngineModule module in modules)
            (module as IDisposable)?.Dispose();
        Log.Dispose();
    }

    /// <summary>
    /// Makes <paramref name="store"/> the store the game reads and saves from now on. The one
    /// before is not flushed here: the caller decides what becomes of its changes.
    /// </summary>
    public void UsePrefs(PreferenceStore store) => Prefs = store ?? throw new ArgumentNullException(nameof(store));

    /// <summary>Asks the host to end the application after this frame (the store is flushed on the way out).</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Asked by the host before it ends the application for a reason the game did not choose; the
    /// running scene sets it to save first. It returns false to keep the application running, which
    /// the host heeds only for <see cref="QuitCause.WindowClosed"/>.
    /// </summary>
    public Func<QuitCause, bool>? QuitGuard { get; set; }

    /// <summary>Runs the <see cref="QuitGuard"/>, with this engine current; true when the application may end now.</summary>
    public bool AskToQuit(QuitCause cause)
    {
        if (QuitGuard is not { } guard)
            return true;
        using (MakeCurrent())
            return guard(cause);
    }

    /// <summary>Makes this the engine of this thread until the returned scope is disposed, which restores the one before.</summary>
    public CurrentEngineScope MakeCurrent()
    {
        var scope = new CurrentEngineScope(current);
        current = this;
        return scope;
    }

    internal static void RestoreCurrent(GameEngine? engine) => current = engine;

    internal void NotifySceneUnloaded()
    {
        foreach (IEngineModule module in modules)
            module.OnSceneUnloaded();
    }

    /// <summary>Runs a callback; an exception is logged with the component's name (or rethrown when configured).</summary>
    internal void Guard(Component component, Action<Component> callback)
    {
        try
        {
            callback(component);
        }
        catch (MissingManagerException) when (!rethrow && !Instances.FailsLoudly)
        {
            // Reported once by the registry: a release build passes over the callback quietly.
        }
        catch (Exception e) when (!rethrow)
        {
            Log.Exception(component.ToString(), e);
        }
    }

    /// <summary>Runs a routine step or a delayed call; false when it threw (and the error was logged).</summary>
    internal bool Guard(Component owner, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (MissingManagerException) when (!rethrow && !Instances.FailsLoudly)
        {
            return false;
        }
        catch (Exception e) when (!rethrow)
        {
            Log.Exception(owner.ToString(), e);
            return false;
        }
    }

    private void RunPhysicsStep()
    {
        Time.InPhysicsStep = true;
        try
        {
            Objects.RunPhysicsStep();
            Routines.ResumePhysicsWaits();
            foreach (IEngineModule module in modules)
                module.OnPhysicsStep(EngineTime.PhysicsStep);
            Time.CountPhysicsStep();
        }
        finally
        {
            Time.InPhysicsStep = false;
        }
    }
}
