using Raylib_cs;
using Wingfall.Engine.Services;

namespace Wingfall.Desktop.Audio;

/// <summary>The speakers: plays the game's clips through the default audio device.</summary>
public sealed class DeviceAudio : IAudioOutput, IDisposable
{
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);

    private DeviceAudio() { }

    /// <summary>Opens the default device; with none (a virtual display, a server) says so once and returns null.</summary>
    public static DeviceAudio? Open(TextWriter errors)
    {
        AlsaQuiet.Install();
        // Its own warning would be a second message about the same thing.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new DeviceAudio();
        errors.WriteLine("Wingfall: no audio device; playing without sound.");
        return null;
    }

    public unsafe void Load(AudioClip clip)
    {
        if (_sounds.ContainsKey(clip.Name)) return;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            // The device keeps its own copy of the samples.
            _sounds[clip.Name] = Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Play(AudioSource source)
    {
        if (source.Mute || source.Volume <= 0f || !_sounds.TryGetValue(source.Clip, out var sound)) return;
        Raylib.SetSoundVolume(sound, source.Volume);
        Raylib.SetSoundPitch(sound, source.Pitch);
        Raylib.PlaySound(sound);
    }

    public void Stop(AudioSource source)
    {
        if (_sounds.TryGetValue(source.Clip, out var sound)) Raylib.StopSound(sound);
    }

    public void Dispose()
    {
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
