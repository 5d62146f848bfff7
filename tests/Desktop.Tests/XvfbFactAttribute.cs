namespace Wingfall.Desktop.Tests;

/// <summary>A test that starts a virtual X display of its own; skipped where the virtual display server is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!XServer.IsInstalled) Skip = "Xvfb is not installed; the test needs a virtual display of its own.";
    }
}
