using Wingfall.Engine.Services;

namespace MorvTemplate;

/// <summary>One entry of the sound table: a named clip with how it plays, and the source made for it.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip clip = null!;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool playOnAwake;
    public AudioSource source = null!;
}
