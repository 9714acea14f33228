using System.Globalization;
using System.Numerics;
using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.Rendering;

namespace Castaway;

/// <summary>
/// A self-contained sky clock: turns its sun, fades the sun's intensity between day and night,
/// slowly turns cloud and star domes, fades the stars by day, twinkles one by night, and keeps
/// a clock text.
/// </summary>
public class DayNightController : Component
{
    /// <summary>Room for the clock's text whatever the time: two float fields of at most 39 digits and the separators.</summary>
    private const int ClockTextLength = 96;

    /// <summary>Clock hours per second of game time; scales every turn and fade too.</summary>
    public float daySpeedMultiplier = 0.1f;

    public SunLight? sunLight;

    public bool controlIntensity = true;

    public float startTime = 12f;

    public float currentTime;

    private string timeString = "";

    /// <summary>The clock's text for <see cref="currentTime"/>; a new string only when it reads differently from the last one asked for.</summary>
    public string TimeString
    {
        get
        {
            RefreshTimeString();
            return timeString;
        }
    }

    public float xValueOfSun = 90f;

    public Transform?[] cloudSpheres = [];

    public float cloudRotationSpeed = 1f;

    /// <summary>Star domes; each fades through the tint of its mesh renderer.</summary>
    public Transform?[] starSpheres = [];

    public float twinkleFrequency = 5f;

    public float twinkleCounter;

    public float starRotationSpeed = 0.15f;

    public Camera? cameraToFollow;

    /// <summary>Day is strictly between 5.5 h and 18 h.</summary>
    public bool IsDay => currentTime > 5.5f && currentTime < 18f;

    protected override void OnStart() => currentTime = startTime;

    protected override void OnUpdate()
    {
        float frameTime = Time.FrameTime;
        currentTime += frameTime * daySpeedMultiplier;
        if (currentTime >= 24f)
            currentTime %= 24f;

        if (sunLight)
            ControlLight(frameTime);
        if (cloudSpheres.Length > 0)
            TurnDomes(cloudSpheres, cloudRotationSpeed * daySpeedMultiplier * frameTime);
        if (starSpheres.Length > 0)
            AnimateStars(frameTime);
    }

    /// <summary>The clock as "h : m AM/PM" with the hours left on a 24-hour face.</summary>
    public static string ClockText(float time)
    {
        Span<char> text = stackalloc char[ClockTextLength];
        return new string(text[..WriteClockText(time, text)]);
    }

    /// <summary>Writes the clock's text into <paramref name="text"/> and returns its length.</summary>
    private static int WriteClockText(float time, Span<char> text)
    {
        float hours = MathF.Floor(time);
        float minutes = (time - hours) * 60f;
        string suffix = time > 12f ? "PM" : "AM";
        return text.TryWrite(CultureInfo.InvariantCulture, $"{hours:0} : {minutes:F0} {suffix}", out int written)
            ? written
            : throw new InvalidOperationException($"The clock's text for {time} is longer than {ClockTextLength} characters.");
    }

    // The text is written on the stack and a new string made only when it reads differently,
    // about once a game minute, and only for a clock someone reads: the game's own sky has no
    // clock on screen, so it makes none.
    private void RefreshTimeString()
    {
        Span<char> text = stackalloc char[ClockTextLength];
        Span<char> written = text[..WriteClockText(currentTime, text)];
        if (!written.SequenceEqual(timeString))
            timeString = new string(written);
    }

    private void ControlLight(float frameTime)
    {
        SunLight sun = sunLight!;
        xValueOfSun = -((currentTime * 15f) + 90f);
        sun.Transform.EulerAngles = sun.Transform.Right * xValueOfSun;
        if (controlIntensity)
        {
            float target = IsDay ? 1f : 0f;
            sun.Intensity = MathUtil.MoveTowards(sun.Intensity, target, frameTime * daySpeedMultiplier * 10f);
        }
    }

    private static void TurnDomes(Transform?[] domes, float degrees)
    {
        foreach (Transform? dome in domes)
        {
            if (dome is not null && dome.Object)
                dome.Rotate(Vector3.UnitZ, degrees, Space.Self);
        }
    }

    private void AnimateStars(float frameTime)
    {
        TurnDomes(starSpheres, starRotationSpeed * daySpeedMultiplier * frameTime);
        if (IsDay)
        {
            foreach (Transform? dome in starSpheres)
            {
                if (StarMesh(dome) is { } stars)
                    stars.Tint = stars.Tint.WithAlpha(MathUtil.Lerp(stars.Tint.A, 0f, frameTime * 50f * daySpeedMultiplier));
            }
        }

        Transform? picked = starSpheres[Random.Range(0, starSpheres.Length)];
        if (StarMesh(picked) is { } twinkling && twinkleCounter <= 0f && !IsDay)
        {
            twinkleCounter = 1f;
            twinkling.Tint = twinkling.Tint.WithAlpha(Random.Range(0.01f, 0.5f));
        }

        if (twinkleCounter > 0f)
            twinkleCounter -= frameTime * daySpeedMultiplier * twinkleFrequency;
    }

    private static MeshRenderer? StarMesh(Transform? dome) =>
        dome is not null && dome.Object ? dome.Object.GetComponent<MeshRenderer>() : null;
}
