using Wingfall.Engine.Services;

namespace MorvTemplate;

/// <summary>Makes the game's short effects as samples, so the game ships no sound files.</summary>
public static class ToneSynth
{
    public const int SampleRate = 22050;

    /// <summary>A sine sweeping from <paramref name="fromHz"/> to <paramref name="toHz"/> with a quick attack and an exponential decay.</summary>
    public static AudioClip Chirp(string name, float fromHz, float toHz, float seconds, float decay)
    {
        var samples = new short[(int)(seconds * SampleRate)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var hz = fromHz + (toHz - fromHz) * (t / seconds);
            phase += 2.0 * Math.PI * hz / SampleRate;
            samples[i] = ToSample(Math.Sin(phase) * Envelope(t, seconds, decay));
        }
        return new AudioClip(name, SampleRate, samples);
    }

    /// <summary>A low, rough tone: odd harmonics of <paramref name="hz"/>, the sound of a refusal.</summary>
    public static AudioClip Buzz(string name, float hz, float seconds, float decay)
    {
        var samples = new short[(int)(seconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var w = 2.0 * Math.PI * hz * t;
            var wave = Math.Sin(w) + Math.Sin(3 * w) / 3 + Math.Sin(5 * w) / 5;
            samples[i] = ToSample(wave * 0.8 * Envelope(t, seconds, decay));
        }
        return new AudioClip(name, SampleRate, samples);
    }

    // 5 ms in and 10 ms out, so no clip starts or ends with a click.
    private static double Envelope(float t, float seconds, float decay)
    {
        var attack = Math.Min(1.0, t / 0.005);
        var release = Math.Min(1.0, (seconds - t) / 0.01);
        return attack * Math.Max(0.0, release) * Math.Exp(-decay * t);
    }

    private static short ToSample(double value) => (short)Math.Round(Math.Clamp(value, -1.0, 1.0) * short.MaxValue * 0.9);
}
