using System.Collections;
using System.Numerics;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;
using Castaway.Engine.Timing;

namespace Castaway;

/// <summary>The timed screen transitions: start-up, pause, death, level-up and sleep blur the view and switch the layers and the time scale; the camera shake.</summary>
public partial class GameManager
{
    /// <summary>The pause's or the resume's blur while it runs: the other one stops it.</summary>
    private Routine? pauseBlur;

    /// <summary>
    /// Pauses (an autosave, blur, pause layer, then game time stops) or resumes. Either ends the
    /// other's blur first, so a resume pressed before the pause's blur has finished is not
    /// followed by time stopping under a game that has resumed.
    /// </summary>
    public void SetPause(bool isPause)
    {
        if (isPause && !canvasPause.Enabled)
            Autosave();
        if (pauseBlur is not null)
            StopRoutine(pauseBlur);
        pauseBlur = StartRoutine(isPause ? ScreenBlurOn() : ScreenBlurOff());
    }

    public void ShowLvlUpScreen() => StartRoutine(ScreenLvlUp());

    /// <summary>The sleep transition: the view blurs, the game runs at a fifth of its speed for 6.75 s of real time, then clears, and the night slept is saved.</summary>
    public void Sleep() => StartRoutine(ScreenSleep());

    /// <summary>Shakes the view once, unless the player turned camera shake off.</summary>
    public void CameraShake()
    {
        if (Settings.SettingsModule.Of(Engine).CameraShake)
            StartRoutine(CameraShakeC());
    }

    private ScreenBlur Blur => mainCamera.Object.GetComponent<ScreenBlur>()!;

    private IEnumerator ScreenStartGameBlur()
    {
        canvasGame.Enabled = false;
        canvasPause.Enabled = false;
        canvasControllers.Enabled = false;
        Time.TimeScale = 1f;
        ScreenBlur blur = Blur;
        blur.Enabled = true;
        blur.Strength = screenBlurSize;
        for (float t = 0f; t < 1f; t += Time.FrameTime)
        {
            blur.Strength = screenBlurSize - (t * screenBlurSize);
            yield return null;
        }

        blur.Enabled = false;
        canvasControllers.Enabled = true;
        canvasGame.Enabled = true;
        if (!showTutor)
            yield break;
        Time.TimeScale = 0f;
        canvasTutor.Enabled = true;
        showTutor = false;
        TutorNext.SetActive(true);
        ShowTutorByID(tutId);
    }

    private IEnumerator ScreenBlurOn()
    {
        // The game's sounds hold while it stands still; the death knell plays on regardless.
        Engine.Sound.Paused = true;
        canvasGame.Enabled = false;
        if (isDie)
        {
            canvasPause.Enabled = false;
            canvasControllers.Enabled = false;
            canvasDie.Enabled = true;
        }
        else
        {
            canvasPause.Enabled = true;
            canvasControllers.Enabled = false;
        }

        yield return RampBlurUp();
        Time.TimeScale = 0f;
    }

    private IEnumerator ScreenBlurOff()
    {
        Engine.Sound.Paused = false;
        canvasControllers.Enabled = true;
        canvasGame.Enabled = true;
        canvasPause.Enabled = false;
        Time.TimeScale = 1f;
        yield return RampBlurDown();
    }

    private IEnumerator ScreenLvlUp()
    {
        sndLvlUp.Play();
        ShowAD();
        yield return RampBlurUp();
        canvasGame.Enabled = false;
        canvasPause.Enabled = false;
        canvasControllers.Enabled = false;
        lvlupTxt.Text = playerController.player.xp.ToString(System.Globalization.CultureInfo.InvariantCulture);
        yield return new WaitForSeconds(0.2f);
        canvasLvlUp.Enabled = true;
        yield return new WaitForSeconds(2f);
        canvasControllers.Enabled = true;
        canvasGame.Enabled = true;
        canvasPause.Enabled = false;
        canvasLvlUp.Enabled = false;
        yield return RampBlurDown();
    }

    private IEnumerator ScreenSleep()
    {
        sndSleep.Play();
        yield return RampBlurUp();
        canvasGame.Enabled = false;
        canvasPause.Enabled = false;
        canvasControllers.Enabled = false;
        Time.TimeScale = 0.2f;
        yield return new WaitForSeconds(1.35f);
        Time.TimeScale = 1f;
        canvasControllers.Enabled = true;
        canvasGame.Enabled = true;
        canvasPause.Enabled = false;
        Autosave();
        yield return RampBlurDown();
    }

    private IEnumerator CameraShakeC()
    {
        Transform camera = mainCamera.Transform;
        Vector3 rest = camera.LocalPosition;
        const float maxOffset = 0.4f;
        for (float i = 1f; i > 0f; i -= Time.FrameTime)
        {
            camera.LocalPosition = rest + (Random.InsideUnitSphere * i * maxOffset);
            yield return null;
        }

        camera.LocalPosition = rest;
    }

    /// <summary>Blur from none towards full over half a second; the full strength itself is never set.</summary>
    private IEnumerator RampBlurUp()
    {
        ScreenBlur blur = Blur;
        blur.Strength = 0f;
        blur.Enabled = true;
        for (float t = 0f; t < 0.5f; t += Time.FrameTime)
        {
            blur.Strength = 2f * t * screenBlurSize;
            yield return null;
        }
    }

    /// <summary>Blur from full to none over half a second, then off.</summary>
    private IEnumerator RampBlurDown()
    {
        ScreenBlur blur = Blur;
        blur.Strength = screenBlurSize;
        for (float t = 0f; t < 0.5f; t += Time.FrameTime)
        {
            blur.Strength = screenBlurSize * (1f - (2f * t));
            yield return null;
        }

        blur.Enabled = false;
    }
}
