using System.Globalization;

namespace Castaway.Desktop.Tests;

/// <summary>The game played into a virtual sound card and recorded: it sounds, and a pause silences it.</summary>
[Collection(WindowCollection.Name)]
public sealed class SoundWindowTests(GameWindowFixture game)
{
    [Fact]
    public void Walking_sounds_and_pausing_falls_silent_until_the_end()
    {
        using var sink = new PulseSink();
        string script = game.PathFor("sound.txt");
        File.WriteAllText(script, """
            seed 1
            scene game
            screen 1280 720
            0.016667 x70
            0.016667 x120 | Vertical 1
            0.016667 x2 | Pause
            0.016667 x240
            """);
        string timing = game.PathFor("sound-timing.txt");

        PulseSink.Recording recording = sink.Record();
        GameRun run = game.RunIn(game.ContinuedGameFolder(), sink.Environment, "--replay", script, "--frames", "432", "--timing", timing);
        float[] heard = recording.Stop();

        Assert.True(run.ExitCode == 0, run.ToString());
        float[] levels = Levels(heard);
        int lastLoud = Array.FindLastIndex(levels, level => level > 0.005f);
        Assert.True(lastLoud >= 0, $"nothing was heard in {heard.Length / (float)PulseSink.Rate:F1} s");
        // Real seconds the game spent paused: the frames after the pause key, as the game timed them.
        double paused = File.ReadLines(timing).Skip(192).Sum(line => double.Parse(line, CultureInfo.InvariantCulture)) / 1000.0;
        double silentAtTheEnd = (levels.Length - 1 - lastLoud) * 0.1;
        Assert.True(silentAtTheEnd >= 0.8 * paused,
            $"the game went quiet only {silentAtTheEnd:F1} s before the recording ended, though it was paused for {paused:F1} s");
    }

    /// <summary>RMS level of each tenth of a second.</summary>
    private static float[] Levels(float[] samples)
    {
        int window = PulseSink.Rate / 10;
        var levels = new float[samples.Length / window];
        for (int w = 0; w < levels.Length; w++)
        {
            double sum = 0;
            for (int i = w * window; i < (w + 1) * window; i++)
                sum += samples[i] * (double)samples[i];
            levels[w] = (float)Math.Sqrt(sum / window);
        }

        return levels;
    }
}
