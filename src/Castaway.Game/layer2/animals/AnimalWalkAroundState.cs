using System.Numerics;
using Castaway.Engine.Navigation;

namespace Pelorin.Game;

/// <summary>Walks to a stored point; <see cref="BuildPath"/> picks a new one near the world's origin.</summary>
public sealed class AnimalWalkAroundState(AnimalBase animal) : AnimalState(animal)
{
    public Vector3 targetPos = Vector3.Zero;

    public NavPath? path;

    public override void StateUpdate() => _animal.agent?.SetDestination(targetPos);

    /// <summary>A random point within 5 m of the world's origin at height 0.25, and the agent's path to it.</summary>
    public void BuildPath()
    {
        Vector2 c = _animal.Engine.Random.InsideUnitCircle;
        targetPos = new Vector3(5f * c.X, 0.25f, 5f * c.Y);
        path = null;
        _animal.agent?.CalculatePath(targetPos, out path);
    }
}
