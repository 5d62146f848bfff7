using Wingfall.Desktop.App;

namespace Wingfall.Desktop.Tests;

public class WindowSizeTests
{
    [Fact]
    public void TheWindowFillsTheRoomLeftOnItsOwnMonitorBelowTheTitleBar()
    {
        // A short screen without a window manager: the full height, centred across.
        Assert.Equal((471, 0, 337, 600), WindowSize.Fit((0, 0, 1280, 600), reserved: 0));

        // A panel along the top of the right-hand monitor of two; the work area spans both.
        var room = WindowSize.Within((0, 27, 3840, 1053), (1920, 0, 1920, 1080));
        Assert.Equal((1920, 27, 1920, 1053), room);
        Assert.Equal((1920 + 675, 27 + 40, 569, 1013), WindowSize.Fit(room, WindowSize.TitleBar));

        // A work area that misses the monitor (stale after a monitor change) is ignored.
        Assert.Equal((0, 0, 800, 600), WindowSize.Within((2000, 0, 800, 600), (0, 0, 800, 600)));
    }
}
