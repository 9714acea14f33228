/*
 * Tracks each scene object from creation to removal and decides when its component callbacks run.
 * Objects built while construction is open wait in a pending list; EndConstruction makes the batch
 * live, and RefreshActivation then walks down each tree and activates or deactivates components.
 * Activation queues a component for RunStart, and the passes call only started components, so a
 * new component joins them after the next RunStart. Destroy just schedules; RunDueDestructions
 * carries it out, marking things destroyed while they stay listed. Compact drops them later and
 * must run outside a pass, because passes walk the lists by index.
 */
namespace Castaway.Engine.Objects;

/// <summary>
/// Owns every scene object and component of an engine: creation and construction, activation
/// and its callbacks, the per-frame passes, destruction and the lookups. Structural changes made
/// during a pass (spawn, destroy, reparent) take effect for the next pass.
/// </summary>
internal sealed class ObjectRegistry(GameEngine engine)
{
    private readonly List<SceneObject> objects = [];
    private readonly ComponentIndex components = new();

    // The components of each per-frame callback, in creation order: a pass walks only those that
    // override it, not the thousands of renderers and colliders that have nothing to do each frame.
    private readonly List<Component> updaters = [];
    private readonly List<Component> physicsSteppers = [];
    private readonly List<Component> afterUpdaters = [];
    /// <summary>
    /// Filled by Retag alone. Each list is in the order the tag was given, not creation order, and
    /// DestroyObject takes its target out.
    /// </summary>
    private readonly Dictionary<string, List<SceneObject>> byTag = [];
    private readonly List<Component> startQueue = [];
    /// <summary>
    /// Objects created while construction is open and not yet live. One destroyed before
    /// construction closes is removed, so EndConstruction does not bring it to life.
    /// </summary>
    private readonly List<SceneObject> pending = [];
    /// <summary>
    /// DueAt is in game time, or negative infinity for a destruction due at the next run whatever
    /// the clock says.
    /// </summary>
    private readonly List<(EngineObject Target, double DueAt)> destructions = [];
    /// <summary>
    /// Scratch list reused between runs, so that collecting the due targets does not allocate each
    /// time.
    /// </summary>
    private readonly List<EngineObject> dueDestructions = [];
    /// <summary>
    /// Counts nested BeginConstruction calls; only the outermost EndConstruction releases the
    /// pending objects.
    /// </summary>
    private int constructionDepth;
    private bool needsCompaction;

    public int ObjectCount => objects.Count;

    public IReadOnlyList<SceneObject> All => objects;

    public SceneObject Create(string name, Transform? parent)
    {
        var created = new SceneObject(engine, name);
        objects.Add(created);
        // Done before the object is live, so the activation refresh that SetParent triggers finds
        // nothing to change. The refresh below then sees the right parent.
        if (parent is not null)
            created.Transform.SetParent(parent, keepWorldPlacement: false);
        if (constructionDepth > 0)
        {
            pending.Add(created);
        }
        else
        {
            created.IsLive = true;
            RefreshActivation(created);
        }

        return created;
    }

    /// <summary>While construction is open, new objects get no callbacks; they all go live when it closes.</summary>
    public void BeginConstruction() => constructionDepth++;

    public void EndConstruction()
    {
        if (constructionDepth == 0)
            throw new InvalidOperationException("EndConstruction without BeginConstruction.");
        if (--constructionDepth > 0)
            return;
        // Copied and cleared before any callback runs, because a callback may open a construction
        // of its own and fill the pending list again.
        SceneObject[] built = [.. pending];
        pending.Clear();
        var set = new HashSet<SceneObject>(built, ReferenceEqualityComparer.Instance);
        // The whole batch goes live before the first refresh. A refresh descends into children,
        // and a child not yet live would be left inactive with no later refresh to correct it.
        foreach (SceneObject o in built)
            o.IsLive = true;
        foreach (SceneObject o in built)
        {
            Transform? parent = o.Transform.Parent;
            // Refreshes just the topmost objects of the batch. With A, its child B, and C placed
            // under an older object, A and C are refreshed here and B is reached through A, so
            // parents activate before children.
            if (parent is null || !set.Contains(parent.Object))
                RefreshActivation(o);
        }
    }

    /// <summary>
    /// Called by the Tag setter before it stores the new tag. A tag whose last object leaves keeps
    /// its empty list.
    /// </summary>
    public void Retag(SceneObject target, string oldTag, string newTag)
    {
        if (byTag.TryGetValue(oldTag, out List<SceneObject>? old))
            old.Remove(target);
        if (!byTag.TryGetValue(newTag, out List<SceneObject>? list))
            byTag[newTag] = list = [];
        list.Add(target);
    }

    public void OnComponentAdded(Component component)
    {
        components.Add(component);
        if ((component.Callbacks & ComponentCallbacks.Update) != 0)
            updaters.Add(component);
        if ((component.Callbacks & ComponentCallbacks.PhysicsStep) != 0)
            physicsSteppers.Add(component);
        if ((component.Callbacks & ComponentCallbacks.AfterUpdate) != 0)
            afterUpdaters.Add(component);
        // On an object that is hidden or still under construction nothing runs now;
        // RefreshActivation activates the component when the object becomes active.
        SceneObject owner = component.Object;
        if (owner.IsLive && owner.ActiveInHierarchy)
            Activate(component);
    }

    public void OnComponentEnabledChanged(Component component)
    {
        SceneObject owner = component.Object;
        if (!owner.IsLive || !owner.ActiveInHierarchy || component.IsDestroyed)
            return;
        // Disabling a component leaves its routines running, whereas hiding its object stops them.
        if (component.Enabled)
            Activate(component);
        else
            Deactivate(component, stopRoutines: false);
    }

    /// <summary>Recomputes whether the object is active in the hierarchy and runs the callbacks of any change.</summary>
    public void RefreshActivation(SceneObject target)
    {
        Transform? parent = target.Transform.Parent;
        // Reads the parent's computed flag rather than climbing the hierarchy, so a parent must be
        // refreshed before its children.
        bool active = target.IsLive && !target.IsDestroyed && target.ActiveSelf
            && (parent is null || parent.Object.ActiveInHierarchy);
        // No change here means none below either, so the whole subtree is skipped.
        if (active == target.ActiveInHierarchy)
            return;
        // Set before the callbacks. A component added by one of them is then activated by
        // OnComponentAdded, and the snapshot below leaves it out, so it is not handled twice.
        target.ActiveInHierarchy = active;
        using (var components = new PooledSnapshot<Component>(target.Components))
        {
            foreach (Component component in components.Items)
            {
                if (active)
                    Activate(component);
                else
                    Deactivate(component, stopRoutines: true);
            }
        }

        using var children = new PooledSnapshot<Transform>(target.Transform.Children);
        foreach (Transform child in children.Items)
            RefreshActivation(child.Object);
    }

    public void Destroy(EngineObject target, float delay)
    {
        double dueAt = delay > 0f ? engine.Time.GameTime + delay : double.NegativeInfinity;
        destructions.Add((target, dueAt));
    }

    public void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case SceneObject o:
                DestroyObject(o);
                break;
            case Component c:
                DestroyComponent(c, removeFromObject: true);
                break;
        }
    }

    /// <summary>Runs the destructions that are due (end of frame).</summary>
    public void RunDueDestructions()
    {
        if (destructions.Count == 0)
            return;
        // Loops rather than lambdas: a lambda over the time would allocate its closure every frame.
        double now = engine.Time.GameTime + 1e-6;
        // The small margin added above lets rounding pass: at game time 2.0, an entry due at
        // 2.0000005 runs now instead of a frame later.
        dueDestructions.Clear();
        int kept = 0;
        for (int i = 0; i < destructions.Count; i++)
        {
            (EngineObject target, double dueAt) = destructions[i];
            // Later entries slide down in place. For due, later, due, later, the two later ones
            // move to slots 0 and 1 and the last two slots are cut off. The write index cannot
            // overtake the read index.
            if (dueAt <= now)
                dueDestructions.Add(target);
            else if (!target.IsDestroyed)
                destructions[kept++] = destructions[i];
        }

        destructions.RemoveRange(kept, destructions.Count - kept);
        // Runs once the schedule is settled, so a callback that calls Destroy can append to it;
        // that entry waits for the next run.
        foreach (EngineObject target in dueDestructions)
            DestroyNow(target);
    }

    /// <summary>Destroys every root object not kept across scene changes.</summary>
    public void DestroySceneObjects()
    {
        foreach (SceneObject o in objects.ToArray())
        {
            // The keep flag counts on roots only: children share the fate of their root, whatever
            // their own flag says.
            if (!o.IsDestroyed && o.Transform.Parent is null && !o.KeepAcrossScenes)
                DestroyObject(o);
        }

        destructions.RemoveAll(d => d.Target.IsDestroyed);
        Compact();
    }

    /// <summary>Destroys every root object, kept across scenes or not (the engine is shutting down).</summary>
    public void DestroyAllObjects()
    {
        foreach (SceneObject o in objects.ToArray())
        {
            if (!o.IsDestroyed && o.Transform.Parent is null)
                DestroyObject(o);
        }

        destructions.Clear();
        Compact();
    }

    public void RunStart()
    {
        if (startQueue.Count == 0)
            return;
        using var queued = new PooledSnapshot<Component>(startQueue);
        // Emptied before the callbacks, so components activated by a start callback queue up for
        // the next RunStart.
        startQueue.Clear();
        foreach (Component component in queued.Items)
        {
            component.QueuedForStart = false;
            if (component.Started || !component.IsActiveAndEnabled)
                continue; // a hidden or disabled component is queued again when it comes back
            // Set before the callback, so a component that disables and re-enables itself there is
            // not queued again. Components without a start callback are marked too, since the
            // passes require it.
            component.Started = true;
            if ((component.Callbacks & ComponentCallbacks.Start) != 0)
                engine.Guard(component, static c => c.RunStart());
        }
    }

    public void RunUpdate() => RunPass(updaters, static c => c.RunUpdate());

    public void RunPhysicsStep() => RunPass(physicsSteppers, static c => c.RunPhysicsStep());

    public void RunAfterUpdate() => RunPass(afterUpdaters, static c => c.RunAfterUpdate());

    /// <summary>Drops destroyed objects and components from the lists (after the frame's passes).</summary>
    public void Compact()
    {
        if (!needsCompaction)
            return;
        // RemoveAll keeps the order of what remains, so lookups and passes still go in creation
        // order.
        objects.RemoveAll(static o => o.IsDestroyed);
        components.Compact();
        updaters.RemoveAll(static c => c.IsDestroyed);
        physicsSteppers.RemoveAll(static c => c.IsDestroyed);
        afterUpdaters.RemoveAll(static c => c.IsDestroyed);
        needsCompaction = false;
    }

    public SceneObject? FindWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out List<SceneObject>? list))
            return null;
        foreach (SceneObject o in list)
        {
            if (o.ActiveInHierarchy)
                return o;
        }

        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        if (byTag.TryGetValue(tag, out List<SceneObject>? list))
            found.AddRange(list.Where(static o => o.ActiveInHierarchy));
        return found;
    }

    /// <summary>
    /// Walks the objects in creation order and compares names exactly, so the oldest active match
    /// wins. The cost grows with the number of objects.
    /// </summary>
    public SceneObject? Find(string name) => objects.Find(o => o.ActiveInHierarchy && o.Name == name);

    public List<T> FindActiveComponents<T>() where T : class
    {
        var found = new List<T>();
        FindActiveComponents(found);
        return found;
    }

    public void FindActiveComponents<T>(List<T> into) where T : class
    {
        // The caller's list is emptied first, so it can be reused between calls without
        // allocating.
        into.Clear();
        components.FindActive(into);
    }

    public T? FindActiveComponent<T>() where T : class => components.FindFirstActive<T>();

    public int CountActiveComponents<T>() where T : class => components.CountActive<T>();

    private void RunPass(List<Component> callees, Action<Component> invoke)
    {
        int count = callees.Count; // components added during the pass wait for the next one
        for (int i = 0; i < count; i++)
        {
            Component component = callees[i];
            if (component.Started && component.IsActiveAndEnabled)
                engine.Guard(component, invoke);
        }
    }

    private void Activate(Component component)
    {
        if (component.IsDestroyed)
            return;
        // Creation runs once, at the first activation, even for a disabled component.
        if (!component.Created)
        {
            component.Created = true;
            engine.Guard(component, static c => c.RunCreate());
        }

        // Checked after creation because that callback may have disabled, hidden or destroyed the
        // component, or already enabled it through a nested call.
        if (!component.Enabled || component.EnabledCallbackInEffect || !component.Object.ActiveInHierarchy || component.IsDestroyed)
            return;
        // Pairs the enabled and disabled callbacks. It is set first, so a component that disables
        // itself inside its enabled callback still gets the disabled one.
        component.EnabledCallbackInEffect = true;
        engine.Guard(component, static c => c.RunEnabled());
        if (!component.Started && !component.QueuedForStart)
        {
            component.QueuedForStart = true;
            startQueue.Add(component);
        }
    }

    private void Deactivate(Component component, bool stopRoutines)
    {
        // Comes before the early return because a component disabled earlier may still have
        // routines running.
        if (stopRoutines)
            engine.Routines.StopAll(component);
        if (!component.EnabledCallbackInEffect)
            return;
        component.EnabledCallbackInEffect = false;
        engine.Guard(component, static c => c.RunDisabled());
    }

    private void DestroyObject(SceneObject target)
    {
        if (target.IsDestroyed)
            return;
        // Children are destroyed before their parent. The copy is needed because each child
        // detaches itself from this list.
        foreach (Transform child in target.Transform.Children.ToArray())
            DestroyObject(child.Object);
        if (target.ActiveInHierarchy)
        {
            target.ActiveInHierarchy = false;
            // All components are deactivated before any is destroyed, so a disabled callback can
            // still reach the others on this object.
            foreach (Component component in target.Components.ToArray())
                Deactivate(component, stopRoutines: true);
        }

        // Copied afresh, so components added by the callbacks above are destroyed too. They stay
        // in the object's own list, which is discarded with it.
        foreach (Component component in target.Components.ToArray())
            DestroyComponent(component, removeFromObject: false);
        if (byTag.TryGetValue(target.Tag, out List<SceneObject>? tagged))
            tagged.Remove(target);
        target.MarkDestroyed();
        target.Transform.DetachFromParentForDestruction();
        pending.Remove(target);
        needsCompaction = true;
    }

    private void DestroyComponent(Component component, bool removeFromObject)
    {
        if (component.IsDestroyed)
            return;
        // Does not repeat the disabled callback when DestroyObject has already deactivated the
        // component. The destroyed callback further down runs only if the creation callback did.
        Deactivate(component, stopRoutines: true);
        engine.Calls.Cancel(component, null);
        // The destroyed callback still sees a live component; it compares as none afterwards.
        if (component.Created)
            engine.Guard(component, static c => c.RunDestroyed());
        component.MarkDestroyed();
        if (removeFromObject)
            component.Object.RemoveComponent(component);
        needsCompaction = true;
    }
}
