using Wingfall.Engine.Core;

namespace Wingfall.Desktop.App;

/// <summary>
/// When a run stops by itself: after an amount of time or a number of frames, whichever comes
/// first. Game time counts, and so do the frames a window spends paused: a limit asked for on the
/// command line ends the run even if the window never gets its focus back.
/// </summary>
public sealed class RunLimit
{
    private readonly double? _seconds;
    private readonly long? _frames;
    private double _pausedSeconds;
    private long _pausedFrames;

    public RunLimit(double? seconds, long? frames)
    {
        _seconds = seconds;
        _frames = frames;
    }

    /// <summary>The limit the options ask for; a headless run without one plays the default time.</summary>
    public static RunLimit From(LaunchOptions options)
    {
        if (options.Seconds == null && options.Frames == null && options.Headless)
            return new RunLimit(CommandLine.DefaultHeadlessSeconds, null);
        return new RunLimit(options.Seconds, options.Frames);
    }

    /// <summary>Counts a frame in which the game was paused and did not step, and the time it took.</summary>
    public void CountPausedFrame(double seconds)
    {
        _pausedFrames++;
        _pausedSeconds += seconds;
    }

    /// <summary>True once the world has simulated, or the window has waited paused, as much as asked.</summary>
    public bool IsReached(World world)
    {
        if (_frames is { } frames && world.Time.FrameCount + _pausedFrames >= frames) return true;
        return _seconds is { } seconds && world.Time.Now + _pausedSeconds + GameTime.Tolerance >= seconds;
    }
}
