/*
 * Turns the command line into LaunchOptions or a one-line error, and builds the help text from the
 * same declarations. The static option fields are gathered by Build into one root command, which
 * both Parse and Usage run through the library's parser. Option values pass through the custom
 * parsers at the end of the class, which record an error on the result and return null when the
 * text is no good. Parse then reports only the first problem it finds.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Wingfall.Desktop.App;

/// <summary>
/// The program's options, each declared once: the help text, the parsing and the messages for a
/// mistake all come from these declarations. A mistake gives one line saying what is wrong.
/// </summary>
public static class CommandLine
{
    /// <summary>Game time a headless run plays when neither --seconds nor --frames is given.</summary>
    public const double DefaultHeadlessSeconds = 10;

    private static readonly Option<bool> Headless = Flag("--headless",
        $"run without a window in fixed 1/60 s frames, as fast as possible (plays {DefaultHeadlessSeconds:0} s of game time unless --seconds or --frames is given)");

    private static readonly Option<double?> Seconds = Valued("--seconds", "S",
        "stop after S seconds of game time, then quit as closing the window would", ParseSeconds);

    private static readonly Option<long?> Frames = Valued("--frames", "N", "stop after N frames",
        result => ParseCount(result, long.MaxValue));

    private static readonly Option<bool> Autoplay = Flag("--autoplay", "a built-in player plays through the stick and the pointer for the level's goal: carries graves, picks up wings, sells them, starts stations, fetches VIP graves, buys what the level lists and any income that wins it sooner");

    private static readonly Option<string?> SaveDir = Valued<string?>("--save-dir", "DIR",
        "keep the save file in DIR (default: WINGFALL_SAVE_DIR or the user data folder)", result => Value(result));

    /// <summary>
    /// The cast to int cannot overflow, because ParseCount has already refused anything above
    /// int.MaxValue.
    /// </summary>
    private static readonly Option<int?> Seed = Valued("--seed", "N", "seed of the game's random numbers (default 1)",
        result => (int?)ParseCount(result, int.MaxValue));

    private static readonly Option<string?> ScreenshotFile = Valued<string?>("--screenshot", "FILE",
        "write a PNG of the last frame to FILE (window only)", result => Value(result));

    private static readonly Option<string?> StoreShotsDir = Valued<string?>("--store-shots", "DIR",
        "write the last frame as PNGs at the three store sizes (1242x2208, 1242x2688, 2048x2732) into DIR (window only)", result => Value(result));

    private static readonly Option<bool> Status = Flag("--status", "print the state at exit as one JSON line on standard output");

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below the
    /// options: moved above them, Build would collect nulls.
    /// </summary>
    private static readonly Command Root = Build();

    /// <summary>The help text: the options as declared, then the keys and the environment.</summary>
    public static string Usage
    {
        get
        {
            // Runs the library's own help action with its output sent to a string. Trimming the
            // end and opening the added text with two line breaks leaves exactly one blank line
            // between the parts.
            var help = new StringWriter();
            Root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = help });
            return help.ToString().TrimEnd() + $"""


                In the window: WASD, arrow keys, a mouse drag or a gamepad's left stick move; F11 toggles fullscreen;
                F12 writes the view at the three store sizes into {StoreShots.PicturesFolder()}.
                Set {FrameStats.EnvironmentVariable}=1 to print the window's frame timings at exit (its frame rate is then uncapped).
                Exit codes: 0 the run ended and its progress is saved; 1 it could not start or its last save failed; 2 a bad command line.
                """;
        }
    }

    /// <summary>
    /// Exactly one half of the returned pair is set: options with a null error, or a null in their
    /// place with a message.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var result = Root.Parse(args);
        // Checked before Errors, so a stray word gets the wording of Unmatched instead of the
        // library's own message for it.
        if (result.UnmatchedTokens.Count > 0)
            return new ParseResult(null, Unmatched(args, result.UnmatchedTokens[0]));
        if (result.Errors.Count > 0)
            return new ParseResult(null, result.Errors[0].Message);

        // Options that were not given stay null here, except the seed, which takes the default of
        // LaunchOptions. Help is only noted as a flag; nothing is printed while parsing.
        return new ParseResult(new LaunchOptions
        {
            Headless = result.GetValue(Headless),
            Seconds = result.GetValue(Seconds),
            Frames = result.GetValue(Frames),
            Autoplay = result.GetValue(Autoplay),
            SaveDir = result.GetValue(SaveDir),
            Seed = result.GetValue(Seed) ?? new LaunchOptions().Seed,
            Screenshot = result.GetValue(ScreenshotFile),
            StoreShots = result.GetValue(StoreShotsDir),
            Status = result.GetValue(Status),
            Help = result.Action is HelpAction,
        }, null);
    }

    /// <summary>
    /// Looks in the raw arguments, since the parser has already split the token off. "--status=yes"
    /// gives "--status takes no value", an unknown "--fast" is called an option, and a bare "fast"
    /// an unexpected argument.
    /// </summary>
    private static string Unmatched(IReadOnlyList<string> args, string token)
    {
        // "--status=yes" reaches the parser as a flag and a stray "yes".
        foreach (var flag in new[] { Headless, Autoplay, Status })
            if (args.Contains($"{flag.Name}={token}") || args.Contains($"{flag.Name}:{token}"))
                return $"{flag.Name} takes no value";
        return token.StartsWith('-') ? $"unknown option '{token}'" : $"unexpected argument '{token}'";
    }

    /// <summary>The line printed on standard error for a bad command line.</summary>
    public static string FormatError(string error) => $"Wingfall: {error} (see --help)";

    private static Command Build()
    {
        var root = new Command("Wingfall", "Walk between heaven and hell, carry graves to the cauldrons, sell the wings and open up the world.")
        {
            Headless, Seconds, Frames, Autoplay, SaveDir, Seed, ScreenshotFile, StoreShotsDir, Status,
            new HelpOption("--help", "-h"),
        };
        // Rules about two options together belong on the command, because a single option's parser
        // sees only its own value.
        root.Validators.Add(command =>
        {
            if (command.GetResult(Headless) != null && command.GetResult(ScreenshotFile) != null)
                command.AddError("--screenshot needs a window and cannot be used with --headless");
            if (command.GetResult(Headless) != null && command.GetResult(StoreShotsDir) != null)
                command.AddError("--store-shots needs a window and cannot be used with --headless");
        });
        return root;
    }

    /// <summary>
    /// Zero arity stops a flag from taking the word after it, so in "--status yes" the "yes" is
    /// left over and reported.
    /// </summary>
    private static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    // The value is optional to the parser so that a missing one gets our message, not the library's.
    private static Option<T> Valued<T>(string name, string helpName, string description, Func<ArgumentResult, T?> parse) =>
        new(name) { Description = description, HelpName = helpName, Arity = ArgumentArity.ZeroOrOne, CustomParser = result => parse(result) };

    /// <summary>
    /// Null means the error is already recorded, so callers return at once and do not add a second
    /// message for the same option.
    /// </summary>
    private static string? Value(ArgumentResult result)
    {
        // A blank value would otherwise pass for no option at all, and --save-dir would fall back to the player's own folder.
        if (result.Tokens.Count > 0 && !string.IsNullOrWhiteSpace(result.Tokens[0].Value)) return result.Tokens[0].Value;
        result.AddError($"{Name(result)} needs a value");
        return null;
    }

    private static double? ParseSeconds(ArgumentResult result)
    {
        if (Value(result) is not { } text) return null;
        // The invariant culture makes "2.5" read the same on every machine. "1e2" is accepted as
        // 100, while "NaN" and "Infinity" parse as doubles and are turned away by the finite
        // check.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
            result.AddError($"--seconds expects a number of seconds, got '{text}'");
        else if (value < 0)
            result.AddError($"--seconds cannot be negative, got '{text}'");
        else
            return value;
        return null;
    }

    private static long? ParseCount(ArgumentResult result, long max)
    {
        if (Value(result) is not { } text) return null;
        var name = Name(result);
        // Only a real negative number gets this message: "-3" does, while "-x" falls through to
        // the general one below.
        if (text.StartsWith('-') && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
            result.AddError($"{name} cannot be negative, got '{text}'");
        else if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value > max)
            result.AddError($"{name} expects a whole number from 0 to {max}, got '{text}'");
        else
            return value;
        return null;
    }

    /// <summary>
    /// The cast holds because these parsers are attached only to options; used on a plain argument,
    /// whose parent is a command, it would throw.
    /// </summary>
    private static string Name(ArgumentResult result) => ((OptionResult)result.Parent!).Option.Name;
}
