using System.Collections.Immutable;
using Castaway.Engine.Audio;
using Castaway.Engine.Maths;

namespace Castaway.Content.Sounds;

/// <summary>
/// The game's sounds, synthesised at start-up from seeded noise and oscillators. Ambience and wind
/// are loops of a few seconds; everything else is a short one-shot.
/// </summary>
public static class SoundBank
{
    private static readonly ImmutableArray<(string Name, float Seconds, Func<Synth, float[]> Make)> Recipes =
    [
        ("step_grass", 0.2f, s => Step(s, 2600f, 0.035f)),
        ("step_sand", 0.24f, s => Step(s, 1300f, 0.06f)),
        ("step_water", 0.4f, StepWater),
        ("footsteps", 0.9f, s => Walk(s, 2600f, 0.035f)),
        ("footsteps_water", 0.9f, WalkWater),
        ("footsteps_sand", 0.9f, s => Walk(s, 1300f, 0.06f)),
        ("footsteps_wood", 0.9f, WalkPlanks),
        ("land", 0.3f, Land),
        ("strike_wood", 0.35f, StrikeWood),
        ("strike_stone", 0.4f, StrikeStone),
        ("coins", 0.7f, Coins),
        ("eat", 0.55f, Eat),
        ("craft", 0.9f, Craft),
        ("hurt", 0.4f, s => Voice(s, 240f, 140f, 0.25f, 0.6f)),
        ("heartbeat", 0.8f, Heartbeat),
        ("death", 1.6f, Death),
        ("level_up", 1.3f, LevelUp),
        ("jump", 0.3f, s => Whoosh(s, 0.25f, 700f, 2400f)),
        ("swing", 0.3f, s => Whoosh(s, 0.25f, 500f, 3800f)),
        ("bow_shot", 0.45f, BowShot),
        ("cast", 0.7f, Cast),
        ("splash", 0.8f, Splash),
        ("board_boat", 0.8f, BoardBoat),
        ("pickup", 0.25f, Pickup),
        ("punch", 0.25f, Punch),
        ("catch_miss", 0.45f, CatchMiss),
        ("pluck", 0.25f, Pluck),
        ("node_down", 0.9f, NodeDown),
        ("sleep", 1.6f, Sleep),
        ("animal_hurt", 0.4f, s => Voice(s, 520f, 360f, 0.22f, 0.8f)),
        ("animal_death", 0.9f, s => Voice(s, 320f, 80f, 0.6f, 0.8f)),
        ("call_boar", 0.7f, CallBoar),
        ("call_goat", 0.8f, s => Voice(s, 390f, 360f, 0.55f, 0.5f, vibratoHz: 17f)),
        ("call_lioness", 1.0f, s => Growl(s, 95f, 0.7f)),
        ("call_lion", 1.5f, s => Roar(s, 150f, 80f)),
        ("call_bear", 1.2f, s => Roar(s, 85f, 60f)),
        ("call_rabbit", 0.3f, s => Voice(s, 1900f, 2500f, 0.08f, 0.1f)),
        ("ambience_day", 20.5f, DayAmbience),
        ("ambience_night", 14.5f, NightAmbience),
        ("wind", 11.5f, Wind),
        ("wind_gust", 2f, s => Whoosh(s, 1.9f, 250f, 1400f)),
        ("oil_jar", 0.6f, OilJar),
        ("arrow_hit", 0.3f, ArrowHit),
        ("campfire", 6.5f, Campfire),
        ("ui_click", 0.1f, s => Tick(s, 1500f)),
        ("ui_tab", 0.12f, s => Tick(s, 2100f)),
        ("ui_open", 0.22f, s => Glide(s, 620f, 900f)),
        ("ui_close", 0.22f, s => Glide(s, 900f, 620f)),
        ("ui_done", 0.6f, Done),
        ("ui_refuse", 0.3f, Refuse),
        ("music_day", MusicScore.DaySeconds + LoopOverhang, s => s.Loop(MusicScore.Day(s), 0.5f)),
        ("music_night", MusicScore.NightSeconds + LoopOverhang, s => s.Loop(MusicScore.Night(s), 0.5f)),
        ("music_tension", MusicScore.TensionSeconds + LoopOverhang, s => s.Loop(MusicScore.Tension(s), 0.55f)),
    ];

    /// <summary>Loops are made 0.5 s longer than they play; the overhang is cross-faded into the start.</summary>
    private const float LoopOverhang = 0.5f;

    /// <summary>
    /// Static initialisers run in textual order, so this has to stay below Recipes; placed above,
    /// it would read an uninitialised array and the type would fail to load.
    /// </summary>
    public static IReadOnlySet<string> Names { get; } = Recipes.Select(r => r.Name).ToImmutableHashSet();

    /// <summary>The clips meant to play on a loop.</summary>
    public static IReadOnlySet<string> Loops { get; } = ImmutableHashSet.Create("ambience_day", "ambience_night", "wind", "campfire", "music_day", "music_night", "music_tension");

    /// <summary>
    /// How loud a one-shot is at its loudest tenth of a second, in dB below full scale, where it
    /// should not sit at the default: a strike reads over the swing that leads to it, and the
    /// loudest moments stay within about ten decibels of a strike.
    /// </summary>
    private static readonly ImmutableDictionary<string, float> Loudness = new Dictionary<string, float>
    {
        ["strike_wood"] = -10f,
        ["strike_stone"] = -10f,
        ["swing"] = -24f,
        ["jump"] = -20f,
        ["coins"] = -18f,
        ["pickup"] = -18f,
        ["punch"] = -13f,
        ["catch_miss"] = -20f,
        ["pluck"] = -16f,
        ["land"] = -16f,
        ["node_down"] = -11f,
        ["eat"] = -17f,
        ["craft"] = -15f,
        ["heartbeat"] = -12f,
        ["level_up"] = -8f,
        ["death"] = -8f,
        ["oil_jar"] = -14f,
        ["arrow_hit"] = -15f,
        // The interface speaks well under the effects: a click is heard, never over a strike.
        ["ui_click"] = -28f,
        ["ui_tab"] = -28f,
        ["ui_open"] = -26f,
        ["ui_close"] = -26f,
        ["ui_done"] = -22f,
        ["ui_refuse"] = -23f,
    }.ToImmutableDictionary();

    /// <summary>Synthesises every clip; the same seed always gives the same samples.</summary>
    public static ImmutableDictionary<string, SoundClip> CreateAll(int seed)
    {
        // Each clip has its own seeded noise, so they are made side by side (the score's long
        // loops would otherwise hold up the start by a few hundred milliseconds).
        var made = new SoundClip[Recipes.Length];
        Parallel.For(0, Recipes.Length, i =>
        {
            (string name, float seconds, Func<Synth, float[]> make) = Recipes[i];
            var synth = new Synth(seconds, new RandomSource(unchecked((seed * 7919) + i)));
            float[] samples = make(synth);
            if (Loudness.TryGetValue(name, out float decibels))
                Synth.SetLoudness(samples, decibels);
            made[i] = new SoundClip(name, Synth.SampleRate, samples);
        });
        return made.ToImmutableDictionary(clip => clip.Name);
    }

    /// <summary>The loudness <see cref="CreateAll"/> measures: dB of the loudest tenth of a second.</summary>
    public static float LoudestTenth(float[] samples) => Synth.LoudestTenth(samples);

    /// <summary>
    /// The ground is told apart by two numbers: sand is duller and dies away more slowly (1300,
    /// 0.06) than grass (2600, 0.035). The second, quieter layer comes 0.03 s later, brighter and
    /// shorter, which on grass works out at 3640 and 0.0245; both layers end at 0.15 s.
    /// </summary>
    private static float[] Step(Synth s, float brightness, float decay)
    {
        s.Noise(0f, 0.15f, 1f, 0.004f, decay, brightness, 120f);
        s.Noise(0.03f, 0.12f, 0.5f, 0.003f, decay * 0.7f, brightness * 1.4f, 300f);
        return s.OneShot(0.7f);
    }

    // A walking rhythm for the body's looping footstep source: two steps in 0.9 s.
    private static float[] Walk(Synth s, float brightness, float decay)
    {
        for (int k = 0; k < 2; k++)
        {
            // The steps fall at 0 and 0.45 s, half of the row's 0.9 s, so the beat stays even when
            // the clip repeats. Changing the row's length without this spacing would make the walk
            // limp.
            float at = k * 0.45f;
            s.Noise(at, 0.15f, 1f - (k * 0.1f), 0.004f, decay, brightness, 120f);
            s.Noise(at + 0.03f, 0.12f, 0.5f, 0.003f, decay * 0.7f, brightness * 1.4f, 300f);
        }

        return s.OneShot(0.6f);
    }

    // Boots on a plank floor: a hollow knock with the board's short ring, two in 0.9 s like the walk.
    private static float[] WalkPlanks(Synth s)
    {
        for (int k = 0; k < 2; k++)
        {
            float at = k * 0.45f;
            s.Tone(at, 0.14f, 180f, 130f, 1f - (k * 0.1f), 0.002f, 0.035f);
            s.Tone(at, 0.1f, 520f, 480f, 0.35f, 0.001f, 0.02f, buzz: 0.4f);
            s.Noise(at, 0.05f, 0.5f, 0.001f, 0.012f, 3000f, 200f);
        }

        return s.OneShot(0.6f);
    }

    // Both feet coming down at once after a jump: a dull thud with a scuff of the ground.
    private static float[] Land(Synth s)
    {
        // The tone gives the thud and the noise the scuff; both start at 0 so that they are heard
        // as one impact.
        s.Tone(0f, 0.2f, 90f, 55f, 1f, 0.003f, 0.05f);
        s.Noise(0f, 0.2f, 0.7f, 0.002f, 0.04f, 1800f, 150f);
        return s.OneShot(0.8f);
    }

    private static float[] WalkWater(Synth s)
    {
        for (int k = 0; k < 2; k++)
        {
            float at = k * 0.45f;
            s.Noise(at, 0.35f, 1f, 0.01f, 0.09f, 3200f, 400f);
            // A short drop 0.05 s into each step. The start and end ranges do not meet (at most
            // 700, at least 1000), so the pitch rises whatever is drawn.
            s.Tone(at + 0.05f, 0.06f, s.Random.Range(500f, 700f), s.Random.Range(1000f, 1400f), 0.25f, 0.003f, 0.02f);
        }

        return s.OneShot(0.6f);
    }

    private static float[] StepWater(Synth s)
    {
        s.Noise(0f, 0.35f, 1f, 0.01f, 0.09f, 3200f, 400f);
        // Three drops at 0.05, 0.12 and 0.19 s follow the splash of the foot, each with its own
        // random rise in pitch.
        for (int k = 0; k < 3; k++)
            s.Tone(0.05f + (k * 0.07f), 0.06f, s.Random.Range(500f, 700f), s.Random.Range(1000f, 1400f), 0.25f, 0.003f, 0.02f);
        return s.OneShot(0.7f);
    }

    private static float[] StrikeWood(Synth s)
    {
        // A falling low tone carries the body of the wood, the buzzing 430 Hz tone its knock, and
        // the very short noise the bite of the blow.
        s.Tone(0f, 0.3f, 190f, 120f, 1f, 0.002f, 0.06f);
        s.Tone(0f, 0.2f, 430f, 400f, 0.5f, 0.001f, 0.035f, buzz: 0.5f);
        s.Noise(0f, 0.05f, 0.8f, 0.001f, 0.012f, 3500f);
        return s.OneShot();
    }

    private static float[] StrikeStone(Synth s)
    {
        s.Noise(0f, 0.06f, 1f, 0.001f, 0.01f, 8000f, 1500f);
        // The pitches stand at about 1 : 1.6 : 2.5, not whole multiples, so they clink instead of
        // forming a musical note. Higher ones fade sooner, as in a struck solid.
        foreach ((float hz, float decay) in new[] { (1350f, 0.07f), (2150f, 0.05f), (3350f, 0.035f) })
            s.Tone(0f, 0.35f, hz, hz * 0.98f, 0.45f, 0.001f, decay);
        s.Tone(0f, 0.2f, 95f, 70f, 0.6f, 0.002f, 0.04f);
        return s.OneShot();
    }

    private static float[] Coins(Synth s)
    {
        for (int k = 0; k < 3; k++)
        {
            // Base pitches climb 2500, 2680, 2860. The jitter of 40 either way is smaller than
            // half the 180 step, so the next coin is still higher than the last: at worst 2540 is
            // followed by 2640.
            float hz = 2500f + (k * 180f) + s.Random.Range(-40f, 40f);
            s.Tone(k * 0.09f, 0.5f, hz, hz, 0.6f, 0.002f, 0.12f);
            s.Tone(k * 0.09f, 0.4f, hz * 1.5f, hz * 1.5f, 0.3f, 0.002f, 0.08f);
        }

        return s.OneShot(0.8f);
    }

    private static float[] Eat(Synth s)
    {
        // Three bites at 0, 0.16 and 0.32 s, weakening from 1 to 0.8 to 0.6; the last ends at 0.46
        // s, inside the row's 0.55.
        for (int k = 0; k < 3; k++)
            s.Noise(k * 0.16f, 0.14f, 1f - (k * 0.2f), 0.006f, 0.03f, 2200f, 250f);
        return s.OneShot(0.75f);
    }

    private static float[] Craft(Synth s)
    {
        for (int k = 0; k < 3; k++)
        {
            s.Tone(k * 0.18f, 0.15f, 210f, 150f, 0.8f, 0.002f, 0.04f);
            s.Noise(k * 0.18f, 0.04f, 0.6f, 0.001f, 0.01f, 4000f);
        }

        // After knocks at 0, 0.18 and 0.36 s, two notes a fifth apart mark the finished work. The
        // second ends at 0.64 + 0.26 = 0.9 s, exactly the row's length, so lengthening it means
        // lengthening the row.
        s.Tone(0.58f, 0.3f, 880f, 880f, 0.35f, 0.005f, 0.09f);
        s.Tone(0.64f, 0.26f, 1320f, 1320f, 0.3f, 0.005f, 0.08f);
        return s.OneShot();
    }

    // One beat of a loop (75 a minute as made, quicker when the loop is pitched up): lub-dub, a
    // low thump under the chest's knock between 200 and 800 Hz, which is what a small speaker
    // gives out of it, then the rest of the beat in silence so the loop comes round cleanly.
    private static float[] Heartbeat(Synth s)
    {
        foreach ((float at, float hz, float level) in new[] { (0.02f, 62f, 1f), (0.24f, 56f, 0.75f) })
        {
            s.Tone(at, 0.22f, hz, hz * 0.7f, level, 0.006f, 0.05f);
            s.Tone(at, 0.16f, 260f, 200f, level * 1.1f, 0.004f, 0.04f);
            s.Tone(at, 0.12f, 430f, 360f, level * 0.6f, 0.003f, 0.03f);
            s.Noise(at, 0.08f, level * 0.8f, 0.002f, 0.02f, 800f, 220f);
        }

        return s.OneShot();
    }

    private static float[] Death(Synth s)
    {
        // The pitch drops two octaves, 440 to 110 Hz, over a low bed of noise.
        s.Tone(0f, 1.5f, 440f, 110f, 0.7f, 0.02f, 0.5f, buzz: 0.4f, vibratoHz: 6f);
        s.Noise(0f, 1.5f, 0.5f, 0.2f, 0.5f, 300f);
        return s.OneShot(0.8f);
    }

    private static float[] LevelUp(Synth s)
    {
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int k = 0; k < notes.Length; k++)
        {
            // The first three notes of the rising C major chord are short; the last, starting at
            // 0.39 s, is held for 0.8 s and ends at 1.19 s, within the row's 1.3.
            bool last = k == notes.Length - 1;
            s.Tone(k * 0.13f, last ? 0.8f : 0.25f, notes[k], notes[k], 0.5f, 0.005f, last ? 0.3f : 0.1f, buzz: 0.3f);
        }

        return s.OneShot(0.8f);
    }

    private static float[] Whoosh(Synth s, float length, float lowHz, float highHz)
    {
        // The envelope times are fractions of length, so one shape serves a quick swing (0.25 s
        // gives 0.1 and 0.05) and a slow gust (1.9 s gives 0.76 and 0.38). The caller keeps length
        // below its row's seconds.
        s.Noise(0f, length, 1f, length * 0.4f, length * 0.2f, lowHz, 200f, highHz);
        return s.OneShot(0.6f);
    }

    private static float[] BowShot(Synth s)
    {
        s.Tone(0f, 0.3f, 165f, 150f, 0.8f, 0.001f, 0.07f, buzz: 0.6f);
        s.Noise(0.01f, 0.3f, 0.6f, 0.05f, 0.08f, 1500f, 300f, 4000f);
        return s.OneShot(0.8f);
    }

    private static float[] Cast(Synth s)
    {
        s.Noise(0f, 0.35f, 0.8f, 0.12f, 0.08f, 600f, 200f, 3500f);
        // The swish of the rod is over by 0.35 s; the float lands at 0.45 s, and the gap between
        // them stands for the flight of the line.
        s.Noise(0.45f, 0.2f, 0.6f, 0.005f, 0.05f, 1800f, 300f);
        s.Tone(0.46f, 0.1f, 500f, 900f, 0.3f, 0.003f, 0.03f);
        return s.OneShot(0.7f);
    }

    private static float[] Splash(Synth s)
    {
        s.Noise(0f, 0.75f, 1f, 0.01f, 0.18f, 2600f, 250f, 900f);
        // Five drops, 0.09 s apart from 0.1 s on, sit on top of the long wash of noise; the last
        // ends at 0.53 s.
        for (int k = 0; k < 5; k++)
            s.Tone(0.1f + (k * 0.09f), 0.07f, s.Random.Range(400f, 650f), s.Random.Range(900f, 1300f), 0.2f, 0.003f, 0.02f);
        return s.OneShot(0.75f);
    }

    /// <summary>A hollow knock of feet on planks and the slap of water against the hull.</summary>
    private static float[] BoardBoat(Synth s)
    {
        s.Tone(0f, 0.35f, 150f, 95f, 1f, 0.002f, 0.09f);
        s.Tone(0.12f, 0.3f, 130f, 90f, 0.7f, 0.002f, 0.08f);
        s.Noise(0f, 0.04f, 0.6f, 0.001f, 0.01f, 3000f);
        s.Noise(0.2f, 0.55f, 0.5f, 0.03f, 0.16f, 1800f, 200f, 700f);
        return s.OneShot(0.8f);
    }

    private static float[] Pickup(Synth s)
    {
        s.Tone(0f, 0.2f, 620f, 940f, 0.7f, 0.003f, 0.06f);
        s.Noise(0f, 0.03f, 0.4f, 0.001f, 0.008f, 3000f);
        return s.OneShot(0.7f);
    }

    // A fist landing on hide: a dull body thump under a short slap.
    private static float[] Punch(Synth s)
    {
        s.Tone(0f, 0.16f, 120f, 70f, 1f, 0.002f, 0.04f);
        s.Noise(0f, 0.06f, 0.8f, 0.001f, 0.015f, 2400f, 400f);
        return s.OneShot(0.8f);
    }

    // The float coming back empty: a small plop and a dripping line, falling in pitch.
    private static float[] CatchMiss(Synth s)
    {
        s.Tone(0f, 0.12f, 700f, 300f, 0.6f, 0.002f, 0.03f);
        s.Noise(0.05f, 0.3f, 0.4f, 0.01f, 0.08f, 1400f, 300f, 700f);
        s.Tone(0.2f, 0.08f, 520f, 380f, 0.25f, 0.002f, 0.02f);
        return s.OneShot(0.7f);
    }

    // A stalk snapping and leaves rustling: what picking a plant sounds like.
    private static float[] Pluck(Synth s)
    {
        s.Noise(0f, 0.2f, 0.8f, 0.004f, 0.05f, 5000f, 1200f);
        s.Tone(0f, 0.06f, 900f, 600f, 0.35f, 0.001f, 0.012f);
        return s.OneShot(0.7f);
    }

    // A worn-out tree or rock giving way: a creak, a heavy thud and a settling rumble.
    private static float[] NodeDown(Synth s)
    {
        s.Tone(0f, 0.25f, 240f, 150f, 0.4f, 0.03f, 0.1f, buzz: 0.8f);
        // The thud begins 0.05 s before the creak ends, so the fall follows without a gap; the
        // rumble starts with it and lasts slightly longer.
        s.Tone(0.2f, 0.6f, 70f, 45f, 1f, 0.004f, 0.16f);
        s.Noise(0.2f, 0.65f, 0.8f, 0.004f, 0.2f, 900f, 60f);
        return s.OneShot(0.85f);
    }

    private static float[] Sleep(Synth s)
    {
        float[] notes = [880f, 659.25f, 523.25f];
        // Notes start 0.35 s apart but are given 1.2 s each, so they ring over one another as the
        // melody descends.
        for (int k = 0; k < notes.Length; k++)
            s.Tone(k * 0.35f, 1.2f, notes[k], notes[k], 0.5f, 0.02f, 0.4f);
        return s.OneShot(0.6f);
    }

    /// <summary>
    /// One recipe for several animals and for the player's cry. Roughness drives both the buzz of
    /// the tone and the breath noise, at 0.3 of its value (0.8 gives 0.24), while the noise follows
    /// the starting pitch. Envelope times scale with length, so a short squeak keeps the same
    /// contour as a long cry.
    /// </summary>
    private static float[] Voice(Synth s, float fromHz, float toHz, float length, float roughness, float vibratoHz = 0f)
    {
        s.Tone(0f, length, fromHz, toHz, 1f, length * 0.15f, length * 0.35f, buzz: roughness, vibratoHz: vibratoHz);
        s.Noise(0f, length, roughness * 0.3f, length * 0.15f, length * 0.3f, fromHz * 4f, fromHz * 0.5f);
        return s.OneShot(0.8f);
    }

    private static float[] CallBoar(Synth s)
    {
        // Three grunts of 0.16 s every 0.2 s leave 0.04 s between them, which keeps them separate.
        for (int k = 0; k < 3; k++)
        {
            s.Tone(k * 0.2f, 0.16f, 120f, 95f, 0.8f, 0.01f, 0.05f, buzz: 1f);
            s.Noise(k * 0.2f, 0.16f, 0.5f, 0.01f, 0.05f, 700f, 80f);
        }

        return s.OneShot(0.8f);
    }

    private static float[] Growl(Synth s, float hz, float length)
    {
        // The fast 24 Hz vibrato is the rattle in the throat, and the pitch barely falls, to 0.9
        // of hz; contrast Roar, with a slower vibrato and a wider drop.
        s.Tone(0f, length, hz, hz * 0.9f, 1f, length * 0.3f, length * 0.4f, buzz: 1f, vibratoHz: 24f);
        s.Noise(0f, length, 0.6f, length * 0.3f, length * 0.4f, 600f, 60f);
        return s.OneShot(0.8f);
    }

    private static float[] Roar(Synth s, float fromHz, float toHz)
    {
        // Length comes from the row itself, less a 0.05 s margin, so changing the row's seconds
        // stretches the whole roar: the lion's 1.5 s gives 1.45.
        float length = s.Length - 0.05f;
        s.Tone(0f, length, fromHz, toHz, 1f, length * 0.2f, length * 0.35f, buzz: 1f, vibratoHz: 11f);
        s.Noise(0f, length, 0.8f, length * 0.2f, length * 0.35f, 900f, 60f, 400f);
        return s.OneShot(0.85f);
    }

    // Long enough, with its birds placed at random, that the ear does not catch the repeat.
    private static float[] DayAmbience(Synth s)
    {
        // With a decay of 1e6 s the noise does not audibly fade across the clip, which a loop
        // needs: a fading bed would jump in level at each repeat.
        s.Noise(0f, s.Length, 0.6f, 0.5f, 1e6f, 350f, 40f);
        // Taken from the played 20 s and not the 20.5 s made, giving 4 s, a whole fifth of the
        // loop, so that the swell lines up where the end meets the start.
        s.Swell((s.Length - LoopOverhang) / 5f, 0.6f);
        for (int k = 0; k < 30; k++)
        {
            // The latest start leaves 0.6 s, and even five notes take only 4 * 0.09 + 0.08 = 0.44
            // s, so a song begun late is not cut off by the end of the samples.
            float at = s.Random.Range(0.1f, s.Length - 0.6f);
            float pitch = s.Random.Range(2400f, 4200f);
            int notes = s.Random.Range(2, 5);
            for (int n = 0; n < notes; n++)
                s.Tone(at + (n * 0.09f), 0.08f, pitch, pitch * s.Random.Range(1.1f, 1.4f), 0.12f, 0.01f, 0.03f);
        }

        return s.Loop(s.Length - LoopOverhang);
    }

    private static float[] NightAmbience(Synth s)
    {
        s.Noise(0f, s.Length, 0.35f, 0.5f, 1e6f, 250f, 40f);
        foreach ((float hz, float rate) in new[] { (4600f, 0.55f), (5200f, 0.8f) })
        {
            // Each of the two pitches chirps on its own irregular clock; at rate 0.55 the gaps run
            // from 0.44 to about 0.74 s, so the two drift against each other. Stopping 0.3 s early
            // leaves room for a whole chirp, which takes 0.125 s.
            for (float at = s.Random.Range(0f, 0.3f); at < s.Length - 0.3f; at += rate * s.Random.Range(0.8f, 1.35f))
            {
                for (int n = 0; n < 3; n++)
                    s.Tone(at + (n * 0.045f), 0.035f, hz, hz, 0.08f, 0.005f, 0.01f);
            }
        }

        return s.Loop(s.Length - LoopOverhang, 0.6f);
    }

    // A clay jar knocked and its oil slopping inside: a hollow tone, a dull slosh and two glugs.
    private static float[] OilJar(Synth s)
    {
        s.Tone(0f, 0.25f, 330f, 310f, 0.8f, 0.001f, 0.05f, buzz: 0.3f);
        s.Tone(0f, 0.2f, 740f, 720f, 0.25f, 0.001f, 0.03f);
        s.Noise(0.05f, 0.45f, 0.7f, 0.06f, 0.12f, 700f, 120f, 350f);
        s.Tone(0.18f, 0.09f, 180f, 320f, 0.35f, 0.01f, 0.03f);
        s.Tone(0.32f, 0.09f, 160f, 290f, 0.3f, 0.01f, 0.03f);
        return s.OneShot(0.8f);
    }

    // An arrowhead going in: a short, hard thunk and the shaft's quiver.
    private static float[] ArrowHit(Synth s)
    {
        s.Tone(0f, 0.1f, 160f, 110f, 1f, 0.001f, 0.025f);
        s.Noise(0f, 0.03f, 0.7f, 0.001f, 0.006f, 4000f, 600f);
        s.Tone(0.01f, 0.25f, 95f, 90f, 0.3f, 0.005f, 0.07f, vibratoHz: 30f);
        return s.OneShot(0.8f);
    }

    // Wood burning: a soft roar of the flames with crackles and pops scattered through it.
    private static float[] Campfire(Synth s)
    {
        s.Noise(0f, s.Length, 0.5f, 0.3f, 1e6f, 600f, 80f);
        for (int k = 0; k < 40; k++)
        {
            float at = s.Random.Range(0.05f, s.Length - 0.1f);
            s.Noise(at, 0.03f, s.Random.Range(0.4f, 1f), 0.001f, 0.006f, 6000f, 1500f);
        }

        return s.Loop(s.Length - LoopOverhang, 0.6f);
    }

    // The interface's sounds: small and dry, so a run of clicks never tires the ear.
    private static float[] Tick(Synth s, float hz)
    {
        s.Tone(0f, 0.05f, hz, hz * 0.9f, 1f, 0.001f, 0.012f);
        s.Noise(0f, 0.02f, 0.3f, 0.001f, 0.004f, 5000f, 1000f);
        return s.OneShot(0.8f);
    }

    private static float[] Glide(Synth s, float fromHz, float toHz)
    {
        s.Tone(0f, 0.2f, fromHz, toHz, 1f, 0.01f, 0.06f);
        s.Tone(0f, 0.18f, fromHz * 2f, toHz * 2f, 0.2f, 0.01f, 0.04f);
        return s.OneShot(0.8f);
    }

    // A job finished: two bell notes a fifth apart.
    private static float[] Done(Synth s)
    {
        s.Tone(0f, 0.5f, 784f, 784f, 0.8f, 0.003f, 0.14f);
        s.Tone(0.09f, 0.5f, 1175f, 1175f, 0.7f, 0.003f, 0.16f);
        return s.OneShot(0.8f);
    }

    // Not possible: two low, buzzing knocks.
    private static float[] Refuse(Synth s)
    {
        for (int k = 0; k < 2; k++)
            s.Tone(k * 0.12f, 0.1f, 200f, 185f, 1f, 0.003f, 0.03f, buzz: 0.7f);
        return s.OneShot(0.8f);
    }

    private static float[] Wind(Synth s)
    {
        s.Noise(0f, s.Length, 1f, 0.5f, 1e6f, 500f, 60f);
        // A quieter, higher layer adds hiss over the low rush; both run the full length, overhang
        // included, so there is sound to cross-fade.
        s.Noise(0f, s.Length, 0.4f, 0.5f, 1e6f, 1500f, 600f);
        // One swell spans the whole played 11 s, so the wind rises and falls once per loop.
        s.Swell(s.Length - LoopOverhang, 0.35f);
        return s.Loop(s.Length - LoopOverhang);
    }
}
