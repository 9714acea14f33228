using System.Numerics;
using Castaway.Engine.Objects;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Castaway.Engine.Physics;

/// <summary>
/// The engine's physics: every enabled collider and rigid body, stepped once per physics step
/// (single-threaded; the renderer wants the cores). Before a step the bodies take up the poses
/// game code gave their transforms; after it dynamic bodies write theirs back and trigger
/// overlaps are diffed into enter, stay and exit. Reach it with <c>engine.Physics()</c>.
/// </summary>
public sealed class PhysicsWorld : IEngineModule, IDisposable
{
    // Rebuilding the tree pays off once a whole scene's static colliders went in at once.
    private const int StaticShapesWorthOptimising = 1000;

    // Moving bodies and their shapes are the player, the animals and what is carried: room for a
    // full island of them from the start, so an arrival in the middle of play grows no list.
    private const int MovingRoom = 64;

    // The physics library keeps ended contacts for reuse, but makes new ones whenever more begin
    // in a step than it has kept (a few hundred bytes a minute of walking): this many bodies
    // touching in every pair for one step leave it 276 to reuse. That step comes half a second
    // into play rather than at the start: its first run costs some 60 ms the player would
    // otherwise wait for the first frame.
    private const int WarmUpBodies = 24;
    private const int WarmUpAtStep = 30;

    private readonly World world;
    private int stepsTaken;
    private readonly List<PhysicsBody> bodies = [];
    private readonly List<PhysicsBody> movingBodies = new(MovingRoom);
    private readonly List<PhysicsBody> movedStatics = [];
    private readonly Action<PhysicsBody> queueMovedStatic;
    private readonly List<RigidBodyShape> movingShapes = new(MovingRoom);
    private readonly List<Collider> triggers = [];
    private readonly TriggerTracker tracker = new();
    private readonly QueryFilter filter = new();
    private readonly RayIndex rays = new();
    // Sized for a crowded spot up front: a list that first grows in the middle of play is garbage then.
    private readonly List<IDynamicTreeProxy> candidates = new(256);
    private readonly List<Component> receivers = new(32);
    private readonly Action<Component> deliverTriggerCall;
    private TriggerCall pendingCall;
    private Collider? pendingOther;
    private int staticShapesSinceOptimise;

    internal PhysicsWorld()
    {
        deliverTriggerCall = DeliverTriggerCall;
        queueMovedStatic = movedStatics.Add;
        world = new World
        {
            Gravity = new JVector(0, -9.81f, 0),
            NarrowPhaseFilter = new TriangleEdgeCollisionFilter(),
            BroadPhaseFilter = new ColliderPairFilter(),
        };
    }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>
    /// Bytes the physics library's own steps allocated on this thread so far. Its contact
    /// bookkeeping grows now and then as contacts come and go, a few hundred bytes a minute of
    /// walking, which the game cannot avoid; the frame allocation figures tell it apart.
    /// </summary>
    public long LibraryAllocatedBytes { get; private set; }

    /// <summary>Whether the window backend draws <see cref="DebugShapes"/> over the scene.</summary>
    public bool DebugViewEnabled { get; set; }

    /// <summary>Every collider in the world, for the debug view.</summary>
    public IReadOnlyList<DebugShape> DebugShapes()
    {
        var shapes = new List<DebugShape>();
        foreach (PhysicsBody body in bodies)
        {
            foreach (Collider collider in body.Colliders)
                shapes.Add(collider.DescribeForDebug());
        }

        return shapes;
    }

    /// <summary>
    /// The closest collider along a ray, up to <paramref name="maxDistance"/> (exclusive).
    /// Colliders that contain the origin are not reported.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        hit = default;
        if (!TryUnit(direction, out Vector3 unit) || !(maxDistance > 0))
            return false;
        PrepareQueries();
        filter.Set(layerMask, triggers);
        return rays.Cast(origin, unit, Reach(maxDistance), filter, out hit);
    }

    /// <summary>
    /// Sweeps a sphere along a direction and reports the first collider it touches: the contact
    /// point, the surface normal facing the sphere, and how far the sphere's centre travelled.
    /// Colliders the sphere starts inside are not reported.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        hit = default;
        if (!TryUnit(direction, out Vector3 unit) || !(maxDistance > 0) || !(radius > 0))
            return false;
        PrepareQueries();
        filter.Set(layerMask, triggers);
        JVector start = origin, sweep = unit;
        if (!world.DynamicTree.SweepCastSphere(radius, start, sweep, Reach(maxDistance), filter.SweepCandidate, filter.SweepHit,
                out IDynamicTreeProxy? proxy, out _, out JVector pointOnHit, out JVector normal, out float distance))
            return false;
        hit = MakeHit(proxy!, pointOnHit, -(Vector3)normal, distance);
        return true;
    }

    /// <summary>Every collider whose shape really overlaps the sphere (not merely its bounds).</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = Layers.Everything, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        var found = new List<Collider>();
        OverlapSphere(center, radius, found, layerMask, triggers);
        return found;
    }

    /// <summary>Clears <paramref name="results"/>, fills it like <see cref="OverlapSphere(Vector3, float, int, TriggerQuery)"/> and returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.Everything,
        TriggerQuery triggers = TriggerQuery.Ignore)
    {
        results.Clear();
        if (!(radius > 0))
            return 0;
        PrepareQueries();
        filter.Set(layerMask, triggers);
        var probe = SupportPrimitives.CreateSphere(radius);
        foreach (Collider collider in Candidates(new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius))))
        {
            if (filter.Accepts(collider) && !results.Contains(collider) && collider.Overlaps(probe, Quaternion.Identity, center))
                results.Add(collider);
        }

        return results.Count;
    }

    void IEngineModule.OnPhysicsStep(float step) => Step(step);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// One step: poses in, simulate, poses out, then the trigger notifications. Of the static
    /// bodies only those whose transform was touched since the last step take up their pose.
    /// </summary>
    internal void Step(float step)
    {
        PrepareQueries();
        foreach (PhysicsBody body in movedStatics)
        {
            body.PoseQueued = false;
            if (!body.InWorld)
                continue;
            TakePoseFromTransform(body, step);
            foreach (Collider collider in body.Colliders)
                rays.Moved(collider);
        }

        movedStatics.Clear();
        foreach (PhysicsBody body in movingBodies)
            TakePoseFromTransform(body, step);
        JBody[]? heap = stepsTaken++ == WarmUpAtStep ? HeapFarBelow() : null;
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(step, multiThread: false);
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        if (heap is not null)
        {
            foreach (JBody body in heap)
                world.Remove(body);
        }
        foreach (PhysicsBody body in movingBodies)
        {
            GivePoseToTransform(body);
            foreach (Collider collider in body.Colliders)
                rays.Stepped(collider);
        }

        UpdateTriggers();
    }

    internal void Add(Collider collider)
    {
        if (collider.Body is not null)
            return;
        RigidBody? rigidBody = collider is CharacterMover ? null : collider.Object.GetComponent<RigidBody>();
        PhysicsBody body = rigidBody?.Body ?? CreateBody(collider.Transform, owner: null, kinematic: collider is CharacterMover);
        Vector3 scale = collider.Transform.LossyScale;
        if (!collider.HasShapesFor(scale))
            collider.SetShapes(collider.CreateShapes(scale), scale);
        collider.Body = body;
        body.Colliders.Add(collider);
        // One by one: handing the list over as a sequence would box its enumerator.
        IReadOnlyList<RigidBodyShape> shapes = collider.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            body.Body.AddShape(shapes[i], MassInertiaUpdateMode.Preserve);
        body.Owner?.ApplyMass();
        rays.Add(collider);
        if (collider.IsTrigger)
            triggers.Add(collider);
        if (body.IsStatic)
            staticShapesSinceOptimise += collider.Shapes.Count;
    }

    internal void Remove(Collider collider)
    {
        if (collider.Body is not { } body)
            return;
        rays.Remove(collider);
        IReadOnlyList<RigidBodyShape> shapes = collider.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            body.Body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
        body.Colliders.Remove(collider);
        collider.Body = null;
        triggers.Remove(collider);
        if (body.Owner is null)
            DestroyBody(body);
        else
            body.Owner.ApplyMass();
    }

    /// <summary>The collider's shapes made again (a dimension changed).</summary>
    internal void Rebuild(Collider collider)
    {
        Remove(collider);
        collider.ClearShapes();
        Add(collider);
    }

    /// <summary>
    /// A rigid body gathers the colliders already on its object onto one simulated body: the one
    /// it had before it was switched off, if any, or a new one.
    /// </summary>
    internal void Add(RigidBody rigidBody)
    {
        if (rigidBody.Body is not null)
            return;
        rigidBody.Body = rigidBody.Parked is { } parked ? Unpark(parked, rigidBody) : CreateBody(rigidBody.Transform, rigidBody, kinematic: false);
        rigidBody.Parked = null;
        // By index: the object's list of components is read-only and its enumerator would be boxed.
        IReadOnlyList<Component> components = rigidBody.Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsDestroyed: false, Body: not null } collider and not CharacterMover)
            {
                Remove(collider);
                Add(collider);
            }
        }

        rigidBody.ApplyMass();
    }

    /// <summary>
    /// Without their rigid body the colliders still switched on stay in the world as static ones;
    /// those going away with it (their object is being hidden) just leave. The simulated body
    /// waits out of play, shapeless and still, for the rigid body to come back.
    /// </summary>
    internal void Remove(RigidBody rigidBody)
    {
        if (rigidBody.Body is not { } body)
            return;
        rigidBody.Body = null;
        for (int i = body.Colliders.Count - 1; i >= 0; i--)
        {
            Collider collider = body.Colliders[i];
            Remove(collider);
            if (collider.IsActiveAndEnabled)
                Add(collider);
        }

        bodies.Remove(body);
        movingBodies.Remove(body);
        body.InWorld = false;
        body.Body.MotionType = MotionType.Static;
        rigidBody.Parked = body;
    }

    /// <summary>A destroyed rigid body's waiting body leaves the simulation for good.</summary>
    internal void Discard(RigidBody rigidBody)
    {
        if (rigidBody.Parked is not { } parked)
            return;
        rigidBody.Parked = null;
        if (!world.IsDisposed)
            world.Remove(parked.Body);
    }

    /// <summary>The static colliders (no rigid body, not a mover), for baking navigation.</summary>
    internal IEnumerable<Collider> StaticColliders() =>
        bodies.Where(static b => b.IsStatic).SelectMany(static b => b.Colliders);

    /// <summary>The first solid collider a capsule meets when swept from <paramref name="position"/>.</summary>
    internal bool SweepCapsule(CapsuleGeometry capsule, Vector3 position, Vector3 direction, float distance, PhysicsBody self,
        out RaycastHit hit)
    {
        hit = default;
        PrepareQueries();
        filter.Set(Layers.Everything, TriggerQuery.Ignore, self);
        JQuaternion upright = JQuaternion.Identity;
        JVector start = position, sweep = direction;
        if (!world.DynamicTree.SweepCastCapsule(capsule.Radius, capsule.HalfLength, upright, start, sweep, distance,
                filter.SweepCandidate, filter.SweepHit, out IDynamicTreeProxy? proxy, out _, out JVector point, out JVector normal, out float lambda))
            return false;
        hit = MakeHit(proxy!, point, -(Vector3)normal, lambda);
        return true;
    }

    /// <summary>Moves an upright capsule out of every solid shape it overlaps; returns the corrected position.</summary>
    internal Vector3 PushOut(CapsuleGeometry capsule, Vector3 position, PhysicsBody self, float skin)
    {
        PrepareQueries();
        filter.Set(Layers.Everything, TriggerQuery.Ignore, self);
        var probe = SupportPrimitives.CreateCapsule(capsule.Radius, capsule.HalfLength);
        var reach = new Vector3(capsule.Radius, capsule.Height / 2, capsule.Radius);
        foreach (IDynamicTreeProxy proxy in CandidateProxies(new JBoundingBox(position - reach, position + reach)))
        {
            if (proxy is not RigidBodyShape shape || !filter.Accepts(proxy))
                continue;
            JBody other = shape.RigidBody;
            JQuaternion upright = JQuaternion.Identity;
            JVector at = position;
            if (NarrowPhase.Collision(probe, shape, upright, other.Orientation, at, other.Position,
                    out _, out _, out JVector normal, out float penetration) && penetration > 0)
                position -= (Vector3)normal * (penetration + skin);
        }

        return position;
    }

    private static RaycastHit MakeHit(IDynamicTreeProxy proxy, Vector3 point, Vector3 estimate, float distance)
    {
        Collider collider = PhysicsBody.ColliderOf(proxy)!;
        return new RaycastHit(point, collider.SurfaceNormal((RigidBodyShape)proxy, point, estimate), distance, collider);
    }

    private static bool TryUnit(Vector3 direction, out Vector3 unit)
    {
        float length = direction.Length();
        unit = length > 1e-9f ? direction / length : Vector3.Zero;
        return length > 1e-9f;
    }

    // An infinite reach would poison the tree's box tests; the world is far smaller than this.
    private static float Reach(float maxDistance) => MathF.Min(maxDistance, 1e6f);

    private void PrepareQueries()
    {
        if (staticShapesSinceOptimise < StaticShapesWorthOptimising)
            return;
        staticShapesSinceOptimise = 0;
        world.DynamicTree.Optimize();
        rays.Optimize();
    }

    private List<IDynamicTreeProxy> CandidateProxies(JBoundingBox box)
    {
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        return candidates;
    }

    private IEnumerable<Collider> Candidates(JBoundingBox box)
    {
        foreach (IDynamicTreeProxy proxy in CandidateProxies(box))
        {
            if (PhysicsBody.ColliderOf(proxy) is { } collider)
                yield return collider;
        }
    }

    /// <summary>
    /// Bodies heaped in one place far below the island, for one step: they touch one another in
    /// every pair and leave, and the library keeps their contacts for the ones play begins.
    /// </summary>
    private JBody[] HeapFarBelow()
    {
        var heap = new JBody[WarmUpBodies];
        for (int i = 0; i < heap.Length; i++)
        {
            heap[i] = world.CreateRigidBody();
            heap[i].AddShape(new SphereShape(1f));
            heap[i].Position = new JVector(0f, -10000f, 0f);
        }

        return heap;
    }

    private PhysicsBody CreateBody(Transform transform, RigidBody? owner, bool kinematic)
    {
        JBody body = world.CreateRigidBody();
        if (owner is not null)
            owner.Configure(body);
        else
            body.MotionType = kinematic ? MotionType.Kinematic : MotionType.Static;
        body.Position = transform.Position;
        body.Orientation = transform.Rotation;
        var created = new PhysicsBody(body, transform, owner, queueMovedStatic);
        body.Tag = created;
        created.RememberPose();
        bodies.Add(created);
        if (owner is null && !kinematic)
            transform.AddObserver(created);
        else
            movingBodies.Add(created);
        return created;
    }

    private PhysicsBody Unpark(PhysicsBody parked, RigidBody owner)
    {
        JBody body = parked.Body;
        owner.Configure(body);
        body.Position = parked.Transform.Position;
        body.Orientation = parked.Transform.Rotation;
        body.SetActivationState(true);
        parked.InWorld = true;
        parked.DrivenThisStep = false;
        parked.RememberPose();
        bodies.Add(parked);
        movingBodies.Add(parked);
        return parked;
    }

    private void DestroyBody(PhysicsBody body)
    {
        bodies.Remove(body);
        if (!movingBodies.Remove(body))
            body.Transform.RemoveObserver(body);
        body.InWorld = false;
        world.Remove(body.Body);
    }

    private static void TakePoseFromTransform(PhysicsBody body, float step)
    {
        if (!body.TransformMoved)
            return;
        JBody jitter = body.Body;
        Vector3 position = body.Transform.Position;
        Quaternion rotation = body.Transform.Rotation;
        if (jitter.MotionType == MotionType.Kinematic)
        {
            // Carried by velocity, so whatever it runs into is pushed rather than shoved.
            body.VelocityBeforeDrive = jitter.Velocity;
            body.DrivenThisStep = true;
            jitter.Velocity = (position - (Vector3)jitter.Position) / step;
            if (rotation != (Quaternion)jitter.Orientation)
                jitter.Orientation = rotation;
            return;
        }

        jitter.Position = position;
        jitter.Orientation = rotation;
        body.RememberPose();
    }

    private static void GivePoseToTransform(PhysicsBody body)
    {
        if (body.IsStatic)
            return;
        JBody jitter = body.Body;
        if (body.DrivenThisStep)
        {
            body.DrivenThisStep = false;
            jitter.Velocity = body.VelocityBeforeDrive;
            body.RememberPose();
            return;
        }

        if (!jitter.IsActive || body.Owner is null)
            return;
        body.Transform.SetPositionAndRotation(jitter.Position, jitter.Orientation);
        body.RememberPose();
    }

    private void UpdateTriggers()
    {
        movingShapes.Clear();
        foreach (PhysicsBody body in movingBodies)
        {
            if (body.IsStatic)
                continue;
            foreach (Collider collider in body.Colliders)
                movingShapes.AddRange(collider.Shapes);
        }

        tracker.Begin();
        foreach (Collider trigger in triggers)
            FindOverlaps(trigger);
        tracker.End();
        foreach (TriggerPair pair in tracker.Exited)
            Notify(pair, TriggerCall.Exit);
        foreach (TriggerPair pair in tracker.Entered)
            Notify(pair, TriggerCall.Enter);
        foreach (TriggerPair pair in tracker.Stayed)
            Notify(pair, TriggerCall.Stay);
    }

    /// <summary>
    /// Pairs of two static colliders never count: they cannot move into each other. So a static
    /// trigger (water, a bed) is tested against the few moving shapes only, not against the
    /// thousands of static ones its box may cover.
    /// </summary>
    private void FindOverlaps(Collider trigger)
    {
        PhysicsBody own = trigger.Body!;
        // By index: the shapes are a read-only list, and its enumerator would be boxed every step.
        IReadOnlyList<RigidBodyShape> shapes = trigger.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            RigidBodyShape shape = shapes[i];
            if (own.IsStatic)
            {
                JBoundingBox box = shape.WorldBoundingBox;
                foreach (RigidBodyShape moving in movingShapes)
                {
                    if (JBoundingBox.Disjoint(box, moving.WorldBoundingBox))
                        continue;
                    TryPair(trigger, shape, moving);
                }
            }
            else
            {
                foreach (IDynamicTreeProxy proxy in CandidateProxies(shape.WorldBoundingBox))
                {
                    if (proxy is RigidBodyShape otherShape)
                        TryPair(trigger, shape, otherShape);
                }
            }
        }
    }

    private void TryPair(Collider trigger, RigidBodyShape shape, RigidBodyShape otherShape)
    {
        if (PhysicsBody.ColliderOf(otherShape) is not { } other)
            return;
        PhysicsBody own = trigger.Body!;
        PhysicsBody otherBody = other.Body!;
        var pair = new TriggerPair(trigger, other);
        if (other.IsTrigger || otherBody == own || (own.IsStatic && otherBody.IsStatic) || tracker.Contains(pair))
            return;
        if (NarrowPhase.Overlap(shape, otherShape, own.Body.Orientation, otherBody.Body.Orientation, own.Body.Position, otherBody.Body.Position))
            tracker.Add(pair);
    }

    private void Notify(TriggerPair pair, TriggerCall call)
    {
        Notify(pair.Trigger.Object, pair.Other, call);
        Notify(pair.Other.Object, pair.Trigger, call);
    }

    private void Notify(SceneObject target, Collider other, TriggerCall call)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
            return;
        receivers.Clear();
        receivers.AddRange(target.Components);
        // The call and its other collider wait in fields for the one cached delegate, so a
        // trigger that stays touched every step allocates nothing.
        pendingCall = call;
        pendingOther = other;
        foreach (Component component in receivers)
        {
            if (component is ITriggerHandler && component.IsActiveAndEnabled)
                target.Engine.Guard(component, deliverTriggerCall);
        }
    }

    private void DeliverTriggerCall(Component component)
    {
        var handler = (ITriggerHandler)component;
        switch (pendingCall)
        {
            case TriggerCall.Enter:
                handler.OnTriggerEnter(pendingOther!);
                break;
            case TriggerCall.Stay:
                handler.OnTriggerStay(pendingOther!);
                break;
            case TriggerCall.Exit:
                handler.OnTriggerExit(pendingOther!);
                break;
        }
    }

    private enum TriggerCall
    {
        Enter,
        Stay,
        Exit,
    }
}
