using System.Globalization;

namespace Wingfall.Desktop.App;

/// <summary>Reads the program's options; a mistake gives one line saying what is wrong.</summary>
public static class CommandLine
{
    /// <summary>Game time a headless run plays when neither --seconds nor --frames is given.</summary>
    public const double DefaultHeadlessSeconds = 10;

    public static string Usage => $"""
        Usage: Wingfall [options]

          --headless          run without a window in fixed 1/60 s frames, as fast as possible
                              (plays {DefaultHeadlessSeconds:0} s of game time unless --seconds or --frames is given)
          --seconds S         stop after S seconds of game time, then quit as closing the window would
          --frames N          stop after N frames
          --autoplay          a built-in player taps start and walks a round
          --save-dir DIR      keep the save file in DIR (default: WINGFALL_SAVE_DIR or the user data folder)
          --seed N            seed of the game's random numbers (default 1)
          --screenshot FILE   write a PNG of the last frame to FILE (window only)
          --status            print the state at exit as one JSON line on standard output
          --help              show this help

        In the window: WASD, arrow keys, a mouse drag or a gamepad's left stick move; F11 toggles fullscreen.
        Set {FrameStats.EnvironmentVariable}=1 to print frame timings at exit (the frame rate is then uncapped).
        """;

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            string? error = null;
            switch (name)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--status":
                    options = options with { Status = true };
                    break;
                case "--seconds":
                    if (TakeValue(args, ref i, name, inlineValue, out var seconds, ref error) && ParseSeconds(seconds, ref error) is { } s)
                        options = options with { Seconds = s };
                    break;
                case "--frames":
                    if (TakeValue(args, ref i, name, inlineValue, out var frames, ref error) && ParseCount(name, frames, long.MaxValue, ref error) is { } f)
                        options = options with { Frames = f };
                    break;
                case "--seed":
                    if (TakeValue(args, ref i, name, inlineValue, out var seed, ref error) && ParseCount(name, seed, int.MaxValue, ref error) is { } n)
                        options = options with { Seed = (int)n };
                    break;
                case "--save-dir":
                    if (TakeValue(args, ref i, name, inlineValue, out var dir, ref error))
                        options = options with { SaveDir = dir };
                    break;
                case "--screenshot":
                    if (TakeValue(args, ref i, name, inlineValue, out var file, ref error))
                        options = options with { Screenshot = file };
                    break;
                default:
                    error = name.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{args[i]}'";
                    break;
            }
            if (error == null && inlineValue != null && !TakesValue(name))
                error = $"{name} takes no value";
            if (error != null) return new ParseResult(null, error);
        }

        if (options.Headless && options.Screenshot != null)
            return new ParseResult(null, "--screenshot needs a window and cannot be used with --headless");
        return new ParseResult(options, null);
    }

    /// <summary>The line printed on standard error for a bad command line.</summary>
    public static string FormatError(string error) => $"Wingfall: {error} (see --help)";

    private static bool TakesValue(string name) => name is "--seconds" or "--frames" or "--seed" or "--save-dir" or "--screenshot";

    private static (string Name, string? Value) Split(string arg)
    {
        var equals = arg.IndexOf('=');
        return arg.StartsWith("--") && equals > 2 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inlineValue, out string value, ref string? error)
    {
        if (inlineValue != null)
            value = inlineValue;
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--"))
            value = args[++i];
        else
            value = "";
        if (value.Length > 0) return true;
        error = $"{name} needs a value";
        return false;
    }

    private static double? ParseSeconds(string text, ref string? error)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
        {
            error = $"--seconds expects a number of seconds, got '{text}'";
            return null;
        }
        if (value < 0)
        {
            error = $"--seconds cannot be negative, got '{text}'";
            return null;
        }
        return value;
    }

    private static long? ParseCount(string name, string text, long max, ref string? error)
    {
        if (text.StartsWith('-') && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
        {
            error = $"{name} cannot be negative, got '{text}'";
            return null;
        }
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value > max)
        {
            error = $"{name} expects a whole number from 0 to {max}, got '{text}'";
            return null;
        }
        return value;
    }
}
