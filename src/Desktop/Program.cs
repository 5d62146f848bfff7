using Wingfall.Desktop.App;

var parsed = CommandLine.Parse(args);
if (!parsed.IsValid)
{
    Console.Error.WriteLine(CommandLine.FormatError(parsed.Error!));
    return CommandLine.UsageExitCode;
}

var options = parsed.Options!;
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

return options.Headless
    ? HeadlessRunner.Run(options, Console.Out, Console.Error)
    : WindowHost.Run(options, Console.Out, Console.Error);
