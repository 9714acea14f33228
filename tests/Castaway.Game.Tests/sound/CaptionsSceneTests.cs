/*
 * Drives the caption lines through a headless engine, with a listener, a lion at a distance and a
 * looping heartbeat, and reads back which lines are on screen. The constructor builds the scene
 * and runs one frame, and xUnit makes a new instance for each test, so no sound or setting carries
 * over. Each test changes settings or starts sounds, lets frames pass so that the captions can
 * react, and then compares the visible texts.
 */
using System.Numerics;
using Castaway.Content;
using Castaway.Engine.Audio;
using Castaway.Engine.Hosting;
using Castaway.Engine.Objects;
using Castaway.Settings;
using Castaway.Sound;

namespace Castaway.Game.Tests.Sound;

public sealed class CaptionsSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SettingsModule settings;
    private Captions captions = null!;
    private SoundSource lion = null!;
    private SoundSource heart = null!;

    public CaptionsSceneTests()
    {
        settings = host.Engine.AddModule(new SettingsModule(host.Engine, file: null));
        host.Build(engine =>
        {
            engine.CreateObject("ears").AddComponent<SoundListener>();
            captions = Captions.Build(engine, 5);
            SceneObject animal = engine.CreateObject("lion");
            // Relative to the listener, 12 to the side outweighs 2 along the other axis, so the
            // caption's arrow is the left one.
            animal.Transform.Position = new Vector3(-12f, 0f, 2f);
            lion = animal.AddComponent(new SoundSource { Clip = GameContent.Shared.Sounds["call_lion"], MaxDistance = 60f });
            heart = engine.CreateObject("heart").AddComponent(new SoundSource { Clip = GameContent.Shared.Sounds["heartbeat"], Loop = true });
        });
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Goes by panel index, and skips inactive panels, whose text may be stale. Index 0 holds the
    /// newest sound, so a later sound comes first in the list.
    /// </summary>
    private List<string> Shown() =>
        [.. Enumerable.Range(0, Captions.Lines).Where(i => captions.panels[i].Object.ActiveInHierarchy).Select(i => captions.texts[i].Text)];

    [Fact]
    public void CaptionsAreOffUntilThePlayerTurnsThemOn()
    {
        lion.Play();
        host.RunFrames(3);
        Assert.False(captions.layer.Enabled);
        Assert.Empty(Shown());

        settings.Change(settings.Current with { Captions = true });
        host.RunFrames(3);
        Assert.True(captions.layer.Enabled);
        Assert.Equal(["← Lion roars"], Shown());
    }

    [Fact]
    public void ALineLastsWhileItsSoundPlaysAndAMomentAfterWithTheNewestAtTheBottom()
    {
        settings.Change(settings.Current with { Captions = true });
        heart.Play();
        host.RunFrames(2);
        lion.Play();
        host.RunSeconds(1f);
        Assert.Equal(["← Lion roars", "Heartbeat"], Shown());

        // Now 20 behind outweighs 3 to the side. The line already shown changes its arrow while
        // the sound plays, and keeps its place.
        lion.Transform.Position = new Vector3(3f, 0f, -20f);
        host.RunFrames(2);
        Assert.Equal(["↓ Lion roars", "Heartbeat"], Shown());

        host.RunUntil(() => !lion.IsPlaying, "the roar to end", 200);
        // The hold time counts from the end of the sound, and the extra 0.2 s takes the check
        // clear of the boundary.
        host.RunSeconds(Captions.HoldSeconds + 0.2f);
        Assert.Equal(["Heartbeat"], Shown());

        heart.Stop();
        host.RunSeconds(Captions.HoldSeconds + 0.2f);
        Assert.Empty(Shown());
    }

    [Fact]
    public void ASoundTooFarToHearIsNotCaptioned()
    {
        settings.Change(settings.Current with { Captions = true });
        // At 70 the lion is beyond its MaxDistance of 60.
        lion.Transform.Position = new Vector3(0f, 0f, 70f);
        lion.Play();
        host.RunFrames(3);

        Assert.Empty(Shown());
    }
}
