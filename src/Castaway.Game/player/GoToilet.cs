using System.Collections;
using Castaway.Engine.Audio;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Timing;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>
/// A need on the game screen: once due its icon blinks until tapped; a tap plays a relief sound
/// and starts a countdown of <see cref="time"/> seconds. It touches nothing else in the game.
/// </summary>
public class GoToilet : Component
{
    private static readonly WaitForSeconds Hidden = new(0.25f);

    public float time = 300f;
    public float toiletTime;
    public float blinkTime = 1f;
    public SoundSource toiletAS = null!;

    /// <summary>Relief sounds, one picked at random each time; never empty.</summary>
    public SoundClip[] clips = [];

    /// <summary>The countdown indicator; starts empty.</summary>
    public UiImage fillImg = null!;

    public UiImage blinkImg = null!;
    public bool isBlinking = true;

    private WaitForSeconds? shown;

    /// <summary>The tap on the control: only once the countdown is over.</summary>
    public void DoToilet()
    {
        if (fillImg.FillAmount != 0f)
            return;
        isBlinking = false;
        StopAllRoutines();
        blinkImg.Colour = Colour.White;
        toiletTime = time;
        toiletAS.PlayOneShot(clips[Random.Range(0, clips.Length)]);
    }

    protected override void OnCreate()
    {
        toiletTime = 0f;
        StartRoutine(Blink());
        isBlinking = true;
    }

    protected override void OnPhysicsStep()
    {
        if (toiletTime > 0f)
        {
            toiletTime -= EngineTime.PhysicsStep;
            fillImg.FillAmount = toiletTime / time;
        }
        else if (!isBlinking)
        {
            isBlinking = true;
            StartRoutine(Blink());
        }
    }

    private IEnumerator Blink()
    {
        while (isBlinking)
        {
            // The waits are kept: the icon blinks the whole game long, and a new one each blink would be garbage.
            if (shown?.Seconds != blinkTime)
                shown = new WaitForSeconds(blinkTime);
            yield return shown;
            blinkImg.Colour = Colour.White.WithAlpha(0f);
            yield return Hidden;
            blinkImg.Colour = Colour.White;
        }
    }
}
