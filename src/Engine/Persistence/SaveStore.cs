using System.Buffers;
using System.Text.Json;

namespace Wingfall.Engine.Persistence;

/// <summary>
/// Integer values by key, kept in one JSON file. Loading and saving never throw: a damaged
/// file is set aside and reported, a failed write is reported and the values stay in memory.
/// </summary>
public sealed class SaveStore
{
    /// <summary>Name of the save file inside the save folder.</summary>
    public const string FileName = "save.json";

    private readonly ISaveFiles files;
    private readonly TextWriter errors;
    private readonly SaveData data;
    private readonly string tempPath;
    // Reused so that a save, which follows every counter change, does not build a new buffer each time.
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private readonly Utf8JsonWriter writer;
    private bool dirty;
    private string? lastReportedFailure;

    private SaveStore(string folder, ISaveFiles files, TextWriter errors, SaveData data, bool dirty)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        BackupPath = FilePath + ".bak";
        tempPath = FilePath + ".tmp";
        this.files = files;
        this.errors = errors;
        this.data = data;
        this.dirty = dirty;
        writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
    }

    /// <summary>
    /// Loads the store from the folder that <see cref="SaveLocation.Resolve(string?)"/> picks for
    /// <paramref name="explicitDir"/>. Problems go to <paramref name="errors"/> (standard error by
    /// default); <paramref name="clock"/> stamps the names of damaged files set aside.
    /// </summary>
    public static SaveStore Open(string? explicitDir = null, TextWriter? errors = null, TimeProvider? clock = null) =>
        Open(SaveLocation.Resolve(explicitDir), errors ?? Console.Error, clock ?? TimeProvider.System, new DiskSaveFiles());

    internal static SaveStore Open(string folder, TextWriter errors, TimeProvider clock, ISaveFiles files)
    {
        var path = Path.Combine(folder, FileName);
        var (data, fromMainFile) = new SaveFileLoader(files, errors, clock).Load(path, path + ".bak");
        // Anything but a clean read of the main file means the next save must write it.
        return new SaveStore(folder, files, errors, data, dirty: !fromMainFile);
    }

    /// <summary>The folder that holds the save file.</summary>
    public string Folder { get; }

    /// <summary>Full path of the save file.</summary>
    public string FilePath { get; }

    /// <summary>Full path of the copy of the previous good save file.</summary>
    public string BackupPath { get; }

    /// <summary>Read-only live view of the readable values: those that loaded cleanly, as changed since.</summary>
    public IReadOnlyDictionary<string, int> Values => data.Values;

    /// <summary>
    /// Keys whose stored value could not be read as a 32-bit integer. They behave as absent,
    /// but their stored text is written back unchanged until the key is set or deleted.
    /// </summary>
    public IReadOnlyList<string> UnreadableKeys => data.UnreadableKeys;

    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return data.TryGet(key, out var value) ? value : defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> in memory; <see cref="Save"/> writes it.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        dirty |= data.Set(key, value);
    }

    /// <summary>True when a readable value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return data.TryGet(key, out _);
    }

    /// <summary>Removes <paramref name="key"/> and its value, readable or not.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        dirty |= data.Remove(key);
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll() => dirty |= data.Clear();

    /// <summary>
    /// Writes the values to the file, if anything changed since the last good save. The new file
    /// is written beside the old one, synced, and renamed over it, the old one becoming the backup.
    /// Returns true when the file now holds the values; a failure is reported once, never thrown.
    /// </summary>
    public bool Save()
    {
        if (!dirty)
            return true;

        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        data.WriteTo(writer);
        writer.Flush();

        try
        {
            files.CreateDirectory(Folder);
            files.WriteDurably(tempPath, buffer.WrittenSpan);
            if (files.Exists(FilePath))
                files.Replace(tempPath, FilePath, BackupPath);
            else
                files.Move(tempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportFailure(e);
            DeleteTempFile();
            return false;
        }

        dirty = false;
        lastReportedFailure = null;
        return true;
    }

    private void ReportFailure(Exception e)
    {
        var failure = $"{e.GetType().Name}: {e.Message}";
        if (failure == lastReportedFailure)
            return;
        lastReportedFailure = failure;
        errors.WriteLine($"Could not write save file '{FilePath}' ({e.Message.Trim().TrimEnd('.')}); the values are kept in memory and the next save will try again.");
    }

    private void DeleteTempFile()
    {
        try
        {
            files.Delete(tempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing to add: the write failure is already reported and the next save overwrites the file.
        }
    }
}
