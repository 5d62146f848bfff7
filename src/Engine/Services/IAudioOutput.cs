namespace Wingfall.Engine.Services;

/// <summary>The host's sound device: plays and stops what audio sources ask for.</summary>
public interface IAudioOutput
{
    /// <summary>Makes <paramref name="clip"/> playable by its name; a source names its clip in <see cref="AudioSource.Clip"/>.</summary>
    void Load(AudioClip clip);

    void Play(AudioSource source);
    void Stop(AudioSource source);
}
