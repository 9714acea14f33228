namespace Castaway.Content.Sounds;

/// <summary>
/// The game's score, written into the synthesiser: a day theme and a night theme, calm and
/// sparse, and a short loop of tension for a charging predator. Each writes a take a little
/// longer than its loop (the overhang is cross-faded into the start) and returns the loop's length.
/// </summary>
internal static class MusicScore
{
    public const float DaySeconds = 24f;
    public const float NightSeconds = 24f;
    public const float TensionSeconds = 6.4f;

    // Scale degrees in semitones from the key's root: the major and the minor pentatonic.
    private static readonly int[] Major = [0, 2, 4, 7, 9];
    private static readonly int[] Minor = [0, 3, 5, 7, 10];

    /// <summary>Eighty beats a minute in C: C, A minor, F, G, two bars each, a plucked tune over a soft pad.</summary>
    public static float Day(Synth s)
    {
        const float beat = 0.75f;
        int[] chords = [48, 45, 41, 43];
        Progression(s, chords, beat, 8, minor: [false, true, false, false], padLevel: 0.1f);
        Tune(s, 72, Major, beat / 2f, DaySeconds, chance: 0.45f, level: 0.16f, ring: 0.35f);
        return DaySeconds;
    }

    /// <summary>Sixty beats a minute in A minor: A minor, E minor, F, E minor, lower and sparser than the day.</summary>
    public static float Night(Synth s)
    {
        const float beat = 1f;
        int[] chords = [45, 40, 41, 40];
        Progression(s, chords, beat, 6, minor: [true, true, false, true], padLevel: 0.09f);
        Tune(s, 69, Minor, beat / 2f, NightSeconds, chance: 0.25f, level: 0.13f, ring: 0.6f);
        return NightSeconds;
    }

    /// <summary>A low pulse in quick eighths under two close high notes that rub against each other.</summary>
    public static float Tension(Synth s)
    {
        const float eighth = 0.2f;
        for (float at = 0f; at < s.Length - 0.05f; at += eighth)
            s.Tone(at, 0.18f, Hz(38), Hz(38), 0.5f, 0.004f, 0.07f, buzz: 0.8f);
        s.Tone(0f, s.Length, Hz(74), Hz(74), 0.09f, 0.8f, 1e6f, vibratoHz: 5.5f);
        s.Tone(0f, s.Length, Hz(75), Hz(75), 0.08f, 0.8f, 1e6f, vibratoHz: 6.5f);
        s.Noise(0f, s.Length, 0.05f, 1f, 1e6f, 300f, 60f);
        return TensionSeconds;
    }

    /// <summary>Each chord held for <paramref name="beatsEach"/> beats as a pad, its root plucked low on the first and fifth beat.</summary>
    private static void Progression(Synth s, int[] roots, float beat, int beatsEach, bool[] minor, float padLevel)
    {
        float length = beat * beatsEach;
        for (int c = 0; c < roots.Length; c++)
        {
            float at = c * length;
            int root = roots[c];
            foreach (int interval in new[] { 12, minor[c] ? 15 : 16, 19 })
                s.Tone(at, length + 0.6f, Hz(root + interval), Hz(root + interval), padLevel, 0.8f, length * 0.8f);
            for (int b = 0; b < beatsEach; b += 4)
                s.Tone(at + (b * beat), beat * 3f, Hz(root), Hz(root), 0.22f, 0.01f, 0.7f);
        }

        // The loop's overhang replays the first chord, so the cross-fade joins the same harmony.
        foreach (int interval in new[] { 12, minor[0] ? 15 : 16, 19 })
            s.Tone(roots.Length * length, s.Length - (roots.Length * length), Hz(roots[0] + interval), Hz(roots[0] + interval), padLevel, 0.4f, 1f);
    }

    /// <summary>A wandering tune on the scale's notes, a step or two at a time, on some of the half beats.</summary>
    private static void Tune(Synth s, int root, int[] scale, float step, float seconds, float chance, float level, float ring)
    {
        int degree = 0;
        for (float at = 0f; at < seconds - step; at += step)
        {
            if (s.Random.Value > chance)
                continue;
            degree = Math.Clamp(degree + s.Random.Range(-2, 3), -3, 6);
            int octave = degree < 0 ? -12 : degree >= scale.Length ? 12 : 0;
            int note = root + octave + scale[((degree % scale.Length) + scale.Length) % scale.Length];
            s.Tone(at, ring * 3f, Hz(note), Hz(note), level, 0.006f, ring);
            s.Tone(at, ring * 2f, Hz(note + 12), Hz(note + 12), level * 0.2f, 0.006f, ring * 0.5f);
        }
    }

    private static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);
}
