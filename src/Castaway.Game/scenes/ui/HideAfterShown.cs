using System.Collections;
using Castaway.Engine.Objects;
using Castaway.Engine.Timing;

namespace Castaway.Scenes.UI;

/// <summary>
/// Hides its object a moment after it is shown. The moment is real time: the game may be
/// paused (time stopped) while the element is up.
/// </summary>
public sealed class HideAfterShown : Component
{
    /// <summary>Seconds of real time the object stays up.</summary>
    public float seconds = 1.5f;

    protected override void OnEnabled() => StartRoutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return new WaitForRealSeconds(seconds);
        Object.SetActive(false);
    }
}
