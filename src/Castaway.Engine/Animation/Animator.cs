using System.Numerics;
using Castaway.Engine.Objects;

namespace Castaway.Engine.Animation;

/// <summary>
/// Plays clips on the nodes below its object, in layers. Layer 0 is the base; each layer above it
/// overrides the pose of the nodes it animates by its weight. Triggers start a layer's states,
/// float and bool parameters steer them, <see cref="Speed"/> scales all playback, and clip events
/// call named operations on this object's components. A layer at weight 0 keeps playing but takes
/// no trigger and fires no event, so hidden layers stay silent. Runs on game time after every
/// update, so a paused game holds its pose.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Passes over a looping clip that one frame may run (and fire events for) at most.</summary>
    private const int MaxPassesPerFrame = 16;

    private readonly List<AnimatorLayer> layers = [];
    // Room for a few of each from the start: an animal's first charge in the middle of play grows nothing.
    private const int ParameterRoom = 4;

    private readonly HashSet<string> triggers = new(ParameterRoom);
    private readonly List<string> consumed = new(ParameterRoom);
    private readonly Dictionary<string, float> floats = new(ParameterRoom);
    private readonly Dictionary<string, bool> bools = new(ParameterRoom);
    private readonly Dictionary<string, int> nodeByPath = [];
    private readonly List<Transform> nodes = [];
    private readonly List<NodePose> rest = [];
    private NodePose[] pose = [];
    private bool bound;

    /// <summary>Playback multiplier of every layer; 0 holds the pose (and its events).</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>
    /// Adds a layer on top of the others, playing <paramref name="idle"/> (looped) until a trigger
    /// starts one of its states. The base layer starts at weight 1, the others at 0 unless given.
    /// </summary>
    public AnimatorLayer AddLayer(string name, AnimationClip idle, float? weight = null, string? idleSpeedParameter = null)
    {
        if (GetLayerIndex(name) >= 0)
            throw new ArgumentException($"The animator already has a layer '{name}'.", nameof(name));
        var layer = new AnimatorLayer(name, layers.Count, weight ?? (layers.Count == 0 ? 1f : 0f),
            new AnimatorState(null, idle, idleSpeedParameter), () => bound = false);
        layers.Add(layer);
        bound = false;
        return layer;
    }

    /// <summary>The index of the layer named <paramref name="name"/>, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        for (int i = 0; i < layers.Count; i++)
        {
            if (layers[i].Name == name)
                return i;
        }

        return -1;
    }

    public AnimatorLayer GetLayer(int index) =>
        index >= 0 && index < layers.Count ? layers[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"The animator has {layers.Count} layers.");

    public void SetLayerWeight(int index, float weight) => GetLayer(index).Weight = weight;

    public float GetLayerWeight(int index) => GetLayer(index).Weight;

    /// <summary>Sets a trigger; it stays set until a layer takes it or it is reset.</summary>
    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The parameter's value; 0 when never set.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    /// <summary>Back to how it started: every layer at the start of its idle, no trigger set, every parameter unset.</summary>
    public void Rewind()
    {
        foreach (AnimatorLayer layer in layers)
            layer.Enter(layer.Idle);
        triggers.Clear();
        floats.Clear();
        bools.Clear();
    }

    /// <summary>Finds the nodes its clips move now rather than at its first step (for an object made to wait hidden).</summary>
    public void Prepare()
    {
        if (!bound && layers.Count > 0)
            Bind();
    }

    protected override void OnAfterUpdate() => Step(Time.FrameTime * Math.Max(0f, Speed));

    private void Step(float seconds)
    {
        if (layers.Count == 0)
            return;
        if (!bound)
            Bind();
        TakeTriggers();
        foreach (AnimatorLayer layer in layers)
        {
            Advance(layer, seconds);
            if (!IsActiveAndEnabled)
                return; // An event hid or destroyed the object.
        }

        ApplyPose();
    }

    private void TakeTriggers()
    {
        if (triggers.Count == 0)
            return;
        foreach (AnimatorLayer layer in layers)
        {
            if (layer.Weight <= 0f)
                continue;
            foreach (string trigger in triggers)
            {
                if (layer.TryTake(trigger))
                {
                    consumed.Add(trigger);
                    break;
                }
            }
        }

        foreach (string trigger in consumed)
            triggers.Remove(trigger);
        consumed.Clear();
    }

    private void Advance(AnimatorLayer layer, float seconds)
    {
        bool audible = layer.Weight > 0f;
        float remaining = seconds * StateRate(layer.Current);
        for (int pass = 0; pass < MaxPassesPerFrame; pass++)
        {
            AnimationClip clip = layer.Current.Clip;
            float from = layer.Time, to = from + remaining;
            if (to < clip.Length)
            {
                layer.Time = to;
                if (audible)
                    FireEvents(clip, from, to, includeEnd: false);
                return;
            }

            layer.Time = clip.Length;
            if (audible && !FireEvents(clip, from, clip.Length, includeEnd: true))
                return;
            remaining = to - clip.Length;
            if (clip.Loop || layer.Current == layer.Idle)
                layer.Time = 0f;
            else
                layer.Enter(layer.Idle);
        }

        // A frame longer than many passes keeps its place in the clip without replaying every pass.
        layer.Time = remaining % layer.Current.Clip.Length;
    }

    private float StateRate(AnimatorState state) =>
        state.SpeedParameter is null ? 1f : Math.Max(0f, GetFloat(state.SpeedParameter));

    /// <summary>Fires the events from <paramref name="from"/> on up to <paramref name="to"/>; false once the object went away.</summary>
    private bool FireEvents(AnimationClip clip, float from, float to, bool includeEnd)
    {
        IReadOnlyList<AnimationEvent> events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            AnimationEvent e = events[i];
            if (e.Time < from || e.Time > to || (e.Time == to && !includeEnd))
                continue;
            Object.SendRequest(e.FunctionName, e);
            if (!IsActiveAndEnabled)
                return false;
        }

        return true;
    }

    /// <summary>Finds the node of every track; nodes already found keep the pose they rested in.</summary>
    private void Bind()
    {
        foreach (AnimatorLayer layer in layers)
        {
            foreach (AnimatorState state in layer.AllStates())
            {
                IReadOnlyList<AnimationTrack> tracks = state.Clip.Tracks;
                var found = new int[tracks.Count];
                for (int i = 0; i < tracks.Count; i++)
                    found[i] = NodeFor(tracks[i].Path);
                state.Nodes = found;
            }
        }

        if (pose.Length != rest.Count)
            pose = new NodePose[rest.Count];
        bound = true;
    }

    private int NodeFor(string path)
    {
        if (nodeByPath.TryGetValue(path, out int index))
            return index;
        Transform? node = path.Length == 0 ? Transform : Transform.Find(path);
        if (node is null)
        {
            Log.Warning($"Animator on '{Object.Name}': no node '{path}'.");
            nodeByPath[path] = -1;
            return -1;
        }

        index = nodes.Count;
        nodes.Add(node);
        rest.Add(new NodePose(node.LocalPosition, node.LocalRotation, node.LocalScale));
        nodeByPath[path] = index;
        return index;
    }

    private void ApplyPose()
    {
        for (int i = 0; i < pose.Length; i++)
            pose[i] = rest[i];
        foreach (AnimatorLayer layer in layers)
        {
            float w = layer.Weight;
            if (w <= 0f)
                continue;
            AnimatorState state = layer.Current;
            IReadOnlyList<AnimationTrack> tracks = state.Clip.Tracks;
            for (int k = 0; k < tracks.Count; k++)
            {
                int node = state.Nodes[k];
                if (node >= 0)
                    pose[node] = pose[node].BlendedWith(tracks[k], layer.Time, w);
            }
        }

        for (int i = 0; i < pose.Length; i++)
        {
            Transform node = nodes[i];
            if (node.Object.IsDestroyed)
                continue;
            node.LocalPosition = pose[i].Position;
            node.LocalRotation = pose[i].Rotation;
            node.LocalScale = pose[i].Scale;
        }
    }

    private readonly record struct NodePose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
    {
        /// <summary>This pose moved towards the track's sample by <paramref name="weight"/>, for the channels the track has.</summary>
        public NodePose BlendedWith(AnimationTrack track, float time, float weight)
        {
            Vector3 position = Position, scale = Scale;
            Quaternion rotation = Rotation;
            if (track.Positions.Count > 0)
                position = Vector3.Lerp(position, track.SamplePosition(time), weight);
            if (track.Rotations.Count > 0)
                rotation = Quaternion.Slerp(rotation, track.SampleRotation(time), weight);
            if (track.Scales.Count > 0)
                scale = Vector3.Lerp(scale, track.SampleScale(time), weight);
            return new NodePose(position, rotation, scale);
        }
    }
}
