using Castaway.Engine.Animation;
using Castaway.Engine.Input;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;

namespace Castaway;

/// <summary>A diagnostic: the "Pause" button toggles a flag shown in the debug overlay, and <see cref="speed"/> drives an animation's "Speed".</summary>
public class PauseTest : Component
{
    /// <summary>Written to the animation parameter "Speed" every frame.</summary>
    public float speed = 1f;

    public Animator? anim;

    private bool isPaused;

    public bool IsPaused => isPaused;

    protected override void OnUpdate()
    {
        if (Input.GetButtonDown(InputNames.Pause))
            isPaused = !isPaused;
        anim?.SetFloat("Speed", speed);
        Engine.Ui.DrawDebugLabel(new Rect(10f, 10f, 200f, 30f), isPaused ? "Paused" : "Play");
    }
}
