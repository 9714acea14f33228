namespace Castaway.Engine.Audio;

/// <summary>A sound as mono PCM samples from -1 to 1 (the game synthesises its own at start-up).</summary>
public sealed class SoundClip
{
    public SoundClip(string name, int sampleRate, float[] samples)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip has a positive sample rate.");
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public float[] Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The audio device's copy of this clip; only the backend touches it.</summary>
    public object? BackendData { get; set; }

    public override string ToString() => Name;
}
