/*
 * Presses two buttons in a headless engine and checks the interface sounds that result, by looking
 * at the voices the sound engine is playing. One button does nothing when pressed, the other
 * answers its press by asking for the opening sound. InterfaceSounds must be added to the scene
 * before a press can be heard, and its Instance is how the second button and the tests reach it.
 */
using System.Numerics;
using Castaway.Content;
using Castaway.Content.Sounds;
using Castaway.Engine.Audio;
using Castaway.Engine.Hosting;
using Castaway.Engine.UI;
using Castaway.Scenes.UI;
using Castaway.Sound;

namespace Castaway.Game.Tests.Sound;

public sealed class InterfaceSoundsSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private UiButton plain = null!;
    private UiButton opener = null!;

    public InterfaceSoundsSceneTests()
    {
        host.Build(engine =>
        {
            InterfaceSounds.AddTo(engine.CreateObject("Interface"), GameContent.Shared);
            Engine.Objects.SceneObject layer = UiKit.Layer(engine, "canvas", 0);
            // The handler is empty, so the click heard from this button comes from the press
            // itself and not from its action.
            plain = UiKit.Button(layer, "plain", "Plain", UiKit.Centre, Vector2.Zero, new Vector2(100f, 40f), () => { });
            opener = UiKit.Button(layer, "opener", "Open", UiKit.Centre, new Vector2(0f, 60f), new Vector2(100f, 40f), () => InterfaceSounds.Instance?.Opened());
        });
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Lists voices that still exist, so a finished sound drops out, and one that overlaps a later
    /// sound is listed before it.
    /// </summary>
    private List<string> Heard() => [.. host.Engine.Sound.Voices.Where(v => v.Source.Channel == SoundChannel.Interface).Select(v => v.Clip.Name)];

    [Fact]
    public void EveryButtonClicksAndAnAnswerStandsInForTheClickOfItsPress()
    {
        plain.Click();
        Assert.Equal(["ui_click"], Heard());
        // Half a second lets the click's voice end, or it would still be listed beside the opening
        // sound.
        host.RunSeconds(0.5f);

        opener.Click();
        Assert.Equal(["ui_open"], Heard());
        // The plain press falls in a later frame than the answered one, and gets its own click
        // while the opening sound is still playing.
        host.RunFrame();
        plain.Click();
        Assert.Equal(["ui_open", "ui_click"], Heard());
    }

    [Fact]
    public void TheInterfaceIsQuieterThanAStrikeAndFollowsItsOwnVolume()
    {
        foreach (string name in new[] { "ui_click", "ui_tab", "ui_open", "ui_close", "ui_done", "ui_refuse" })
        {
            float level = SoundBank.LoudestTenth(GameContent.Shared.Sounds[name].Samples);
            float strike = SoundBank.LoudestTenth(GameContent.Shared.Sounds["strike_wood"].Samples);
            // Levels are in decibels, so the margin of 8 is a difference and not a ratio.
            Assert.True(level < strike - 8f, $"{name} at {level:F1} dB is not well under a strike at {strike:F1} dB");
        }

        host.Engine.Sound.SetChannelVolume(SoundChannel.Interface, 0f);
        // Effects stay at full, so a refusal wrongly played on that channel would be heard and
        // fail the test.
        host.Engine.Sound.SetChannelVolume(SoundChannel.Effects, 1f);
        InterfaceSounds.Instance!.Refused();
        SoundVoice refusal = host.Engine.Sound.Voices.Single(v => v.Clip.Name == "ui_refuse");
        Assert.Equal(0f, refusal.Volume);
    }

    [Fact]
    public void ThePausedGameStillClicks()
    {
        host.Engine.Sound.Paused = true;
        plain.Click();
        Assert.False(host.Engine.Sound.Voices.Single().IsPaused);
    }
}
