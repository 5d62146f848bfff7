/*
 * Puts damaged or odd entries where the save file or its backup belongs, opens the store and
 * checks what it loads, reports and leaves on disk. Plant creates the entry, and SaveFolder
 * supplies the folder, the captured error lines and the fixed clock behind the ".corrupt-" names.
 * Damaged content is set aside and the backup used, while a file whose bytes cannot be read must
 * stay untouched and block saving. Values are chosen to differ between main file, backup and
 * fallback, so the number read tells which one was used.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Wingfall.Engine.Persistence;

namespace Wingfall.Engine.Tests.Persistence;

/// <summary>Save folders that a crash, a disk or a hostile tester can leave behind.</summary>
public sealed class HostileSaveFileTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each value needs its own case in Plant. Without one nothing would be created, and the test
    /// would meet a missing file instead of a hostile one.
    /// </summary>
    public enum Hostile { BadUtf8InKey, BadUtf8InValue, BadUtf8InString, NamedPipe, LinkToDevZero, Oversized, Folder, DanglingLink, LinkLoop }

    [Theory]
    [InlineData(Hostile.BadUtf8InKey, "not UTF-8")]
    [InlineData(Hostile.BadUtf8InValue, "not UTF-8")]
    [InlineData(Hostile.BadUtf8InString, "not UTF-8")]
    [InlineData(Hostile.NamedPipe, "not a regular file")]
    [InlineData(Hostile.LinkToDevZero, "not a regular file")]
    [InlineData(Hostile.Oversized, "larger than the 4 MB")]
    [InlineData(Hostile.Folder, "is a folder")]
    [InlineData(Hostile.DanglingLink, "not a regular file")]
    [InlineData(Hostile.LinkLoop, "not a regular file")]
    public void AHostileSaveFileIsSetAsideAndTheBackupLoadsWithoutHangingOrThrowing(Hostile kind, string reason)
    {
        // The "or" parts belong to the pattern, so the whole list is skipped on Windows only.
        // These kinds need mkfifo, /dev/zero or symbolic links.
        if (OperatingSystem.IsWindows() && kind is Hostile.NamedPipe or Hostile.LinkToDevZero or Hostile.DanglingLink or Hostile.LinkLoop)
            return;
        var good = _folder.Open();
        good.SetInt("money", 1234);
        good.Save();
        // The second save turns the first into the backup: the main file now holds 1235 and the
        // backup 1234, so reading 1234 below proves that the backup was loaded.
        good.SetInt("money", 1235);
        good.Save();
        // The name must be free, since a pipe, link or folder cannot be created over an existing
        // file.
        File.Delete(_folder.SavePath);
        Plant(_folder.SavePath, kind);

        // Opening a pipe that has no writer blocks, and /dev/zero never ends, so a load that
        // simply read the entry would not finish.
        var clock = Stopwatch.StartNew();
        var store = _folder.Open();

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "loading must not block or read without end");
        Assert.Equal(1234, store.GetInt("money", 0));
        var line = Assert.Single(_folder.ErrorLines);
        Assert.Contains(reason, line);
        Assert.Contains("loaded the backup", line);
        // Path.Exists accepts folders too, which File.Exists would not.
        Assert.True(Path.Exists(_folder.SavePath + ".corrupt-" + SaveFolder.Stamp), "the hostile entry is kept aside for a look");

        // The next save puts a plain file back in place.
        Assert.True(store.Save());
        Assert.Equal(1234, _folder.Open().GetInt("money", 0));
    }

    [Fact]
    public void ABackupWithBytesThatAreNotUtf8IsSetAsideToo()
    {
        // The main file must fail as well, or the backup would not be looked at. The first error
        // line is about this file, the second about the backup.
        _folder.Write("save.json", "garbage");
        Plant(_folder.BackupPath, Hostile.BadUtf8InKey);

        var store = _folder.Open();

        Assert.Empty(store.Values);
        Assert.Equal(2, _folder.ErrorLines.Length);
        Assert.Contains("not UTF-8", _folder.ErrorLines[1]);
        Assert.True(File.Exists(_folder.BackupPath + ".corrupt-" + SaveFolder.Stamp));
    }

    [Fact]
    public void AMissingMainFileLoadsTheBackupSaysSoAndTheNextSaveKeepsItsProgress()
    {
        var first = _folder.Open();
        first.SetInt("money", 700);
        first.Save();
        first.SetInt("money", 900);
        first.Save();
        File.Delete(_folder.SavePath);

        var store = _folder.Open();

        Assert.Equal(700, store.GetInt("money", 0));
        Assert.Contains("is missing; loaded the backup", Assert.Single(_folder.ErrorLines));
        store.SetInt("heavenMoney", 5);
        Assert.True(store.Save());
        var reloaded = _folder.Open();
        Assert.Equal((700, 5), (reloaded.GetInt("money", 0), reloaded.GetInt("heavenMoney", 0)));
        // There was no main file to turn into a backup during that save, so the old backup must
        // still hold the 700 it was recovered from.
        using var backup = JsonDocument.Parse(File.ReadAllBytes(_folder.BackupPath));
        Assert.Equal(700, backup.RootElement.GetProperty("money").GetInt32());
    }

    [Fact]
    public void AFileThatCannotBeReadIsLeftInPlaceAndNeverOverwritten()
    {
        _folder.Write("save.json", """{"money": 4321}""");
        _folder.Write("save.json.bak", """{"money": 4000}""");
        // Only reading fails; inspection still goes to the real disk and finds an ordinary file.
        // The content may be good, so it must not be treated as damaged.
        var files = new FaultySaveFiles { FailRead = new UnauthorizedAccessException("Access to the path is denied.") };

        var store = _folder.Open(files);

        var line = Assert.Single(_folder.ErrorLines);
        Assert.Contains("cannot be read (Access to the path is denied)", line);
        Assert.Contains("left as it is", line);
        // The fallback of 5 shows that neither 4321 nor the backup's 4000 was loaded.
        Assert.Equal(5, store.GetInt("money", 5));
        store.SetInt("money", 5);
        Assert.False(store.Save());
        Assert.Contains("cannot be read", store.SaveFailure);
        // The save has to be refused before the temp file is begun, not fail halfway through.
        Assert.Equal(0, files.WriteAttempts);
        Assert.Equal("""{"money": 4321}""", File.ReadAllText(_folder.SavePath));
        Assert.Equal("""{"money": 4000}""", File.ReadAllText(_folder.BackupPath));
        Assert.DoesNotContain(Directory.GetFileSystemEntries(_folder.Path), entry => entry.Contains("corrupt"));
    }

    /// <summary>
    /// Expects nothing at the path yet, but creates the parent folder if needed.
    /// </summary>
    private static void Plant(string path, Hostile kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case Hostile.BadUtf8InKey:
                // 0xFF and 0xFE occur nowhere in UTF-8.
                File.WriteAllBytes(path, [.. "{\"mo"u8, 0xFF, 0xFE, .. "ney\": 5}"u8]);
                break;
            case Hostile.BadUtf8InValue:
                // 0xC3 opens a two-byte sequence, and the closing brace after it is no
                // continuation byte.
                File.WriteAllBytes(path, [.. "{\"money\": 5"u8, 0xC3, .. "}"u8]);
                break;
            case Hostile.BadUtf8InString:
                // These three bytes would encode the surrogate U+D800, which UTF-8 forbids.
                File.WriteAllBytes(path, [.. "{\"money\": 5, \"name\": \"a"u8, 0xED, 0xA0, 0x80, .. "\"}"u8]);
                break;
            case Hostile.NamedPipe:
                Run("mkfifo", path);
                break;
            case Hostile.LinkToDevZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Hostile.Oversized:
                using (var big = File.Create(path))
                {
                    big.Write(Encoding.ASCII.GetBytes("{\"money\": 5, \"pad\": \""));
                    // Stretches the file to 100 bytes over the limit without writing out the
                    // padding.
                    big.SetLength(SaveFileLoader.MaxFileBytes + 100);
                }
                break;
            case Hostile.Folder:
                Directory.CreateDirectory(path);
                // The content makes the folder non-empty, so a plain non-recursive delete could
                // not clear it away.
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                break;
            case Hostile.DanglingLink:
                File.CreateSymbolicLink(path, path + ".nowhere");
                break;
            case Hostile.LinkLoop:
                // The first link points at a name that does not exist yet; the second creates it
                // and closes the loop.
                File.CreateSymbolicLink(path + ".other", path);
                File.CreateSymbolicLink(path, path + ".other");
                break;
        }
    }

    private static void Run(string program, string argument)
    {
        using var process = Process.Start(program, [argument]);
        process.WaitForExit();
        // A failed command stops the test here instead of letting it go on without the entry.
        Assert.Equal(0, process.ExitCode);
    }
}
