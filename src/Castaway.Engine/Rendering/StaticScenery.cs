using System.Numerics;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Rendering;

/// <summary>
/// Merges static mesh renderers into large world-space meshes, one set per layer and per square
/// area of <see cref="AreaSize"/> metres, each mesh at most <see cref="Mesh.MaxVertices"/>
/// vertices. An area is rebuilt at the end of a frame in which one of its renderers was added,
/// removed, hidden, moved or changed. Renderers are looked at only when their transform or their
/// mesh was touched, so a frame costs nothing for the scenery that stands still.
/// </summary>
public sealed class StaticScenery : IEngineModule
{
    /// <summary>
    /// Small enough that an area near the eye, drawn whole in its close-up form, reaches little
    /// further than that form is needed; large enough that each draw call carries some thousand faces.
    /// </summary>
    public const float AreaSize = 25f;

    private readonly Dictionary<MeshRenderer, Member> members = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AreaKey, Area> areas = [];
    private readonly List<StaticBatch> batches = [];
    private readonly List<Member> touched = [];
    private readonly List<Area> dirtyAreas = [];
    private int meshEditsSeen = Mesh.EditCount;
    private bool batchesStale;

    /// <summary>Every merged mesh, ready to draw.</summary>
    public IReadOnlyList<StaticBatch> Batches
    {
        get
        {
            Refresh();
            return batches;
        }
    }

    /// <summary>How many area rebuilds have run since start-up.</summary>
    public int RebuildCount { get; private set; }

    /// <summary>Renderers currently merged.</summary>
    public int RendererCount => members.Count;

    /// <summary>Finds moved renderers and rebuilds the areas that changed. Cheap when nothing did.</summary>
    public void Refresh()
    {
        if (meshEditsSeen != Mesh.EditCount)
        {
            // Some mesh was edited in place: the only change no transform tells of.
            meshEditsSeen = Mesh.EditCount;
            foreach (Member member in members.Values)
                member.Touch();
        }

        // By index: placing a renderer reads its pose, which tells nothing, so the list stays put.
        for (int i = 0; i < touched.Count; i++)
        {
            Member member = touched[i];
            member.Touched = false;
            MeshRenderer renderer = member.Renderer;
            if (member.Joined && (member.Placement != renderer.Transform.LocalToWorldMatrix || member.MeshVersion != (renderer.Mesh?.Version ?? -1)))
                Place(member);
        }

        touched.Clear();
        foreach (Area area in dirtyAreas)
        {
            area.Dirty = false;
            area.Rebuild();
            RebuildCount++;
            batchesStale = true;
        }

        dirtyAreas.Clear();

        if (!batchesStale)
            return;
        batchesStale = false;
        batches.Clear();
        foreach ((AreaKey key, Area area) in areas.ToArray())
        {
            if (area.Renderers.Count == 0)
                areas.Remove(key);
            else
                batches.AddRange(area.Batches);
        }
    }

    internal void Add(MeshRenderer renderer)
    {
        var member = new Member(this, renderer);
        members[renderer] = member;
        Place(member);
        renderer.Transform.AddObserver(member);
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (!members.Remove(renderer, out Member? member))
            return;
        member.Joined = false;
        renderer.Transform.RemoveObserver(member);
        if (member.Area is not null)
        {
            member.Area.Renderers.Remove(renderer);
            Dirty(member.Area);
        }
    }

    internal void MarkChanged(MeshRenderer renderer)
    {
        if (members.TryGetValue(renderer, out Member? member))
            Place(member);
    }

    void IEngineModule.OnFrameEnd() => Refresh();

    void IEngineModule.OnSceneUnloaded()
    {
        foreach (Member member in members.Values)
            member.Renderer.Transform.RemoveObserver(member);
        members.Clear();
        areas.Clear();
        batches.Clear();
        touched.Clear();
        dirtyAreas.Clear();
    }

    private void Dirty(Area area)
    {
        if (area.Dirty)
            return;
        area.Dirty = true;
        dirtyAreas.Add(area);
    }

    private void Place(Member member)
    {
        MeshRenderer renderer = member.Renderer;
        member.Placement = renderer.Transform.LocalToWorldMatrix;
        member.MeshVersion = renderer.Mesh?.Version ?? -1;
        Vector3 centre = renderer.WorldBounds.Center;
        var key = new AreaKey(renderer.Object.Layer, (int)MathF.Floor(centre.X / AreaSize), (int)MathF.Floor(centre.Z / AreaSize));
        if (member.Area is { } old)
        {
            Dirty(old);
            if (old.Key != key)
                old.Renderers.Remove(renderer);
        }

        if (!areas.TryGetValue(key, out Area? area))
            areas[key] = area = new Area(key);
        if (!ReferenceEquals(member.Area, area))
            area.Renderers.Add(renderer);
        Dirty(area);
        member.Area = area;
    }

    private readonly record struct AreaKey(int Layer, int X, int Z);

    /// <summary>A merged renderer: where it was merged, and whether its transform was touched since.</summary>
    private sealed class Member(StaticScenery scenery, MeshRenderer renderer) : ITransformObserver
    {
        public MeshRenderer Renderer { get; } = renderer;

        /// <summary>False once the renderer left the scenery (a touch may still wait in the list).</summary>
        public bool Joined { get; set; } = true;

        public bool Touched { get; set; }

        public Matrix4x4 Placement { get; set; }

        public int MeshVersion { get; set; }

        public Area? Area { get; set; }

        public void Touch()
        {
            if (Touched)
                return;
            Touched = true;
            scenery.touched.Add(this);
        }

        void ITransformObserver.TransformChanged(Transform transform) => Touch();
    }

    private sealed class Area(AreaKey key)
    {
        public AreaKey Key { get; } = key;

        public List<MeshRenderer> Renderers { get; } = [];

        public List<StaticBatch> Batches { get; } = [];

        /// <summary>Waiting in the list of areas to rebuild.</summary>
        public bool Dirty { get; set; }

        public void Rebuild()
        {
            Dirty = false;
            Batches.Clear();
            // One merged mesh per detail level the area's meshes have: the same renderers, each in
            // its own form for that level (or its coarsest one, when it has fewer).
            int levels = 1;
            foreach (MeshRenderer renderer in Renderers)
                levels = Math.Max(levels, renderer.Mesh?.DetailLevels ?? 1);
            var builders = new MergedMeshBuilder[levels];
            for (int level = 0; level < levels; level++)
                builders[level] = new MergedMeshBuilder();
            foreach (MeshRenderer renderer in Renderers)
            {
                if (renderer.Mesh is not { } mesh)
                    continue;
                if (!FitsEveryLevel(builders, mesh))
                    Flush(builders);
                for (int level = 0; level < levels; level++)
                    builders[level].Append(mesh.AtDetail(level), renderer.Transform.LocalToWorldMatrix, renderer.Tint);
            }

            Flush(builders);
        }

        private static bool FitsEveryLevel(MergedMeshBuilder[] builders, Mesh mesh)
        {
            for (int level = 0; level < builders.Length; level++)
            {
                if (!builders[level].Fits(mesh.AtDetail(level)))
                    return false;
            }

            return true;
        }

        private void Flush(MergedMeshBuilder[] builders)
        {
            if (builders[0].IsEmpty)
                return;
            string name = $"static layer {Key.Layer} area ({Key.X}, {Key.Z}) #{Batches.Count}";
            // Coarsest first, so that each form can name the next coarser one.
            Mesh? coarser = null;
            for (int level = builders.Length - 1; level >= 0; level--)
                coarser = builders[level].Build(level == 0 ? name : $"{name} detail {level}", coarser);
            Batches.Add(new StaticBatch(coarser!, Key.Layer));
        }
    }
}
