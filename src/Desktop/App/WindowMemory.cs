using Raylib_cs;

namespace Wingfall.Desktop.App;

/// <summary>
/// Carries the window across launches: opens it where it was left, as large and as fullscreen as it
/// was, keeps track of it while it is played, and writes it down at the end.
/// </summary>
public sealed class WindowMemory
{
    private readonly WindowSettingsFile _file;
    private readonly TextWriter _errors;
    private WindowSettings _settings;
    private WindowPlacement _windowed;

    public WindowMemory(string folder, TextWriter errors)
    {
        _file = new WindowSettingsFile(folder, errors);
        _errors = errors;
        _settings = _file.Load();
    }

    public bool ControlsLearned => _settings.ControlsLearned;

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Places the open window as it was saved, or at <paramref name="first"/> when nothing usable was.</summary>
    public void Restore(WindowPlacement first)
    {
        var placement = first;
        if (_settings.Placement is { } saved)
        {
            var usable = WindowPlacement.Check(saved, Monitors(), (WindowSize.SmallestWidth, WindowSize.SmallestHeight), out var problem);
            placement = usable ?? first;
            if (problem != null)
                _errors.WriteLine($"Wingfall: window settings '{_file.FilePath}': {problem}; opening the window at {placement.Width} x {placement.Height} at {placement.X}, {placement.Y}.");
        }
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        _windowed = placement;
        if (_settings.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Once a frame: remembers the window while it shows as a window, then toggles fullscreen when asked.</summary>
    public void Track(bool toggleFullscreen)
    {
        if (!IsFullscreen && !Raylib.IsWindowMinimized())
        {
            var corner = Raylib.GetWindowPosition();
            var (width, height) = ClientSize();
            _windowed = new WindowPlacement((int)corner.X, (int)corner.Y, width, height);
        }
        if (toggleFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>The player has moved: the line of controls is written off at once, so a crash cannot bring it back.</summary>
    public void LearnControls()
    {
        if (_settings.ControlsLearned) return;
        _settings = _settings with { ControlsLearned = true };
        Save();
    }

    /// <summary>Writes the window as it is now; call while it is still open.</summary>
    public void Save()
    {
        _settings = _settings with { Placement = _windowed, Fullscreen = IsFullscreen };
        _file.Save(_settings);
    }

    // Window sizes are set in screen units: pixels, except on macOS, where they are points.
    private static (int Width, int Height) ClientSize() => OperatingSystem.IsMacOS()
        ? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight())
        : (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    private static List<(int X, int Y, int Width, int Height)> Monitors()
    {
        var monitors = new List<(int X, int Y, int Width, int Height)>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var corner = Raylib.GetMonitorPosition(i);
            monitors.Add(((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
