namespace Wingfall.Desktop.App;

/// <summary>From the command line to an exit code: read the options, pick the runner, run it.</summary>
public static class Launcher
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.IsValid)
        {
            errors.WriteLine(CommandLine.FormatError(parsed.Error!));
            return CommandLine.UsageExitCode;
        }

        var options = parsed.Options!;
        if (options.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }

        return options.Headless
            ? HeadlessRunner.Run(options, output, errors)
            : WindowHost.Run(options, output, errors);
    }
}
