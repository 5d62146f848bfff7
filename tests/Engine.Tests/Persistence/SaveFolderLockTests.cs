/*
 * Exercises the lock file that keeps a save folder to one holder at a time, and what becomes of a
 * run when that file cannot be taken. xUnit builds a new instance for each test case, so `_folder`
 * is not shared between cases and Dispose cleans it up afterwards. Some tests call Acquire
 * directly. The others go through the fixture's TakeLock, which also accepts a FaultySaveFiles to
 * make one file operation fail. The stray cases first put something other than a plain file at
 * LockPath, using Run for what needs an outside program.
 */
using System.Diagnostics;
using Wingfall.Engine.Persistence;

namespace Wingfall.Engine.Tests.Persistence;

public sealed class SaveFolderLockTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    private string LockPath => Path.Combine(_folder.Path, SaveFolderLock.FileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void OneHolderAtATimeAndTheFolderIsFreeAgainOnceLetGo()
    {
        Assert.Equal(SaveFolderLockResult.Taken, SaveFolderLock.Acquire(_folder.Path, out var first, out _));

        // The refusal has to work within a single process too, since both attempts come from this
        // test.
        Assert.Equal(SaveFolderLockResult.InUse, SaveFolderLock.Acquire(_folder.Path, out _, out _));

        first.Dispose();
        Assert.Equal(SaveFolderLockResult.Taken, SaveFolderLock.Acquire(_folder.Path, out var again, out _));
        again.Dispose();
    }

    [Fact]
    public void AFolderThatCannotHoldALockIsLeftToTheStoreToReport()
    {
        // Only the root is created, so the next line can put a file at the very path where the
        // folder belongs.
        Directory.CreateDirectory(_folder.Root);
        File.WriteAllText(_folder.Path, "a file where the folder should be");

        // The answer is Taken although no lock file can exist here, and the holder must still be
        // disposable.
        Assert.Equal(SaveFolderLockResult.Taken, SaveFolderLock.Acquire(_folder.Path, out var held, out _));
        held.Dispose();
    }

    public enum Stray { EmptyFolder, FolderWithFiles, Pipe, LinkToDevice, LinkToFile, DanglingLink }

    [Theory]
    [InlineData(Stray.EmptyFolder)]
    [InlineData(Stray.FolderWithFiles)]
    [InlineData(Stray.Pipe)]
    [InlineData(Stray.LinkToDevice)]
    [InlineData(Stray.LinkToFile)]
    [InlineData(Stray.DanglingLink)]
    public void WhatStandsWhereTheLockGoesIsPutAsideAndAPlainLockTaken(Stray stray)
    {
        // mkfifo, /dev/null and this form of stat are Unix things, so on Windows the cases pass
        // without checking anything.
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(_folder.Path);
        var target = Path.Combine(_folder.Root, "elsewhere");
        switch (stray)
        {
            case Stray.EmptyFolder: Directory.CreateDirectory(LockPath); break;
            // Creating the inner folder also creates LockPath as its parent, which makes it a
            // folder that is not empty.
            case Stray.FolderWithFiles: Directory.CreateDirectory(Path.Combine(LockPath, "inside")); break;
            case Stray.Pipe: Run("mkfifo", LockPath); break;
            case Stray.LinkToDevice: File.CreateSymbolicLink(LockPath, "/dev/null"); break;
            case Stray.LinkToFile:
                File.WriteAllText(target, "someone else's");
                File.CreateSymbolicLink(LockPath, target);
                break;
            case Stray.DanglingLink: File.CreateSymbolicLink(LockPath, target); break;
        }

        Assert.Equal(SaveFolderLockResult.Taken, _folder.TakeLock(out var held, out _));

        using (held)
        {
            // stat describes a link itself unless told to follow it, so this answer shows that a
            // link was replaced and not merely opened through.
            Assert.Equal("regular empty file", Run("stat", "-c", "%F", LockPath));
            Assert.Equal(SaveFolderLockResult.InUse, _folder.TakeLock(out _, out _));
        }
        var stale = LockPath + ".stale-" + SaveFolder.Stamp;
        // Only the folder with content must survive under the stale name; for the other strays the
        // expected value is false.
        Assert.Equal(stray == Stray.FolderWithFiles, Directory.Exists(Path.Combine(stale, "inside")));
        if (stray == Stray.LinkToFile)
            Assert.Equal("someone else's", File.ReadAllText(target));
    }

    [Theory]
    [InlineData(true, SaveFolderLockResult.Blocked)]
    [InlineData(false, SaveFolderLockResult.Taken)]
    public void ALockFileThatExistsButCannotBeOpenedTurnsTheRunAway(bool lockFileExists, SaveFolderLockResult expected)
    {
        Directory.CreateDirectory(_folder.Path);
        if (lockFileExists)
            File.WriteAllText(LockPath, "");
        // The message ends in a full stop, but the expected reason below has none inside its
        // brackets, so the lock code has to trim it.
        var files = new FaultySaveFiles { FailOpenExclusive = new UnauthorizedAccessException("Access to the path is denied.") };

        var result = _folder.TakeLock(out var held, out var reason, files);

        // A holder comes back even when the result is Blocked, so callers can dispose it without
        // looking at the result.
        held.Dispose();
        Assert.Equal(expected, result);
        // With no lock file at all the folder cannot hold files, which the store reports when it saves.
        Assert.Equal(lockFileExists ? $"the lock file '{LockPath}' cannot be taken (Access to the path is denied)" : "", reason);
    }

    [Fact]
    public void AStrayThatCannotBeMovedAsideTurnsTheRunAway()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(_folder.Path);
        Run("mkfifo", LockPath);
        var files = new FaultySaveFiles { FailRemove = new UnauthorizedAccessException("Access to the path is denied.") };

        Assert.Equal(SaveFolderLockResult.Blocked, _folder.TakeLock(out _, out var reason, files));

        Assert.Contains("is not a plain file and cannot be removed (Access to the path is denied)", reason);
    }

    private static string Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardOutput = true })!;
        // Output is read to its end before waiting, because a child that fills the pipe would
        // otherwise block and never exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return output.Trim();
    }
}
