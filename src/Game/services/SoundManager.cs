using Wingfall.Engine.Core;
using Wingfall.Engine.Services;

namespace MorvTemplate;

/// <summary>The sound table, one source per entry, and the global mute that follows the sound setting. Lives across scene loads.</summary>
public sealed class SoundManager : Behaviour
{
    [ThreadStatic] private static SoundManager? _instance;

    public Sound[] sounds = Array.Empty<Sound>();

    public static SoundManager instance => Singleton.Required(_instance);

    /// <summary>The manager in charge, or null before the first scene has built one.</summary>
    public static SoundManager? Registered => Component.IsMissing(_instance) ? null : _instance;

    protected override void Awake()
    {
        if (!Component.IsMissing(_instance))
        {
            // The scene was loaded again; the setting it read may differ from the one this table last followed.
            _instance!.AllSound(!DataManager.instance.sound);
            Enabled = false;
            World.Destroy(SceneObject);
            return;
        }
        _instance = this;
        World.DontDestroyOnLoad(SceneObject);
        Construct();
    }

    /// <summary>Makes a source for each entry, in table order, and mutes them all when the sound setting is off.</summary>
    public void Construct()
    {
        var output = World.Services.Audio;
        foreach (var sound in sounds)
        {
            output?.Load(sound.clip);
            sound.source = SceneObject.AddComponent<AudioSource>(s =>
            {
                s.Clip = sound.clip.Name;
                s.Volume = sound.volume;
                s.Pitch = sound.pitch;
                s.Loop = sound.loop;
                s.Output = output;
            });
            if (sound.playOnAwake) sound.source.Play();
        }
        AllSound(!DataManager.instance.sound);
    }

    /// <summary>Silences every source, or gives each back its own configured volume.</summary>
    public void AllSound(bool mute)
    {
        foreach (var sound in sounds)
            sound.source.Volume = mute ? 0f : sound.volume;
    }

    /// <summary>Plays the first entry of that name; the name must be in the table.</summary>
    public void Play(string name)
    {
        foreach (var sound in sounds)
        {
            if (!string.Equals(sound.name, name, StringComparison.Ordinal)) continue;
            sound.source.Play();
            return;
        }
        throw new ArgumentException($"The sound table has no sound named '{name}'.", nameof(name));
    }
}
