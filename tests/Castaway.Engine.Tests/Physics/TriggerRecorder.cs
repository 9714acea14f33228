using Castaway.Engine.Objects;
using Castaway.Engine.Physics;

namespace Castaway.Engine.Tests.Physics;

/// <summary>Writes every trigger notification its object hears as "enter other", "stay other" or "exit other".</summary>
public sealed class TriggerRecorder : Component, ITriggerHandler
{
    public List<string> Events { get; } = [];

    public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Object.Name);

    public void OnTriggerStay(Collider other) => Events.Add("stay " + other.Object.Name);

    public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Object.Name);

    /// <summary>The events with runs of stays folded into one "stay" entry, to read the order.</summary>
    public List<string> Folded() => Events.Where((e, i) => !e.StartsWith("stay", StringComparison.Ordinal) || i == 0 || Events[i - 1] != e).ToList();
}
