using Castaway.Engine.Objects;

namespace Pelorin.Game;

/// <summary>Delivers an <see cref="IInteractableEntity"/> operation to every component of an object that implements it.</summary>
public static class Interactables
{
    /// <summary>Nothing happens when <paramref name="target"/> is none or inactive.</summary>
    public static void Send(SceneObject? target, Action<IInteractableEntity> operation)
    {
        if (target == null || !target.ActiveInHierarchy)
            return;
        foreach (IInteractableEntity receiver in target.GetComponents<IInteractableEntity>())
            operation(receiver);
    }
}
