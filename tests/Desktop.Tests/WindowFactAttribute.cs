namespace Wingfall.Desktop.Tests;

/// <summary>A test that opens a real window; skipped on Linux when there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private string? _driver;

    public WindowFactAttribute()
    {
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "No display; run under xvfb-run to include the window test.";
    }

    /// <summary>An X program the test works the window with, such as xdotool; without it or an X display the test is skipped.</summary>
    public string? Driver
    {
        get => _driver;
        set
        {
            _driver = value;
            if (Skip != null || value == null) return;
            if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                Skip = $"{value} needs an X display.";
            else if (!WindowTools.OnPath(value))
                Skip = $"{value} is not installed (apt-get install {value}).";
        }
    }
}
