namespace Pelorin.Game;

/// <summary>What every animal state shares: its owner, and operations that do nothing unless a state says otherwise.</summary>
public abstract class AnimalState(AnimalBase animal) : BehaviourState
{
    protected readonly AnimalBase _animal = animal;
}
