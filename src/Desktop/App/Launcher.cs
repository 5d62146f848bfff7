/*
 * Turns the arguments into an exit code in two layers. The inner one goes through its checks from
 * cheapest to most binding, and each refusal ends the run with one line on the error writer before
 * the save folder is locked or a runner starts. The outer one then judges whether standard output
 * took what was written.
 */
using Wingfall.Engine.Persistence;

namespace Wingfall.Desktop.App;

/// <summary>
/// From the command line to an exit code: read the options, make sure the run can happen (a
/// display for a window, the save folder to ourselves), pick the runner, run it.
/// </summary>
public static class Launcher
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var guarded = new GuardedOutput(output);
        var exitCode = RunWith(args, guarded, errors);
        // Flushed before the check, since buffered text may only fail here.
        guarded.Flush();
        if (guarded.Failure == null) return exitCode;
        errors.WriteLine($"Wingfall: could not write to standard output ({guarded.Failure}).");
        // Replaces the run's own code: --help into a full device ends as Failure, not Success.
        return ExitCode.Failure;
    }

    private static int RunWith(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.IsValid)
        {
            errors.WriteLine(CommandLine.FormatError(parsed.Error!));
            return ExitCode.Usage;
        }

        var options = parsed.Options!;
        if (options.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return ExitCode.Success;
        }

        if (!options.Headless && DisplayCheck.Problem() is { } problem)
        {
            errors.WriteLine($"Wingfall: {problem}; use --headless to play without a window.");
            return ExitCode.Failure;
        }

        var folder = SaveLocation.Resolve(options.SaveDir);
        // Any other result falls through and runs with the lock held.
        switch (SaveFolderLock.Acquire(folder, out var folderLock, out var blocked))
        {
            case SaveFolderLockResult.InUse:
                errors.WriteLine($"Wingfall: the save folder '{folder}' is in use by another copy of the game; close it first, or pick another folder with --save-dir.");
                return ExitCode.Failure;
            case SaveFolderLockResult.Blocked:
                errors.WriteLine($"Wingfall: the save folder '{folder}' cannot be kept to this copy of the game: {blocked}; fix or remove it, or pick another folder with --save-dir.");
                return ExitCode.Failure;
        }

        // Disposed in reverse after the runner returns, so the folder stays locked through the
        // session's end.
        using (folderLock)
        using (var stop = StopSignals.Listen())
        {
            // The runners get the very folder that was locked; WindowHost relies on it not being
            // null.
            options = options with { SaveDir = folder };
            return options.Headless
                ? HeadlessRunner.Run(options, output, errors, stop)
                : WindowHost.Run(options, output, errors, stop);
        }
    }
}
