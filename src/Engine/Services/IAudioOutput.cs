namespace Wingfall.Engine.Services;

/// <summary>The host's sound device: plays and stops what audio sources ask for.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
}
