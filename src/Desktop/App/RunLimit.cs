using Wingfall.Engine.Core;

namespace Wingfall.Desktop.App;

/// <summary>When a run stops by itself: after an amount of game time or a number of frames, whichever comes first.</summary>
public sealed class RunLimit
{
    private readonly double? _seconds;
    private readonly long? _frames;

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

    /// <summary>True once the world has simulated as much as asked.</summary>
    public bool IsReached(World world)
    {
        if (_frames is { } frames && world.Time.FrameCount >= frames) return true;
        return _seconds is { } seconds && world.Time.Now + GameTime.Tolerance >= seconds;
    }
}
