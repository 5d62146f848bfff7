/*
 * Starts the built game as a process of its own and judges it from outside by exit code, output
 * streams and what it leaves in the save folder. Each test takes a fresh TempFolder and runs the
 * game through GameProcess, either to its end or in the background with a limit of a million
 * seconds, so that a signal or a kill has to end it. The appearance of save.json is the sign that
 * a background run is up and holds the folder. Tests that need shell redirection, mkfifo or device
 * paths return early on Windows and pass there without checking anything.
 */
using System.Text.Json;

namespace Wingfall.Desktop.Tests;

/// <summary>The real program in its own process: signals, a second copy, no display.</summary>
public sealed class ProgramProcessTests
{
    [Theory]
    [InlineData(Signals.Term)]
    [InlineData(Signals.Int)]
    [InlineData(Signals.Hup)]
    public void AStopSignalEndsAHeadlessRunLikeAWindowClose(int signal)
    {
        using var save = new TempFolder();
        var file = Path.Combine(save.Path, "save.json");
        using var game = GameProcess.Start(["--headless", "--seconds", "1000000", "--status", "--save-dir", save.Path]);
        // Signalling before the program is up could meet the system's default action for the
        // signal, which ends a process without the orderly exit asserted below.
        game.WaitUntil(() => File.Exists(file));

        game.Signal(signal);
        var (code, output, errors) = game.WaitForExit(TimeSpan.FromSeconds(20));

        Assert.Equal(0, code);
        Assert.Equal("", errors);
        // The status is the last line of output. TrimEnd drops the final line break, without which
        // [^1] would pick an empty string.
        var status = JsonDocument.Parse(output.TrimEnd().Split('\n')[^1]).RootElement;
        Assert.True(status.GetProperty("saved").GetBoolean());
        Assert.True(status.GetProperty("frames").GetInt64() > 0);
        // The quit save wrote the progress keys, not only the counters of the first frames.
        Assert.True(JsonDocument.Parse(File.ReadAllText(file)).RootElement.TryGetProperty("hellpurchasable8", out _));
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderIsTurnedAwayUntilTheFirstDies()
    {
        using var save = new TempFolder();
        using var first = GameProcess.Start(["--headless", "--seconds", "1000000", "--save-dir", save.Path]);
        first.WaitUntil(() => File.Exists(Path.Combine(save.Path, "save.json")));

        // Five frames are enough: a copy that was wrongly let in would end by itself with code 0
        // and fail the assert instead of hanging the test.
        var (code, _, errors) = GameProcess.Run(["--headless", "--frames", "5", "--save-dir", save.Path]);

        Assert.Equal(1, code);
        Assert.Contains($"the save folder '{save.Path}' is in use by another copy of the game", errors);

        // However the holder ends, the system lets go of the lock.
        first.Kill();
        // Kill does not wait for the process to be gone, and until it is the lock may still be
        // held, so the next run must not start before this returns.
        first.WaitForExit(TimeSpan.FromSeconds(20));
        Assert.Equal(0, GameProcess.Run(["--headless", "--frames", "5", "--save-dir", save.Path]).Code);
    }

    [Theory]
    [InlineData(">/dev/full", "--status")]
    [InlineData(">&-", "--status")]
    [InlineData(">/dev/full", "--help")]
    public void AStandardOutputThatCannotBeWrittenEndsInOneLineAndCodeOne(string redirect, string option)
    {
        if (OperatingSystem.IsWindows()) return;
        using var save = new TempFolder();

        // The redirect is shell syntax: /dev/full can be opened but fails each write as if the
        // disk were full, while >&- starts the program with the stream already closed.
        var (code, errors) = GameProcess.RunWithOutput(redirect, ["--headless", "--frames", "3", option, "--save-dir", save.Path]);

        Assert.Equal(1, code);
        // Without the multiline option ^ matches at the very start and the dot stops at a line
        // break, so a stack trace or any line before the message fails the match. The reason in
        // brackets is left open because a full device and a closed stream give different ones.
        Assert.Matches(@"^Wingfall: could not write to standard output \(.+\)\.\n$", errors.Replace("\r", ""));
        if (option == "--status")
            Assert.True(File.Exists(Path.Combine(save.Path, "save.json")), "the run saved before it reported");
    }

    /// <summary>
    /// Each value gives the program something to complain about on standard error, and each is
    /// expected to end in a different exit code: 2, 0 and 1.
    /// </summary>
    public enum Trouble { BadOption, RepairedSave, FolderIsAFile }

    // Nowhere is left to say anything, but the run must still end as it would have, its progress kept.
    [Theory]
    [InlineData("2>/dev/full", Trouble.BadOption, 2)]
    [InlineData("2>&-", Trouble.RepairedSave, 0)]
    [InlineData("2>/dev/full", Trouble.FolderIsAFile, 1)]
    public void AStandardErrorThatCannotBeWrittenDoesNotCrashTheRun(string redirect, Trouble trouble, int expected)
    {
        if (OperatingSystem.IsWindows()) return;
        using var save = new TempFolder();
        var folder = save.Path;
        // One value has the wrong type and one is good, so the check at the end can tell a repair
        // of the single key from a reset of the whole save.
        if (trouble == Trouble.RepairedSave) File.WriteAllText(Path.Combine(folder, "save.json"), """{"money": "lots", "heavenMoney": 7}""");
        // The assignment inside the call moves folder onto the new file, so the arguments built
        // below name a file as the save folder.
        if (trouble == Trouble.FolderIsAFile) File.WriteAllText(folder = Path.Combine(save.Path, "a-file"), "");
        string[] args = trouble == Trouble.BadOption ? ["--fly"] : ["--headless", "--frames", "3", "--save-dir", folder];

        var (code, _) = GameProcess.RunWithOutput(redirect, args);

        Assert.Equal(expected, code);
        if (trouble != Trouble.RepairedSave) return;
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "save.json")));
        // The unreadable "lots" has become 5, the coins a new player starts with, while the good 7
        // beside it was kept.
        Assert.Equal((5, 7), (saved.RootElement.GetProperty("money").GetInt32(), saved.RootElement.GetProperty("heavenMoney").GetInt32()));
    }

    public enum StrayLock { FolderWithFiles, Pipe, LinkToDevice }

    [Theory]
    [InlineData(StrayLock.FolderWithFiles)]
    [InlineData(StrayLock.Pipe)]
    [InlineData(StrayLock.LinkToDevice)]
    public void ALockThatIsNotAFileIsPutAsideAndStillKeepsASecondCopyOut(StrayLock stray)
    {
        if (OperatingSystem.IsWindows()) return;
        using var save = new TempFolder();
        var lockPath = Path.Combine(save.Path, "save.lock");
        switch (stray)
        {
            case StrayLock.FolderWithFiles:
                // The child folder makes save.lock a folder that is not empty, which a plain
                // delete refuses to remove.
                Directory.CreateDirectory(Path.Combine(lockPath, "inside"));
                break;
            case StrayLock.Pipe:
                // Opening a named pipe can block until something opens its other end, so a program
                // that simply opened the lock could hang here.
                Assert.Equal(0, RunTool("mkfifo", lockPath).Code);
                break;
            case StrayLock.LinkToDevice:
                // Opening the link would reach the shared device and not a file inside this save
                // folder.
                File.CreateSymbolicLink(lockPath, "/dev/null");
                break;
        }
        using var first = GameProcess.Start(["--headless", "--seconds", "1000000", "--save-dir", save.Path]);
        first.WaitUntil(() => File.Exists(Path.Combine(save.Path, "save.json")));

        var (code, _, errors) = GameProcess.Run(["--headless", "--frames", "5", "--save-dir", save.Path]);

        Assert.Equal(1, code);
        Assert.Contains("is in use by another copy of the game", errors);
        // Without -L, stat describes the path itself and does not follow a link, so a leftover
        // link to the device would fail here. The wording also proves that the new lock file has
        // no content.
        Assert.Equal("regular empty file", RunTool("stat", "-c", "%F", lockPath).Output);
        // The folder had content, so it must have been renamed beside the lock and not deleted.
        // Nothing is claimed about what becomes of the pipe or the link.
        if (stray == StrayLock.FolderWithFiles)
            Assert.Single(Directory.GetDirectories(save.Path, "save.lock.stale-*"));
    }

    [Theory]
    [InlineData(null, null, "there is no display to open a window on")]
    [InlineData(":4711", null, "cannot connect to the X display ':4711'")]
    // The window library speaks X only: a Wayland session without XWayland must not reach it.
    [InlineData(null, "wayland-0", "only WAYLAND_DISPLAY is set")]
    public void WithoutADisplayTheWindowIsNotTriedAndTheMessageNamesHeadless(string? display, string? wayland, string message)
    {
        if (!OperatingSystem.IsLinux()) return;
        AssertTurnedAway(display, wayland, message);
    }

    [XvfbFact]
    public void AnXDisplayWithoutOpenGlIsTurnedAwayWithAMessage()
    {
        // The minus before "extension" switches GLX off, which leaves a display that accepts
        // connections but offers no OpenGL.
        using var server = XServer.Start("640x480", "-extension", "GLX");
        AssertTurnedAway(server.Display, null, $"the X display '{server.Display}' has no OpenGL support");
    }

    private static void AssertTurnedAway(string? display, string? wayland, string message)
    {
        using var save = new TempFolder();

        // Both variables are set for the child because the test run may have a display of its own,
        // which an inherited value would let the game open. The limit of one second ends the run
        // should a window appear after all.
        var (code, output, errors) = GameProcess.Run(["--seconds", "1", "--save-dir", save.Path], env =>
        {
            env["DISPLAY"] = display;
            env["WAYLAND_DISPLAY"] = wayland;
        });

        Assert.Equal(1, code);
        Assert.Equal("", output);
        var line = Assert.Single(errors.TrimEnd().Split('\n'));
        Assert.Contains(message, line);
        Assert.Contains("--headless", line);
    }

    private static (int Code, string Output) RunTool(string program, params string[] args)
    {
        using var tool = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(program, args) { RedirectStandardOutput = true })!;
        // Output is read to its end before waiting, since a tool that filled the pipe would
        // otherwise never exit.
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return (tool.ExitCode, output.Trim());
    }
}
