using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>While its element is shown the game runs at a tenth of its speed and <see cref="targetObject"/> is shown too.</summary>
public class OnEnableTrigger : Component
{
    public SceneObject? targetObject;

    protected override void OnEnabled()
    {
        Time.TimeScale = 0.1f;
        targetObject?.SetActive(true);
    }

    protected override void OnDisabled()
    {
        Time.TimeScale = 1f;
        targetObject?.SetActive(false);
    }
}
