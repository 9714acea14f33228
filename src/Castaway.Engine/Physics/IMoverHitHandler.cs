namespace Castaway.Engine.Physics;

/// <summary>Implemented by components next to a <see cref="CharacterMover"/>: called once per collider touched in a move.</summary>
public interface IMoverHitHandler
{
    void OnMoverHit(MoverHit hit);
}
