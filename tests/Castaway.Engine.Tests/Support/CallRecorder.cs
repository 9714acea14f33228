using Castaway.Engine.Objects;

namespace Castaway.Engine.Tests.Support;

/// <summary>A component that writes every callback it gets into a shared journal.</summary>
public class CallRecorder : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "c";

    /// <summary>Physics steps depend on the frame times, so only tests about them record them.</summary>
    public bool RecordsPhysics { get; set; }

    protected override void OnCreate() => Note("create");

    protected override void OnEnabled() => Note("enabled");

    protected override void OnStart() => Note("start");

    protected override void OnUpdate() => Note("update");

    protected override void OnPhysicsStep()
    {
        if (RecordsPhysics)
            Note("physics");
    }

    protected override void OnAfterUpdate() => Note("after");

    protected override void OnDisabled() => Note("disabled");

    protected override void OnDestroyed() => Note("destroyed");

    protected void Note(string what) => Journal.Add($"{Label}.{what}");
}
