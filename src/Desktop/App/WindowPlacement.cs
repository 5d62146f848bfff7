namespace Wingfall.Desktop.App;

/// <summary>Where the window's inside sits on the desktop and how large it is, in the window library's screen units.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>How much of the window's top must be on a monitor for the player to grab it there.</summary>
    public const int GrabWidth = 120;
    public const int GrabHeight = 40;

    /// <summary>
    /// The saved placement made safe for the monitors there are now (each x, y, width, height): null
    /// when it cannot be used at all (a size that is no size, a top off every monitor), else the
    /// placement fitted onto the monitor its top is on, no larger than it and no smaller than
    /// <paramref name="smallest"/> allows. <paramref name="problem"/> says what was wrong, or is null.
    /// </summary>
    public static WindowPlacement? Check(WindowPlacement saved, IReadOnlyList<(int X, int Y, int Width, int Height)> monitors,
        (int Width, int Height) smallest, out string? problem)
    {
        problem = null;
        if (saved.Width <= 0 || saved.Height <= 0)
        {
            problem = $"the size {saved.Width} x {saved.Height} is no window size";
            return null;
        }
        if (Home(saved, monitors) is not { } monitor)
        {
            problem = $"the position {saved.X}, {saved.Y} is off every monitor";
            return null;
        }

        var width = Math.Clamp(saved.Width, Math.Min(smallest.Width, monitor.Width), monitor.Width);
        var height = Math.Clamp(saved.Height, Math.Min(smallest.Height, monitor.Height), monitor.Height);
        // Long, so a hostile position near the integer limits cannot wrap round onto the screen.
        var x = (int)Math.Clamp((long)saved.X, monitor.X, (long)monitor.X + monitor.Width - width);
        var y = (int)Math.Clamp((long)saved.Y, monitor.Y, (long)monitor.Y + monitor.Height - height);
        var placement = new WindowPlacement(x, y, width, height);
        if (placement != saved)
            problem = $"{saved.Width} x {saved.Height} at {saved.X}, {saved.Y} does not fit the monitor it is on";
        return placement;
    }

    /// <summary>The monitor that shows the most of the window's top strip, if one shows enough of it to grab.</summary>
    private static (int X, int Y, int Width, int Height)? Home(WindowPlacement saved, IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        (int X, int Y, int Width, int Height)? best = null;
        long bestArea = 0;
        foreach (var monitor in monitors)
        {
            var across = Overlap(saved.X, saved.Width, monitor.X, monitor.Width);
            var down = Overlap(saved.Y, Math.Min(saved.Height, GrabHeight), monitor.Y, monitor.Height);
            if (across < Math.Min(GrabWidth, saved.Width) || down < Math.Min(GrabHeight, saved.Height)) continue;
            if (across * down <= bestArea) continue;
            bestArea = across * down;
            best = monitor;
        }
        return best;
    }

    private static long Overlap(long start, long length, long otherStart, long otherLength) =>
        Math.Max(0, Math.Min(start + length, otherStart + otherLength) - Math.Max(start, otherStart));
}
