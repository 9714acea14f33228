using System.Numerics;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Rendering;

/// <summary>
/// Merges static mesh renderers into large world-space meshes, one set per layer and per square
/// area of <see cref="AreaSize"/> metres, each mesh at most <see cref="Mesh.MaxVertices"/>
/// vertices. An area is rebuilt at the end of a frame in which one of its renderers was added,
/// removed, hidden, moved or changed.
/// </summary>
public sealed class StaticScenery : IEngineModule
{
    public const float AreaSize = 50f;

    private readonly Dictionary<MeshRenderer, Member> members = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AreaKey, Area> areas = [];
    private readonly List<StaticBatch> batches = [];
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
        foreach ((MeshRenderer renderer, Member member) in members)
        {
            if (member.Placement != renderer.Transform.LocalToWorldMatrix || member.MeshVersion != (renderer.Mesh?.Version ?? -1))
                Place(renderer, member);
        }

        foreach (Area area in areas.Values)
        {
            if (!area.Dirty)
                continue;
            area.Rebuild();
            RebuildCount++;
            batchesStale = true;
        }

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
        var member = new Member();
        members[renderer] = member;
        Place(renderer, member);
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (!members.Remove(renderer, out Member? member))
            return;
        if (member.Area is not null)
        {
            member.Area.Renderers.Remove(renderer);
            member.Area.Dirty = true;
        }
    }

    internal void MarkChanged(MeshRenderer renderer)
    {
        if (members.TryGetValue(renderer, out Member? member))
            Place(renderer, member);
    }

    void IEngineModule.OnFrameEnd() => Refresh();

    void IEngineModule.OnSceneUnloaded()
    {
        members.Clear();
        areas.Clear();
        batches.Clear();
    }

    private void Place(MeshRenderer renderer, Member member)
    {
        member.Placement = renderer.Transform.LocalToWorldMatrix;
        member.MeshVersion = renderer.Mesh?.Version ?? -1;
        Vector3 centre = renderer.WorldBounds.Center;
        var key = new AreaKey(renderer.Object.Layer, (int)MathF.Floor(centre.X / AreaSize), (int)MathF.Floor(centre.Z / AreaSize));
        if (member.Area is { } old)
        {
            old.Dirty = true;
            if (old.Key != key)
                old.Renderers.Remove(renderer);
        }

        if (!areas.TryGetValue(key, out Area? area))
            areas[key] = area = new Area(key);
        if (!ReferenceEquals(member.Area, area))
            area.Renderers.Add(renderer);
        area.Dirty = true;
        member.Area = area;
    }

    private readonly record struct AreaKey(int Layer, int X, int Z);

    private sealed class Member
    {
        public Matrix4x4 Placement { get; set; }

        public int MeshVersion { get; set; }

        public Area? Area { get; set; }
    }

    private sealed class Area(AreaKey key)
    {
        public AreaKey Key { get; } = key;

        public List<MeshRenderer> Renderers { get; } = [];

        public List<StaticBatch> Batches { get; } = [];

        public bool Dirty { get; set; } = true;

        public void Rebuild()
        {
            Dirty = false;
            Batches.Clear();
            var builder = new MergedMeshBuilder();
            // The distant form of the area: the same renderers, each by its mesh's distant form where it has one.
            MergedMeshBuilder? distant = Renderers.Exists(r => r.Mesh?.Distant is not null) ? new MergedMeshBuilder() : null;
            foreach (MeshRenderer renderer in Renderers)
            {
                if (renderer.Mesh is not { } mesh)
                    continue;
                Mesh far = mesh.Distant ?? mesh;
                if (!builder.Fits(mesh) || distant?.Fits(far) == false)
                    Flush(builder, distant);
                builder.Append(mesh, renderer.Transform.LocalToWorldMatrix, renderer.Tint);
                distant?.Append(far, renderer.Transform.LocalToWorldMatrix, renderer.Tint);
            }

            Flush(builder, distant);
        }

        private void Flush(MergedMeshBuilder builder, MergedMeshBuilder? distant)
        {
            if (builder.IsEmpty)
                return;
            string name = $"static layer {Key.Layer} area ({Key.X}, {Key.Z}) #{Batches.Count}";
            Batches.Add(new StaticBatch(builder.Build(name), Key.Layer, distant?.Build(name + " far")));
        }
    }
}
