namespace Wingfall.Engine.Persistence;

/// <summary>
/// A small file of the program's own beside the save, such as the window's placement: kept out of
/// the store so that wiping the progress keeps it. Read and written with the save file's care: only
/// a regular file of a sane size is opened, and a write never leaves it torn. Nothing here throws.
/// </summary>
public sealed class SettingsFile
{
    /// <summary>The largest file read or written; settings are a few hundred bytes.</summary>
    public const int MaxBytes = 64 * 1024;

    private readonly ISaveFiles _files;
    private readonly Leftovers _leftovers;
    private readonly SaveFileWriter _writer;

    /// <summary>The file <paramref name="fileName"/> in <paramref name="folder"/>, on the real disk.</summary>
    public SettingsFile(string folder, string fileName) : this(folder, fileName, new DiskSaveFiles(), TimeProvider.System)
    {
    }

    internal SettingsFile(string folder, string fileName, ISaveFiles files, TimeProvider clock)
    {
        FilePath = Path.Combine(folder, fileName);
        _files = files;
        var aside = new AsideNames(files, clock);
        _leftovers = new Leftovers(files, aside);
        _writer = new SaveFileWriter(files, aside, folder, FilePath, FilePath + ".bak");
    }

    public string FilePath { get; }

    /// <summary>
    /// The file's bytes; null when there are none to use, with <paramref name="problem"/> saying why,
    /// or null too when the file is simply not there yet.
    /// </summary>
    public byte[]? Read(out string? problem)
    {
        problem = null;
        try
        {
            var entry = _files.Inspect(FilePath);
            switch (entry.Kind)
            {
                case SaveEntryKind.Missing:
                    return null;
                case SaveEntryKind.Directory:
                    problem = "it is a folder, not a file";
                    return null;
                case SaveEntryKind.Other:
                    problem = "it is not a regular file";
                    return null;
            }
            // Pipes and devices report no size: never opened, so they cannot block the start.
            if (entry.Length == 0)
                problem = "it is empty or not a regular file";
            else if (entry.Length > MaxBytes)
                problem = TooLarge;
            if (problem != null) return null;

            var bytes = _files.ReadAll(FilePath, MaxBytes);
            if (bytes.Length <= MaxBytes) return bytes;
            problem = TooLarge;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message.Trim().TrimEnd('.');
            return null;
        }
    }

    /// <summary>Puts <paramref name="bytes"/> in place of the file; returns why it could not, or null.</summary>
    public string? Write(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxBytes) return TooLarge;
        try
        {
            // A folder or a link where the file belongs is cleared away rather than written through.
            _leftovers.ClearWay(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message.Trim().TrimEnd('.');
        }
        return _writer.Write(bytes);
    }

    private static string TooLarge => $"it is larger than the {MaxBytes / 1024} KB a settings file may be";
}
