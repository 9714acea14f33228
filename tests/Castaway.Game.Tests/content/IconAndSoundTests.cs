/*
 * Measures the shipped icons and sounds directly: pixel alpha for the pictures, sample values,
 * loudness and spectrum for the sounds. The two theories take their cases from the ResType enum
 * and from SoundBank.Names, so a new kind or sound is tested as soon as it is listed there. Most
 * tests read the content through ShippedContent. The repeat tests paint or generate the same thing
 * twice and compare the results value by value.
 */
using Castaway.Content.Icons;
using Castaway.Content.Sounds;
using Castaway.Engine.Audio;
using Castaway.Engine.UI;
using Castaway.TestSupport;

namespace Castaway.Game.Tests.Content;

public class IconAndSoundTests
{
    public static TheoryData<ResType> Kinds => [.. Enum.GetValues<ResType>()];

    public static TheoryData<string> SoundNames => [.. SoundBank.Names.Order()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindHasAnIconCoveringItsCentreOnAClearBackdrop(ResType kind)
    {
        Picture icon = ShippedContent.Value.Icons[kind];

        Assert.Equal((IconPainter.Size, IconPainter.Size), (icon.Width, icon.Height));
        // A pixel takes four bytes with alpha last, so pixel i has its alpha at i * 4 + 3. More
        // than a sixteenth of the pixels must be drawn: over 256 in a 64 × 64 icon.
        int covered = Enumerable.Range(0, icon.Width * icon.Height).Count(i => icon.Pixels[(i * 4) + 3] > 0);
        Assert.True(covered > icon.Width * icon.Height / 16, $"{kind}: only {covered} pixels drawn");
        // Byte offset of the pixel in the middle row and middle column; in a 64 × 64 icon it is
        // (32 * 64 + 32) * 4 = 8320.
        int centre = ((icon.Height / 2 * icon.Width) + (icon.Width / 2)) * 4;
        Assert.True(icon.Pixels[centre + 3] >= 128, $"{kind}: the centre pixel has alpha {icon.Pixels[centre + 3]}");
        // Index 3 is the alpha of the first pixel and the last byte is the alpha of the last one,
        // so two opposite corners must be fully clear.
        Assert.Equal(0, icon.Pixels[3]);
        Assert.Equal(0, icon.Pixels[^1]);
    }

    [Fact]
    public void IconsAreDrawnTheSameEveryTime()
    {
        var mesh = ShippedContent.Value.Meshes["campfire"];

        Assert.Equal(IconPainter.Paint(mesh).Pixels, IconPainter.Paint(mesh).Pixels);
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void EverySoundIsAudibleInRangeAndJoinsWithoutAClick(string name)
    {
        SoundClip clip = ShippedContent.Value.Sounds[name];
        float[] s = clip.Samples;

        Assert.Equal(22050, clip.SampleRate);
        Assert.All(s, v => Assert.True(v is >= -1f and <= 1f, $"{name}: sample {v} out of range"));
        double rms = Math.Sqrt(s.Average(v => (double)v * v));
        Assert.True(rms > 0.01, $"{name}: nearly silent (rms {rms:F4})");
        // The largest step between neighbouring samples serves as the clip's own measure of a
        // smooth join, so a noisy loop may jump further at its seam than a soft one.
        float steepest = 0f;
        for (int i = 1; i < s.Length; i++)
            steepest = MathF.Max(steepest, MathF.Abs(s[i] - s[i - 1]));

        if (SoundBank.Loops.Contains(name))
        {
            Assert.InRange(clip.Length, 4f, 25f);
            float join = MathF.Abs(s[0] - s[^1]);
            Assert.True(join <= steepest, $"{name}: the loop jumps by {join} where the clip never steps more than {steepest}");
        }
        else
        {
            // A clip that plays once has silence on both sides, so it must begin and end close to
            // zero or the jump would be heard as a click.
            Assert.InRange(clip.Length, 0.1f, 2f);
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name}: starts at {s[0]} and ends at {s[^1]}");
        }
    }

    [Fact]
    public void EachActionReadsOverTheOneBeforeItAndNothingShoutsOverAStrike()
    {
        float Level(string name) => SoundBank.LoudestTenth(ShippedContent.Value.Sounds[name].Samples);
        // The quieter of the two strikes is the reference, so a lower bound that holds for it
        // holds for the other as well.
        float strike = MathF.Min(Level("strike_wood"), Level("strike_stone"));

        Assert.True(strike > Level("swing") + 6f, $"a strike ({strike:F1} dB) does not read over the swing ({Level("swing"):F1} dB)");
        Assert.True(strike >= Level("coins"), $"the coins ({Level("coins"):F1} dB) drown the strike ({strike:F1} dB)");
        foreach (string loudest in new[] { "level_up", "death" })
            Assert.True(Level(loudest) <= strike + 10.5f, $"{loudest} ({Level(loudest):F1} dB) is more than 10 dB over a strike ({strike:F1} dB)");
    }

    [Fact]
    public void TheHeartbeatCarriesOnSmallSpeakers()
    {
        SoundClip beat = ShippedContent.Value.Sounds["heartbeat"];
        // A laptop's or a phone's speaker gives out little below 200 Hz: a third of the thump must lie above.
        double above = FrequencyEnergy.ShareBetween(beat.Samples, beat.SampleRate, 200, beat.SampleRate / 2.0);
        // The band up to 800 Hz is checked on its own, because energy far above it would also
        // satisfy the share over 200 Hz without sounding like a thump.
        double thump = FrequencyEnergy.ShareBetween(beat.Samples, beat.SampleRate, 200, 800);
        Assert.True(above >= 1 / 3.0 && thump >= 0.25, $"{above:P0} of the heartbeat's energy lies above 200 Hz, {thump:P0} between 200 and 800 Hz");
        Assert.True(FrequencyEnergy.ShareBetween(beat.Samples, beat.SampleRate, 2000, beat.SampleRate / 2.0) < 0.05, "the heartbeat hisses");
    }

    [Fact]
    public void SoundsRepeatForASeedAndDifferAcrossSeeds()
    {
        float[] first = SoundBank.CreateAll(3)["step_grass"].Samples;

        Assert.Equal(first, SoundBank.CreateAll(3)["step_grass"].Samples);
        Assert.NotEqual(first, SoundBank.CreateAll(4)["step_grass"].Samples);
    }
}
