namespace Wingfall.Desktop.Tests;

/// <summary>A window test that listens to the program; skipped without a display or the sound server's tools.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "The virtual speaker is a Linux sound server.";
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display; run under xvfb-run to include the sound test.";
        else if (!OnPath("pulseaudio") || !OnPath("parec") || !OnPath("pactl"))
            Skip = "No virtual speaker can be made (apt-get install pulseaudio pulseaudio-utils).";
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
