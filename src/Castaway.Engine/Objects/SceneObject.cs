namespace Castaway.Engine.Objects;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a <see cref="Transform"/>,
/// children (through the transform) and components. Created through
/// <see cref="GameEngine.CreateObject"/> or by spawning an object template.
/// </summary>
public sealed class SceneObject : EngineObject
{
    /// <summary>The tag of objects nobody tagged.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private string tag = Untagged;
    private int layer;

    internal SceneObject(GameEngine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
    }

    public GameEngine Engine { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The object's tag; tag lookups are indexed, so retagging is cheap but not free.</summary>
    public string Tag
    {
        get => tag;
        set
        {
            string newTag = string.IsNullOrEmpty(value) ? Untagged : value;
            if (newTag == tag)
                return;
            Engine.Objects.Retag(this, tag, newTag);
            tag = newTag;
        }
    }

    /// <summary>The object's layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or >= Layers.Count)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            layer = value;
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and all its ancestors are active (and the object is live).</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True once construction is over and callbacks may run.</summary>
    internal bool IsLive { get; set; }

    /// <summary>Kept when another scene loads (root objects only).</summary>
    public bool KeepAcrossScenes { get; set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Shows or hides the object with everything under it.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;
        ActiveSelf = active;
        Engine.Objects.RefreshActivation(this);
    }

    /// <summary>Adds a component. On a live, active object its creation and enabled callbacks run at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built by the caller (its fields already set).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to the destroyed object '{Name}'.");
        if (component.IsAttached)
            throw new InvalidOperationException($"{typeof(T).Name} already belongs to an object.");
        component.Attach(this);
        components.Add(component);
        Engine.Objects.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> (a class or an interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component component in components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (Component component in components)
        {
            if (component is T match && !component.IsDestroyed)
                found.Add(match);
        }

        return found;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && IsLive)
            return null;
        T? own = GetComponent<T>();
        if (own is not null)
            return own;
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }

        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.Object.GetComponent<T>();
            if (found is not null)
                return found;
        }

        return null;
    }

    /// <summary>A descendant by name or by a '/'-separated path, or null.</summary>
    public SceneObject? FindChild(string path) => Transform.Find(path)?.Object;

    /// <summary>
    /// Sends a named request without an argument: every component of this object that has an
    /// instance method of that name without parameters is called. No receiver is not an error.
    /// </summary>
    public void SendRequest(string name) => Deliver(name, hasArgument: false, argument: null);

    /// <summary>
    /// Sends a named request with one argument to every component of this object that has a
    /// method of that name taking a compatible parameter (or, failing that, no parameter).
    /// </summary>
    public void SendRequest(string name, object? argument) => Deliver(name, hasArgument: true, argument);

    /// <summary>True when components of <paramref name="componentType"/> have an operation that answers the request <paramref name="name"/>.</summary>
    public static bool IsAnsweredBy(Type componentType, string name) => OperationLookup.Answers(componentType, name);

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void OnParentChanged() => Engine.Objects.RefreshActivation(this);

    internal void MarkDestroyed() => IsDestroyed = true;

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    private void Deliver(string name, bool hasArgument, object? argument)
    {
        if (IsDestroyed)
            return;
        // A snapshot, so a receiver that adds or removes components does not disturb the walk.
        using var receivers = new PooledSnapshot<Component>(components);
        foreach (Component component in receivers.Items)
        {
            if (!component.IsDestroyed)
                OperationLookup.Deliver(component, name, hasArgument, argument);
        }
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && IsLive)
            return;
        found.AddRange(GetComponents<T>());
        foreach (Transform child in Transform.Children)
            child.Object.CollectInChildren(found, includeInactive);
    }
}
