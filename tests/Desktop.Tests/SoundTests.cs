using System.Text.Json;

namespace Wingfall.Desktop.Tests;

[Collection(OneWindowAtATime.Name)]
public class SoundTests
{
    private const int Loud = 1000;

    // One test for both runs: they share the speaker, and one window at a time plays.
    [SoundFact]
    public void PickupsAndPurchasesAreHeardAndTheSoundSettingOffSilencesThem()
    {
        using var speaker = new VirtualSpeaker();

        var (heard, status) = Play(speaker, soundOn: true);
        var bought = status.GetProperty("bought");
        Assert.True(bought.EnumerateObject().Sum(p => p.Value.GetInt32()) > 0, $"the built-in player bought nothing: {status}");
        // Anything bought took the five coins a new player starts with, so what the counters hold was earned from
        // wings picked up, some of them perhaps sold already.
        var earned = status.GetProperty("coins").GetInt32() + status.GetProperty("devilWings").GetInt32() + status.GetProperty("angelWings").GetInt32();
        Assert.True(earned > 0, $"no wing was picked up: {status}");
        // Each effect is a tenth of a second: count the 10 ms stretches that carry one.
        Assert.True(LoudStretches(heard) >= 10, $"only {LoudStretches(heard)} loud stretches in {heard.Length / (float)VirtualSpeaker.SampleRate:0.0} s");

        var (silent, _) = Play(speaker, soundOn: false);
        Assert.True(silent.Length > VirtualSpeaker.SampleRate, "the recording of the muted run is empty");
        Assert.Equal(0, silent.Max(s => Math.Abs((int)s)));
    }

    private static (short[] Samples, JsonElement Status) Play(VirtualSpeaker speaker, bool soundOn)
    {
        using var save = new TempFolder();
        if (!soundOn) File.WriteAllText(Path.Combine(save.Path, "save.json"), "{ \"sound\": 0 }");
        speaker.StartRecording();
        var (code, output, errors) = GameProcess.Run(["--autoplay", "--seconds", "20", "--save-dir", save.Path, "--status"],
            env => env["PULSE_SERVER"] = speaker.Server);
        var samples = speaker.StopRecording();
        Assert.True(code == 0, $"exit code {code}: {errors}");
        Assert.DoesNotContain("no audio device", errors);
        return (samples, JsonDocument.Parse(output.TrimEnd().Split('\n')[^1]).RootElement);
    }

    private static int LoudStretches(short[] samples)
    {
        const int stretch = VirtualSpeaker.SampleRate / 100;
        var loud = 0;
        for (var start = 0; start + stretch <= samples.Length; start += stretch)
        {
            var peak = 0;
            for (var i = start; i < start + stretch; i++) peak = Math.Max(peak, Math.Abs((int)samples[i]));
            if (peak > Loud) loud++;
        }
        return loud;
    }
}
