using Wingfall.Desktop.Autoplay;

namespace Wingfall.Desktop.App;

/// <summary>Plays the game without a window: fixed 1/60 s frames as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// Runs until the limit or a stop signal, quits as a closed window would, and prints the status
    /// if asked. Returns the exit code.
    /// </summary>
    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors, StopSignals? stop = null)
    {
        using var session = GameSession.Start(options, errors);
        var world = session.World;
        var limit = RunLimit.From(options);
        var autoplay = options.Autoplay ? new BuiltInPlayer() : null;

        while (!limit.IsReached(world) && stop?.Requested != true)
        {
            autoplay?.Drive(world);
            world.Step(FrameTime);
        }

        var exitCode = session.End(errors);
        if (options.Status) output.WriteLine(StatusReport.Capture(world).ToJson());
        return exitCode;
    }
}
