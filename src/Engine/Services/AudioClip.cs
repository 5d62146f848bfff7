namespace Wingfall.Engine.Services;

/// <summary>A short mono sound as 16-bit samples; the game makes its clips in code, so nothing is loaded from disk.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, short[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip needs a positive sample rate.");
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    /// <summary>The name an <see cref="AudioSource"/> plays it by.</summary>
    public string Name { get; }

    public int SampleRate { get; }

    public short[] Samples { get; }

    public float Seconds => Samples.Length / (float)SampleRate;
}
