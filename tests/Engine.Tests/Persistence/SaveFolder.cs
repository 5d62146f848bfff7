/*
 * Gives each persistence test its own folder under the system temp path, and opens stores and
 * locks on it with the same error writer and clock. Error lines gather over all stores opened from
 * one instance, so a test that reopens sees the earlier ones too. Disposing removes the whole
 * tree.
 */
using Wingfall.Engine.Persistence;

namespace Wingfall.Engine.Tests.Persistence;

/// <summary>A fresh temporary save folder with a captured error sink and a fixed clock.</summary>
internal sealed class SaveFolder : IDisposable
{
    public static readonly DateTimeOffset Now = new(2026, 1, 2, 3, 4, 5, TimeSpan.Zero);
    /// <summary>
    /// The same instant as Now in the form used in file names; the two must change together.
    /// </summary>
    public const string Stamp = "20260102T030405Z";

    public SaveFolder()
    {
        Root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "wingfall-save-tests-" + Guid.NewGuid().ToString("N"));
        // Only named here, not created, so a test can begin without a save folder.
        Path = System.IO.Path.Combine(Root, "saves");
    }

    public string Root { get; }

    public string Path { get; }

    public string SavePath => System.IO.Path.Combine(Path, SaveStore.FileName);

    public string BackupPath => SavePath + ".bak";

    public StringWriter Errors { get; } = new();

    public string[] ErrorLines => Errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    public SaveStore Open(ISaveFiles? files = null) =>
        SaveStore.Open(Path, Errors, new FixedClock(Now), files ?? new DiskSaveFiles());

    public SaveFolderLockResult TakeLock(out SaveFolderLock held, out string blockedReason, ISaveFiles? files = null) =>
        SaveFolderLock.Acquire(Path, files ?? new DiskSaveFiles(), new FixedClock(Now), out held, out blockedReason);

    public void Write(string fileName, string content)
    {
        Directory.CreateDirectory(Path);
        File.WriteAllText(System.IO.Path.Combine(Path, fileName), content);
    }

    public void Dispose()
    {
        if (!Directory.Exists(Root))
            return;
        // A test may have taken permissions away, and deleting entries needs write and execute
        // rights on their folder. Root is appended because the listing leaves it out.
        foreach (var dir in Directory.GetDirectories(Root, "*", SearchOption.AllDirectories).Append(Root))
        {
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Directory.Delete(Root, recursive: true);
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
