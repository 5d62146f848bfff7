namespace Wingfall.Desktop.App;

/// <summary>
/// The window's first size: the largest portrait window of the game's shape that fits the room a
/// monitor leaves for windows, so the start button is on screen on a short screen and the game
/// fills a tall one.
/// </summary>
public static class WindowSize
{
    public const int ShapeWidth = 540;
    public const int ShapeHeight = 960;

    /// <summary>The smallest window the interface is laid out for.</summary>
    public const int SmallestWidth = 360;
    public const int SmallestHeight = 640;

    /// <summary>Room kept for a title bar where a window manager draws one.</summary>
    public const int TitleBar = 40;

    /// <summary>
    /// The client size and top-left position inside <paramref name="area"/> (x, y, width, height, in
    /// screen coordinates), with <paramref name="reserved"/> of its height kept above the window for
    /// what the desktop draws around it.
    /// </summary>
    public static (int X, int Y, int Width, int Height) Fit((int X, int Y, int Width, int Height) area, int reserved)
    {
        var room = Math.Max(area.Height - reserved, 1);
        var scale = Math.Min((double)Math.Max(area.Width, 1) / ShapeWidth, (double)room / ShapeHeight);
        var width = Math.Max((int)Math.Floor(ShapeWidth * scale), 1);
        var height = Math.Max((int)Math.Floor(ShapeHeight * scale), 1);
        var x = area.X + (area.Width - width) / 2;
        var y = area.Y + reserved + (room - height) / 2;
        return (x, y, width, height);
    }

    /// <summary>The part of <paramref name="work"/> on <paramref name="monitor"/>; the whole monitor when they do not meet.</summary>
    public static (int X, int Y, int Width, int Height) Within((int X, int Y, int Width, int Height) work, (int X, int Y, int Width, int Height) monitor)
    {
        var left = Math.Max(work.X, monitor.X);
        var top = Math.Max(work.Y, monitor.Y);
        var right = Math.Min(work.X + work.Width, monitor.X + monitor.Width);
        var bottom = Math.Min(work.Y + work.Height, monitor.Y + monitor.Height);
        return right > left && bottom > top ? (left, top, right - left, bottom - top) : monitor;
    }
}
