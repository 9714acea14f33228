namespace Pelorin.Game;

/// <summary>What every animal state shares: its owner, and operations that do nothing unless a state says otherwise.</summary>
public abstract class AnimalState(AnimalBase animal) : BehaviourState
{
    protected readonly AnimalBase _animal = animal;

    /// <summary>Whether the animal has a target: one whose object was destroyed is none, though the reference stays.</summary>
    protected bool HasTarget => _animal.target is { } target && !target.Object.IsDestroyed;
}
