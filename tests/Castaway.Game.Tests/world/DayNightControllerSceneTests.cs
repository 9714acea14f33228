/*
 * Drives a DayNightController through headless frames and checks its clock, day flag, sun
 * intensity and star alphas. Sky builds the scene: a sun at zero intensity, an optional set of
 * opaque white star domes kept in the shared stars field, and the controller wired to both. A test
 * then runs frames of chosen length, because the controller's state moves on with frame time.
 * xUnit creates a new instance for each case, so no clock or star state carries over.
 */
using Castaway.Engine.Hosting;
using Castaway.Engine.Maths;
using Castaway.Engine.Rendering;

namespace Castaway.Game.Tests.World;

public sealed class DayNightControllerSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private MeshRenderer[] stars = [];

    public void Dispose() => host.Dispose();

    private DayNightController Sky(float startTime, int starDomes = 0)
    {
        DayNightController sky = null!;
        host.Build(engine =>
        {
            SunLight sun = engine.CreateObject("sun").AddComponent(new SunLight { Intensity = 0f });
            stars = [.. Enumerable.Range(0, starDomes).Select(i => engine.CreateObject($"stars {i}").AddComponent(new MeshRenderer { Tint = Colour.White }))];
            sky = engine.CreateObject("sky").AddComponent(new DayNightController
            {
                sunLight = sun,
                startTime = startTime,
                starSpheres = [.. stars.Select(s => s.Transform)],
            });
        });
        return sky;
    }

    /// <summary>
    /// Minutes are the hour's fraction times 60, rounded, with no carry into the hour and no zero
    /// padding: 1.995 gives 59.7, shown as 60. Exactly 12 still reads AM.
    /// </summary>
    [Theory]
    [InlineData(13.5f, "13 : 30 PM")]
    [InlineData(0.25f, "0 : 15 AM")]
    [InlineData(12f, "12 : 0 AM")]
    [InlineData(1.995f, "1 : 60 AM")]
    public void TheClockTextKeepsTheTwentyFourHourFace(float time, string expected) =>
        Assert.Equal(expected, DayNightController.ClockText(time));

    [Fact]
    public void AFullDayLasts240SecondsAndTheClockWraps()
    {
        // At 24 h in 240 s the clock gains 0.1 h per second, so 0.2 s takes 23.99 to 24.01, which
        // wraps to 0.01.
        DayNightController sky = Sky(startTime: 23.99f);
        host.RunFrame(0f);
        host.RunFrame(0.2f); // 0.02 h at the default speed
        Assert.Equal(0.01f, sky.currentTime, 3);

        host.RunSeconds(240f, 0.5f);
        Assert.Equal(0.01f, sky.currentTime, 2);
    }

    [Theory]
    [InlineData(5.5f, false)]
    [InlineData(5.51f, true)]
    [InlineData(17.99f, true)]
    [InlineData(18f, false)]
    public void DayRunsStrictlyBetweenHalfPastFiveAndSix(float time, bool day)
    {
        // The frame has zero length, so IsDay is judged at exactly the given time and the excluded
        // ends 5.5 and 18 stay on their boundary.
        DayNightController sky = Sky(startTime: time);
        host.RunFrame(0f);
        Assert.Equal(day, sky.IsDay);
    }

    [Fact]
    public void TheSunBrightensAtOneUnitPerSecondAfterDawn()
    {
        DayNightController sky = Sky(startTime: 5.6f);
        host.RunFrame(0f);
        host.RunSeconds(0.5f, 0.05f);
        Assert.Equal(0.5f, sky.sunLight!.Intensity, 1);
        // One more second would bring the intensity to 1.5; the exact comparison with 1 shows that
        // it is capped.
        host.RunSeconds(1f, 0.05f);
        Assert.Equal(1f, sky.sunLight!.Intensity);
    }

    [Fact]
    public void StarsFadeByDayAndOnlyOneTwinkleRunsAtNight()
    {
        Sky(startTime: 12f, starDomes: 3);
        host.RunSeconds(2f, 0.05f);
        Assert.All(stars, s => Assert.True(s.Tint.A < 0.2f, $"a star dome still has alpha {s.Tint.A}"));

        // The fixed seed makes the random choices repeatable. This host is local, so it needs its
        // own using: Dispose covers the field alone.
        using var nightHost = new HeadlessHost(seed: 5);
        DayNightController night = null!;
        MeshRenderer[] domes = [];
        nightHost.Build(engine =>
        {
            domes = [.. Enumerable.Range(0, 3).Select(i => engine.CreateObject($"stars {i}").AddComponent(new MeshRenderer { Tint = Colour.White }))];
            night = engine.CreateObject("sky").AddComponent(new DayNightController { startTime = 0f, starSpheres = [.. domes.Select(s => s.Transform)] });
        });
        nightHost.RunFrame(0.01f);
        // Domes start at alpha 1, so an alpha below 1 marks a dome whose twinkle has begun.
        int twinkled = domes.Count(d => d.Tint.A < 1f);
        nightHost.RunFrames(10, 0.01f); // the twinkle runs for 2 s: no second one meanwhile
        Assert.Equal(1, twinkled);
        Assert.Equal(1, domes.Count(d => d.Tint.A < 1f));
        Assert.True(night.twinkleCounter > 0f);
    }
}
