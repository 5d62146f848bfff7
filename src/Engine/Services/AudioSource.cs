using Wingfall.Engine.Core;

namespace Wingfall.Engine.Services;

/// <summary>
/// A sound on an object. Playing is recorded here (<see cref="IsPlaying"/>, <see cref="PlayCount"/>),
/// so a headless run needs no device. A host hears sources either by setting <see cref="Output"/>,
/// which is told at once, or by scanning sources each frame and starting a sound whenever
/// <see cref="PlayCount"/> has grown; it stops sounds whose source stopped or was destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    /// <summary>The clip's name, as the host knows it.</summary>
    public string Clip { get; set; } = "";

    /// <summary>Loudness 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 1 is normal, 2 is an octave up.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Silences the source while it keeps playing.</summary>
    public bool Mute { get; set; }

    /// <summary>The device told about every play and stop; clones share it.</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>Between <see cref="Play"/> and <see cref="Stop"/> or the end of a non-looping clip.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>How many times <see cref="Play"/> was called on this instance.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts the clip from its beginning (again, if it is already playing).</summary>
    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
        Output?.Play(this);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Output?.Stop(this);
    }

    /// <summary>For the host: a non-looping clip has played to its end.</summary>
    public void MarkFinished() => IsPlaying = false;

    protected internal override void OnCloned()
    {
        // A clone has played nothing yet, so a host counting plays starts it fresh.
        IsPlaying = false;
        PlayCount = 0;
    }
}
