/*
 * Checks how words on the command line become options, or a refusal. Accepted lines go straight to
 * CommandLine.Parse, whose result is compared with a hand-built LaunchOptions. Refused lines and
 * --help go through Launcher.Run instead, with string writers in place of the console, so that
 * exit code and printed text are checked together.
 */
using Wingfall.Desktop.App;

namespace Wingfall.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// A value may follow its option as the next word or be joined to it by '=' or ':'. Zero is a
    /// valid limit and a valid seed, and must stay distinct from an option that was not given.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> GoodLines => new()
    {
        { [], new LaunchOptions() },
        { ["--headless", "--seconds", "5", "--status"], new LaunchOptions { Headless = true, Seconds = 5, Status = true } },
        { ["--frames", "120", "--autoplay", "--seed", "42"], new LaunchOptions { Frames = 120, Autoplay = true, Seed = 42 } },
        { ["--seconds=2.5", "--save-dir=/tmp/x"], new LaunchOptions { Seconds = 2.5, SaveDir = "/tmp/x" } },
        { ["--screenshot", "shot.png", "--seconds", "0"], new LaunchOptions { Screenshot = "shot.png", Seconds = 0 } },
        { ["--store-shots", "shots", "--frames", "1"], new LaunchOptions { StoreShots = "shots", Frames = 1 } },
        { ["--store-shots=a b", "--screenshot", "s.png"], new LaunchOptions { StoreShots = "a b", Screenshot = "s.png" } },
        { ["--help"], new LaunchOptions { Help = true } },
        { ["-h"], new LaunchOptions { Help = true } },
        { ["--seconds:4", "--seed=0"], new LaunchOptions { Seconds = 4, Seed = 0 } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void GoodLinesGiveTheirOptions(string[] args, LaunchOptions expected)
    {
        var parsed = CommandLine.Parse(args);

        Assert.Null(parsed.Error);
        // The whole object is compared, so an option that the line did not ask for fails the case
        // too.
        Assert.Equal(expected, parsed.Options);
    }

    /// <summary>
    /// An option name is not taken as the value of the option before it, while "-1" is, and is then
    /// refused as negative. 99999999999 is whole but too large for 32 bits, so it gets the same
    /// message as "x".
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fly" }, "unknown option '--fly'")]
    [InlineData(new[] { "now" }, "unexpected argument 'now'")]
    [InlineData(new[] { "--seconds" }, "--seconds needs a value")]
    [InlineData(new[] { "--save-dir", "--headless" }, "--save-dir needs a value")]
    [InlineData(new[] { "--save-dir", " " }, "--save-dir needs a value")]
    [InlineData(new[] { "--seconds", "abc" }, "--seconds expects a number of seconds, got 'abc'")]
    [InlineData(new[] { "--seconds", "-1" }, "--seconds cannot be negative, got '-1'")]
    [InlineData(new[] { "--frames", "-3" }, "--frames cannot be negative, got '-3'")]
    [InlineData(new[] { "--frames", "2.5" }, "--frames expects a whole number")]
    [InlineData(new[] { "--seed", "x" }, "--seed expects a whole number")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed expects a whole number")]
    [InlineData(new[] { "--status=yes" }, "--status takes no value")]
    [InlineData(new[] { "--autoplay", "now" }, "unexpected argument 'now'")]
    [InlineData(new[] { "--seconds", "1", "--seconds", "2" }, "'--seconds' expects a single argument")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs a window and cannot be used with --headless")]
    [InlineData(new[] { "--store-shots" }, "--store-shots needs a value")]
    [InlineData(new[] { "--store-shots", "" }, "--store-shots needs a value")]
    [InlineData(new[] { "--store-shots", "d", "--headless" }, "--store-shots needs a window and cannot be used with --headless")]
    public void BadLinesExitWithCodeTwoAndOneClearLine(string[] args, string message)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = Launcher.Run(args, output, errors);

        Assert.Equal(2, code);
        Assert.Equal("", output.ToString());
        // Without TrimEnd the closing line break would give a second, empty entry and
        // Assert.Single would fail.
        var lines = errors.ToString().TrimEnd().Split('\n');
        var line = Assert.Single(lines);
        // Only part of the line is matched, so the wording around the message may vary.
        Assert.Contains(message, line);
        Assert.EndsWith("(see --help)", line);
    }

    [Fact]
    public void HelpPrintsEveryOptionAndExitsCleanly()
    {
        var output = new StringWriter();

        var code = Launcher.Run(["--help"], output, new StringWriter());

        Assert.Equal(0, code);
        // The value placeholders are matched as well, so renaming one in the help text fails here.
        foreach (var option in new[] { "--headless", "--seconds <S>", "--frames <N>", "--autoplay", "--save-dir <DIR>", "--seed <N>", "--screenshot <FILE>", "--store-shots <DIR>", "--status", "--help" })
            Assert.Contains(option, output.ToString());
        Assert.Contains("Exit codes: 0", output.ToString());
    }
}
