using System.Globalization;
using Castaway.TestSupport;
using Xunit.Abstractions;

namespace Castaway.Desktop.Tests;

/// <summary>The game played into a virtual sound card and recorded: it sounds, and a pause silences it.</summary>
[Trait("Category", "Window")]
public sealed class SoundWindowTests(GameWindowFixture game, ITestOutputHelper output) : IClassFixture<GameWindowFixture>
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

    [Fact]
    public void Each_swing_of_the_axe_at_a_tree_is_heard_once_and_the_log_names_the_device()
    {
        using var sink = new PulseSink();
        // Only the effects: the island's ambience and wind, and the score, would add onsets of their own. Frames
        // capped at the script's rate keep the game's seconds close to the recording's.
        string data = game.ContinuedGameFolder();
        File.WriteAllText(Path.Combine(data, "settings.json"), """{"ambienceVolume":0,"musicVolume":0,"frameRateCap":60}""");
        string script = game.PathFor("sound-strikes.txt");
        File.WriteAllText(script, """
            seed 1
            scene game
            screen 1280 720
            0.016667 x120
            0.016667 x2 | Digit2
            0.016667 x60
            0.016667 x2 | Fire1
            0.016667 x90
            0.016667 x2 | Fire1
            0.016667 x90
            """);

        PulseSink.Recording recording = sink.Record();
        GameRun run = game.RunIn(data, sink.Environment, "--replay", script, "--at-tree", "--clock", "6", "--frames", "366");
        float[] heard = recording.Stop();

        Assert.True(run.ExitCode == 0, run.ToString());
        string device = run.Output.Split('\n').FirstOrDefault(line => line.Contains("Sound device opened (", StringComparison.Ordinal)) ?? "";
        Assert.True(device.Contains("PulseAudio", StringComparison.Ordinal) && device.Contains("Sample rate", StringComparison.Ordinal), run.ToString());
        List<float> onsets = Onsets(heard);
        Assert.True(onsets.Count == 2, $"{onsets.Count} onsets at {string.Join(", ", onsets.Select(t => t.ToString("F2", CultureInfo.InvariantCulture)))} s for two strikes");
    }

    [Fact]
    public void A_sound_to_the_left_is_heard_on_the_left_and_one_far_off_well_under_one_near()
    {
        (double left, double right) near = EarLevels("campfire,-2,0");
        (double left, double right) far = EarLevels("campfire,-40,0");

        double sides = 20 * Math.Log10(near.left / near.right);
        double distance = 20 * Math.Log10((near.left + near.right) / (far.left + far.right));
        output.WriteLine($"2 m to the left: left ear {sides:F1} dB over the right; 40 m: {distance:F1} dB under 2 m");
        Assert.True(sides >= 6, $"a fire 2 m to the left is only {sides:F1} dB louder in the left ear (left {near.left:F4}, right {near.right:F4})");
        Assert.True(distance >= 12, $"the same fire 40 m away is only {distance:F1} dB quieter (near {near.left + near.right:F4}, far {far.left + far.right:F4})");
    }

    [Fact]
    public void The_heartbeat_repeats_while_health_stays_low_and_carries_on_small_speakers()
    {
        using var sink = new PulseSink();
        string data = game.ContinuedGameFolder();
        File.WriteAllText(Path.Combine(data, "settings.json"), """{"ambienceVolume":0,"musicVolume":0,"interfaceVolume":0,"frameRateCap":60}""");

        PulseSink.Recording recording = sink.Record();
        GameRun run = game.RunIn(data, sink.Environment, "--scene", "game", "--dev", "--hurt", "0.7", "--frames", "600");
        float[] heard = recording.Stop();

        Assert.True(run.ExitCode == 0, run.ToString());
        // From 1.5 s after the first sound (the hit's cry is over by then) to the recording's last half second.
        int first = Array.FindIndex(Levels(heard, PulseSink.Rate / 100), level => level > 0.01f) * (PulseSink.Rate / 100);
        Assert.True(first >= 0, "nothing was heard");
        float[] beats = heard[(first + (3 * PulseSink.Rate / 2))..^(PulseSink.Rate / 2)];
        float[] laps = Levels(beats, PulseSink.Rate * 7 / 10);
        Assert.True(laps.Length >= 5 && laps.All(level => level > 0.01f),
            $"over {beats.Length / (float)PulseSink.Rate:F1} s the heartbeat's levels by 0.7 s were {string.Join(", ", laps.Select(l => l.ToString("F3", CultureInfo.InvariantCulture)))}");
        List<float> onsets = Onsets(beats);
        Assert.True(onsets.Count >= laps.Length, $"{onsets.Count} beats in {beats.Length / (float)PulseSink.Rate:F1} s");
        double above = FrequencyEnergy.ShareBetween(beats, PulseSink.Rate, 200, PulseSink.Rate / 2.0);
        output.WriteLine($"{onsets.Count} beats in {beats.Length / (float)PulseSink.Rate:F1} s, {above:P0} of their energy above 200 Hz");
        Assert.True(above >= 1 / 3.0, $"{above:P0} of the heartbeat heard lies above 200 Hz");
    }

    [Fact]
    public void Wading_in_plays_water_steps_and_walking_out_the_dry_steps_again()
    {
        using var sink = new PulseSink();
        string data = game.ContinuedGameFolder();
        File.WriteAllText(Path.Combine(data, "settings.json"), """{"ambienceVolume":0,"musicVolume":0,"interfaceVolume":0,"frameRateCap":60}""");
        // Turned from the island to the sea, into the shallows, a pause, then backing out onto the
        // beach (short of the grass, whose steps are nearly as bright as the water's).
        string script = game.PathFor("sound-waterline.txt");
        File.WriteAllText(script, """
            seed 1
            scene game
            screen 1280 720
            0.016667 x120
            0.016667 x120 | Mouse X 4
            0.016667 x220 | Vertical 1
            0.016667 x30
            0.016667 x300 | Vertical -1
            0.016667 x30
            """);

        PulseSink.Recording recording = sink.Record();
        GameRun run = game.RunIn(data, sink.Environment, "--replay", script, "--clock", "6", "--frames", "820");
        float[] heard = recording.Stop();

        Assert.True(run.ExitCode == 0, run.ToString());
        // The game's own word for how long the player was in the water: its log's lines at the crossings.
        TimeSpan[] crossings = [.. run.Output.Split('\n').Where(line => line.EndsWith("[info] True", StringComparison.Ordinal) || line.EndsWith("[info] False", StringComparison.Ordinal))
            .Select(line => TimeSpan.Parse(line[11..23], CultureInfo.InvariantCulture))];
        Assert.True(crossings.Length == 2, $"{crossings.Length} crossings of the waterline in the log");
        double inWater = (crossings[1] - crossings[0]).TotalSeconds;

        // Each step heard, by the share of its sound above 1 kHz: the water's steps are the brighter
        // (in the clips 82 % against the sand's 69 %; the device's resampling dulls both a little,
        // so the line between them is drawn in the widest gap between the steps heard).
        int stepLength = PulseSink.Rate / 5;
        // The game's exit cuts the last step short.
        List<float> steps = [.. Onsets(heard).Where(at => (int)(at * PulseSink.Rate) + stepLength <= heard.Length).SkipLast(1)];
        double[] raw = [.. steps.Select(at => Share(heard.AsSpan((int)(at * PulseSink.Rate), stepLength).ToArray()))];
        // Each step against its neighbours (the middle of the three), so one step blurred by another sound does not count alone.
        List<double> shares = [.. raw.Select((share, i) => i == 0 || i == raw.Length - 1 ? share : new[] { raw[i - 1], share, raw[i + 1] }.Order().ElementAt(1))];
        double[] sorted = [.. shares.Order()];
        int gap = Enumerable.Range(1, sorted.Length - 1).MaxBy(i => sorted[i] - sorted[i - 1]);
        double between = (sorted[gap] + sorted[gap - 1]) / 2;
        var wet = shares.Select(share => share > between).ToList();
        string heardSteps = string.Join(" ", steps.Zip(shares, (at, share) => $"{at:F2}{(share > between ? "W" : "d")}{share:F2}"));
        output.WriteLine($"in the water {inWater:F2} s by the log; steps (s, W water or d dry, share above 1 kHz): {heardSteps}");
        Assert.True(sorted[gap] - sorted[gap - 1] > 0.02, $"all steps sound alike: {heardSteps}");

        int firstWet = wet.IndexOf(true), lastWet = wet.LastIndexOf(true);
        Assert.True(firstWet > 0 && lastWet < wet.Count - 2, $"dry steps before and after the water: {heardSteps}");
        Assert.True(wet.Skip(firstWet).Take(lastWet - firstWet + 1).Count(w => w) >= 0.8 * (lastWet - firstWet + 1), $"the steps in the water are water steps: {heardSteps}");
        double wetSeconds = steps[lastWet] - steps[firstWet];
        Assert.True(Math.Abs(wetSeconds - inWater) < 1.2, $"water steps for {wetSeconds:F2} s, in the water for {inWater:F2} s: {heardSteps}");
    }

    private static double Share(float[] samples) => FrequencyEnergy.ShareBetween(samples, PulseSink.Rate, 1000, PulseSink.Rate / 2.0);

    /// <summary>The RMS level of each ear over a few seconds of the game with only a probe sound looping at <paramref name="spot"/>.</summary>
    private (double Left, double Right) EarLevels(string spot)
    {
        using var sink = new PulseSink();
        string data = game.ContinuedGameFolder();
        // Only the effects; the animals are far from the start and the player stands still.
        File.WriteAllText(Path.Combine(data, "settings.json"), """{"ambienceVolume":0,"musicVolume":0,"interfaceVolume":0,"frameRateCap":60}""");

        PulseSink.Recording recording = sink.Record(channels: 2);
        GameRun run = game.RunIn(data, sink.Environment, "--scene", "game", "--dev", "--sound-at", spot, "--frames", "300");
        float[] heard = recording.Stop();

        Assert.True(run.ExitCode == 0, run.ToString());
        double Rms(float[] samples) => Math.Sqrt(samples.Average(x => x * (double)x));
        return (Rms(PulseSink.Channel(heard, 0)), Rms(PulseSink.Channel(heard, 1)));
    }

    /// <summary>
    /// Times (in seconds) where the sound jumps: a 10 ms window at least four times as loud as the
    /// 50 ms before it and above -30 dBFS. Jumps closer than 0.1 s are one onset (the swing and the
    /// chop of one strike start together).
    /// </summary>
    private static List<float> Onsets(float[] samples)
    {
        int window = PulseSink.Rate / 100;
        float[] levels = Levels(samples, window);
        var onsets = new List<float>();
        for (int w = 5; w < levels.Length; w++)
        {
            float before = (levels[w - 5] + levels[w - 4] + levels[w - 3] + levels[w - 2] + levels[w - 1]) / 5f;
            bool jump = levels[w] > 0.03f && levels[w] > 4f * before;
            float at = w / 100f;
            if (jump && (onsets.Count == 0 || at - onsets[^1] > 0.1f))
                onsets.Add(at);
        }

        return onsets;
    }

    /// <summary>RMS level of each tenth of a second.</summary>
    private static float[] Levels(float[] samples) => Levels(samples, PulseSink.Rate / 10);

    private static float[] Levels(float[] samples, int window)
    {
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
