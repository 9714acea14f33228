/*
 * Plays the intro scene in a headless host and checks, against the game clock, what it shows at a
 * given second and when it gives way to the game scene. xUnit makes a new instance for each test
 * case, so the constructor loads a fresh intro every time and Dispose ends its host. The tests
 * advance with RunTo or single frames, then read the captured intro, the main camera and the
 * render settings. Times within a test must rise, since the clock only runs forward.
 */
using System.Numerics;
using Castaway.Content;
using Castaway.Engine.Hosting;
using Castaway.Engine.Input;
using Castaway.Engine.Rendering;
using Castaway.Engine.UI;
using Castaway.Scenes;
using Castaway.Scenes.Intro;

namespace Castaway.Game.Tests.World;

public sealed class IntroMangerSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Stays null until the scene's builder runs and assigns it; registering the scene only stores
    /// that builder.
    /// </summary>
    private IntroManger intro = null!;

    public IntroMangerSceneTests()
    {
        host.Engine.Scenes.Register(GameScenes.Intro, engine => intro = IntroScene.Build(engine, GameContent.Shared));
        // One bare object is enough here: the tests only ask whether this scene's name has become
        // the active one.
        host.Engine.Scenes.Register(GameScenes.Game, engine => engine.CreateObject("game"));
        host.LoadScene(GameScenes.Intro);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheWindOverTheWaterFollowsTheAmbienceVolume()
    {
        host.Engine.Sound.SetChannelVolume(Engine.Audio.SoundChannel.Ambience, 0f);
        host.RunFrame();

        // Single demands that the muted wind is still listed as exactly one voice, so silence
        // comes from its volume and not from the voice ending.
        Engine.Audio.SoundVoice wind = host.Engine.Sound.Voices.Single(v => v.Clip.Name == "wind");
        Assert.Equal(0f, wind.Volume);
    }

    private float Seconds => (float)host.Engine.Time.GameTime;

    private bool InGame => host.Engine.Scenes.ActiveSceneName == GameScenes.Game;

    private Camera Camera => host.Engine.MainCamera()!;

    /// <summary>
    /// Takes a point on the game clock, not a duration: RunTo(15.5f) after RunTo(12.5f) runs three
    /// seconds more. It stops on the first frame at or past that point, so checks need room for
    /// part of a frame.
    /// </summary>
    private void RunTo(float seconds) => host.RunUntil(() => Seconds >= seconds, $"{seconds} s of the intro");

    /// <summary>Twice the roll the boat shows, signed.</summary>
    private float Roll
    {
        get
        {
            // Angles above 180 are brought below zero, so 349 reads as -11 and a swing to both
            // sides gives a minimum and a maximum around zero.
            float x = intro.boat.Transform.LocalEulerAngles.X;
            return x > 180f ? x - 360f : x;
        }
    }

    [Theory]
    [InlineData(1f, false, false, false, true)] // the black fades away
    [InlineData(4f, true, false, false, false)] // the first caption over the night at sea
    [InlineData(8.5f, false, false, false, false)]
    [InlineData(11f, false, false, false, true)] // fading to black
    [InlineData(13f, false, true, false, true)] // the evening comes up out of the black
    [InlineData(17f, false, true, false, false)]
    [InlineData(22f, false, false, false, false)]
    [InlineData(24.5f, false, false, true, true)] // the last caption over the last fade
    public void TheCaptionsAndFadesKeepTheirTimes(float seconds, bool first, bool second, bool third, bool black)
    {
        RunTo(seconds);

        Assert.Equal((first, second, third), (intro.label1.ActiveSelf, intro.label2.ActiveSelf, intro.label3.ActiveSelf));
        Assert.Equal(black, intro.blackScreen.Enabled);
    }

    [Fact]
    public void TheFadesRunTwoSecondsEachWay()
    {
        // An alpha near one half at 1 s and at 11 s marks the middle of two-second fades, from 0
        // to 2 s and from 10 to 12 s.
        RunTo(1f);
        Assert.InRange(intro.blackScreen.Colour.A, 0.45f, 0.55f);
        RunTo(11f);
        Assert.InRange(intro.blackScreen.Colour.A, 0.45f, 0.55f);
        RunTo(11.99f);
        Assert.True(intro.blackScreen.Colour.A > 0.95f, $"alpha {intro.blackScreen.Colour.A}");
    }

    [Fact]
    public void TheIntroOpensTheGameAfterTwentyFiveSeconds()
    {
        host.RunUntil(() => InGame, "the game scene", maxFrames: 60 * 30);

        // The clock runs on across the change of scene, so this is the moment the game opened: not
        // before 25 s, with 0.15 s allowed for the load.
        Assert.InRange(Seconds, 25f, 25.15f);
    }

    [Fact]
    public void TheSecondShotIsAnEveningWithTheCameraGlidingAMetreASecond()
    {
        RunTo(12.5f);
        RenderSettings look = host.Engine.RenderSettings();
        Assert.Equal((0.35f, IntroScene.Evening), (intro.sun.Intensity, intro.sun.Colour));
        Assert.Equal((0.5f, IntroScene.Evening), (look.AmbientIntensity, look.AmbientColour));
        Assert.Equal((true, 0f, 250f, IntroScene.Evening), (look.FogEnabled, look.FogStart, look.FogEnd, look.FogColour));
        Assert.Equal(WaterMode.Simple, intro.water.Mode);
        Assert.False(Camera.GetComponent<CameraAutoMove>()!.Enabled);
        // The sun stands 20 degrees over the horizon.
        Assert.Equal(-MathF.Sin(20f * MathF.PI / 180f), intro.sun.Transform.Forward.Y, 3);
        Assert.True((intro.boat.turn2, intro.boat.turn) == (true, false));

        Vector3 start = Camera.Transform.Position, boatStart = intro.boat.Transform.Position;
        RunTo(15.5f);
        Vector3 glide = Camera.Transform.Position - start;
        // Three seconds at one metre a second, give or take 3 cm.
        Assert.InRange(glide.Length(), 2.97f, 3.03f);
        // A dot product above 0.999 keeps the glide within about 2.6 degrees of the line from pos1
        // to pos2.
        Assert.True(Vector3.Dot(Vector3.Normalize(glide), Vector3.Normalize(intro.pos2.Position - intro.pos1.Position)) > 0.999f);
        Assert.True(Quaternion.Dot(intro.pos1.Rotation, Camera.Transform.Rotation) > 0.9999f, "the camera turned while it glided");
        // About 3.75 m in three seconds, so the boat makes 1.25 m/s and outruns the camera.
        Assert.InRange(Vector3.Distance(boatStart, intro.boat.Transform.Position), 3.7f, 3.8f);
    }

    [Fact]
    public void InTheSecondShotTheBoatRocksBetweenAboutElevenDegreesEachWay()
    {
        RunTo(13f);
        // Both extremes start at zero and only widen, so each bound below proves a swing to its
        // own side.
        float low = 0f, high = 0f;
        for (int i = 0; i < 60 * 4; i++)
        {
            host.RunFrame();
            low = MathF.Min(low, Roll);
            high = MathF.Max(high, Roll);
        }

        Assert.InRange(high, 10.8f, 11.5f);
        Assert.InRange(low, -11.5f, -10.8f);
        Assert.Equal(80f, intro.boat.Transform.LocalEulerAngles.Y, 2);
    }

    public static TheoryData<string> Skips => ["button", nameof(Key.Escape), nameof(Key.Enter)];

    [Theory]
    [MemberData(nameof(Skips))]
    public void SkippingStopsTheFadesAndTheGlideAndOpensTheGame(string how)
    {
        // At 13 s the black is still fading and the camera is gliding, so a skip that failed to
        // stop either would show in the next frame.
        RunTo(13f);
        Skip(how);
        float alpha = intro.blackScreen.Colour.A;
        Vector3 camera = Camera.Transform.Position;
        host.RunFrame();

        Assert.Equal(alpha, intro.blackScreen.Colour.A);
        Assert.Equal(camera, Camera.Transform.Position);
        host.RunUntil(() => InGame, "the game scene", maxFrames: 3);
    }

    [Fact]
    public void ASecondSkipDoesNotStartTheLoadAgain()
    {
        RunTo(5f);
        Skip(nameof(Key.Enter));
        host.RunFrame();
        // This skip uses a key, which needs no Skip button left in the scene. Three frames have
        // run since the first skip once it returns, so a load begun anew would leave the intro
        // still active.
        Skip(nameof(Key.Escape));

        Assert.True(InGame, "the second skip put the game off");
    }

    [Fact]
    public void ASkipAfterTheIntroStartedLoadingTheGameChangesNothing()
    {
        // Just past the 25 s at which the intro opens the game by itself; the intro must still
        // stand here, because Skip looks its button up.
        RunTo(25.02f);
        Skip("button");
        host.RunFrame();

        Assert.True(InGame, "the skip put the game off");
    }

    /// <summary>Skips in one frame, by the button or by a key.</summary>
    private void Skip(string how)
    {
        if (how == "button")
        {
            host.Engine.Find("Skip")!.GetComponent<UiButton>()!.Click();
            host.RunFrame();
            return;
        }

        Key key = Enum.Parse<Key>(how);
        // The key has to be down while a frame runs for the intro to see it; the release is seen
        // in the frame after.
        host.Input.SetKey(key, true);
        host.RunFrame();
        host.Input.SetKey(key, false);
    }

    [Fact]
    public void TheNightAtSeaIsAStormThatDiesAwayForTheEvening()
    {
        // Fetched once and read throughout, so the loop sees the lightning change from frame to
        // frame through this one object.
        RenderSettings look = host.Engine.RenderSettings();
        float brightest = 0f;
        bool rained = false;
        while (Seconds < 10f)
        {
            host.RunFrame(0.05f);
            // A flash is brief, so the brightest value of the whole night is kept; rain likewise
            // counts if a single frame has more than 20 live particles.
            brightest = Math.Max(brightest, look.Lightning);
            rained |= host.Engine.Particles().ActiveCount > 20;
        }

        Assert.True(brightest > 0.6f, $"the brightest flash of the night was {brightest}");
        Assert.True(rained, "no rain fell");
        Assert.True(intro.water.Swell > 2f, $"the storm's swell is {intro.water.Swell}");

        RunTo(14f);
        Assert.Equal(0f, look.Lightning);
        Assert.Equal(1f, intro.water.Swell);
    }
}
