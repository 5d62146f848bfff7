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
    private readonly AsideNames aside;
    private readonly SaveData data;
    private readonly string tempPath;
    // Set when a file that exists could not be read: writing would put defaults over the player's progress.
    private readonly string? refusal;
    // Reused so that a save, which follows every frame that changed a value, does not build a new buffer each time.
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private readonly Utf8JsonWriter writer;
    private bool dirty;
    private string? lastReportedFailure;

    private SaveStore(string folder, ISaveFiles files, TextWriter errors, TimeProvider clock, SaveLoad loaded)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        BackupPath = FilePath + ".bak";
        tempPath = FilePath + ".tmp";
        this.files = files;
        this.errors = errors;
        aside = new AsideNames(files, clock);
        data = loaded.Data;
        refusal = loaded.Refusal;
        // Anything but a clean read of the main file means the next save must write it.
        dirty = !loaded.FromMainFile;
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
        var loaded = new SaveFileLoader(files, errors, clock).Load(path, path + ".bak");
        return new SaveStore(folder, files, errors, clock, loaded);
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

    /// <summary>Why the last save did not reach the disk; null while saving works.</summary>
    public string? SaveFailure { get; private set; }

    /// <summary>How many times a save file was written and synced; a frame that changes values costs one.</summary>
    public long DurableWrites { get; private set; }

    /// <summary>
    /// Writes the values to the file, if anything changed since the last good save. The new file
    /// is written beside the old one, synced, and renamed over it, the old one becoming the backup;
    /// then the folder is synced so the rename itself survives a power loss. Returns true when the
    /// file now holds the values; a failure is reported once and kept in <see cref="SaveFailure"/>,
    /// never thrown.
    /// </summary>
    public bool Save()
    {
        if (refusal != null)
        {
            // The loader has said why; this run keeps its values in memory only.
            SaveFailure = refusal;
            return false;
        }
        if (!dirty)
            return true;

        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        data.WriteTo(writer);
        writer.Flush();

        try
        {
            if (files.Inspect(Folder).Kind == SaveEntryKind.File)
                throw new IOException($"the save folder '{Folder}' is a file, not a folder");
            files.CreateDirectory(Folder);
            ClearWay(tempPath);
            ClearWay(BackupPath);
            files.WriteDurably(tempPath, buffer.WrittenSpan);
            if (files.Inspect(FilePath).Exists)
                files.Replace(tempPath, FilePath, BackupPath);
            else
                files.Move(tempPath, FilePath, overwrite: true);
            files.SyncDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message.Trim().TrimEnd('.'));
            DeleteTempFile();
            return false;
        }

        DurableWrites++;
        dirty = false;
        lastReportedFailure = null;
        SaveFailure = null;
        return true;
    }

    /// <summary>
    /// Our temporary and backup names must hold plain files: a folder left there is removed when
    /// empty and moved aside otherwise; a pipe or a link is unlinked, never written through.
    /// </summary>
    private void ClearWay(string path)
    {
        var entry = files.Inspect(path);
        if (entry.Kind == SaveEntryKind.Directory)
        {
            try
            {
                files.Delete(path);
            }
            catch (IOException)
            {
                files.Move(path, aside.For(path, "stale"), overwrite: false);
            }
        }
        else if (entry.Kind == SaveEntryKind.Other || (path == tempPath && entry.Exists))
        {
            files.Delete(path);
        }
    }

    private void Fail(string reason)
    {
        SaveFailure = reason;
        if (reason == lastReportedFailure)
            return;
        lastReportedFailure = reason;
        errors.WriteLine($"Could not write save file '{FilePath}' ({reason}); the values are kept in memory and the next save will try again.");
    }

    private void DeleteTempFile()
    {
        try
        {
            if (files.Inspect(tempPath).Kind == SaveEntryKind.File)
                files.Delete(tempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing to add: the write failure is already reported and the next save overwrites the file.
        }
    }
}
