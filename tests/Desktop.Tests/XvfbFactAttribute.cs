namespace Wingfall.Desktop.Tests;

/// <summary>A test that starts a virtual X display of its own; skipped where the virtual display server is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    private string? _driver;

    public XvfbFactAttribute()
    {
        if (!XServer.IsInstalled) Skip = "Xvfb is not installed; the test needs a virtual display of its own.";
    }

    /// <summary>An X program the test sets the display up with, such as xprop; without it the test is skipped.</summary>
    public string? Driver
    {
        get => _driver;
        set
        {
            _driver = value;
            if (Skip == null && value != null && !WindowTools.OnPath(value)) Skip = $"{value} is not installed.";
        }
    }
}
