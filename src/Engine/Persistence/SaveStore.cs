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

    private readonly TextWriter _errors;
    private readonly SaveData _data;
    private readonly SaveFileWriter _fileWriter;
    // Set when a file that exists could not be read: writing would put defaults over the player's progress.
    private readonly string? _refusal;
    // Reused so that a save, which follows every frame that changed a value, does not build a new
    // buffer each time; the write in flight reads it, so it is refilled only once that write is over.
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _writer;
    private bool _dirty;
    private string? _lastReportedFailure;
    private SaveWriteJob? _inFlight;

    private SaveStore(string folder, ISaveFiles files, TextWriter errors, TimeProvider clock, SaveLoad loaded)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        BackupPath = FilePath + ".bak";
        _errors = errors;
        _fileWriter = new SaveFileWriter(files, new AsideNames(files, clock), folder, FilePath, BackupPath);
        _data = loaded.Data;
        _refusal = loaded.Refusal;
        Recovery = loaded.Recovery;
        // Anything but a clean read of the main file means the next save must write it.
        _dirty = !loaded.FromMainFile;
        _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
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

    /// <summary>What the start did about a damaged or missing save file, so the player can be told; None once told.</summary>
    public SaveRecovery Recovery { get; private set; }

    /// <summary>The player has been told of the recovery: a scene opened later in the run has nothing to tell.</summary>
    public void MarkRecoveryTold() => Recovery = SaveRecovery.None;

    /// <summary>Read-only live view of the readable values: those that loaded cleanly, as changed since.</summary>
    public IReadOnlyDictionary<string, int> Values => _data.Values;

    /// <summary>
    /// Keys whose stored value could not be read as a 32-bit integer. They behave as absent,
    /// but their stored text is written back unchanged until the key is set or deleted.
    /// </summary>
    public IReadOnlyList<string> UnreadableKeys => _data.UnreadableKeys;

    /// <summary>
    /// Those of <see cref="UnreadableKeys"/> that hold a whole number too large for 32 bits, with the
    /// nearest 32-bit value, so a caller may clamp them rather than reset them.
    /// </summary>
    public IReadOnlyDictionary<string, int> OutOfRange => _data.OutOfRange;

    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _data.TryGet(key, out var value) ? value : defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> in memory; <see cref="Save"/> writes it.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _dirty |= _data.Set(key, value);
    }

    /// <summary>True when a readable value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _data.TryGet(key, out _);
    }

    /// <summary>Removes <paramref name="key"/> and its value, readable or not.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _dirty |= _data.Remove(key);
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll() => _dirty |= _data.Clear();

    /// <summary>
    /// Why the last save did not reach the disk; null while saving works. A write that ends on the
    /// background writer is taken in at the next commit or save, so a failure shows one frame later.
    /// </summary>
    public string? SaveFailure { get; private set; }

    /// <summary>How many times a save file was written and synced; a frame that changes values costs one.</summary>
    public long DurableWrites { get; private set; }

    /// <summary>
    /// Whether a commit waits for the write before it (the default). A window shows every frame, so it
    /// waits: a value set in one frame is on disk before the next frame is shown. Nobody sees a headless
    /// frame, so there a commit that finds the writer busy leaves its values to the next write, which
    /// holds them with everything set until then: still one frame's whole state, never torn.
    /// </summary>
    public bool CommitWaitsForWrite { get; set; } = true;

    /// <summary>
    /// The end of a frame: hands everything set since the last write to the background writer, in one
    /// write, once the write before it has finished. So a value set in one frame is on disk before the
    /// next frame ends, and the game does not wait on the disk in between. When commits need not wait
    /// (<see cref="CommitWaitsForWrite"/>), a commit that finds the write still running hands nothing over.
    /// </summary>
    public void Commit()
    {
        if (!CommitWaitsForWrite && _inFlight is { IsDone: false })
            return;
        WaitForWrite();
        if (!TrySerialise())
            return;
        _inFlight = new SaveWriteJob(_fileWriter, _buffer.WrittenMemory);
    }

    /// <summary>
    /// Writes the values to the file now, if anything changed since the last good save, after the
    /// write in flight. Returns true when the file holds the values; a failure is reported once and
    /// kept in <see cref="SaveFailure"/>, never thrown.
    /// </summary>
    public bool Save()
    {
        WaitForWrite();
        if (!TrySerialise())
            return _refusal == null && !_dirty;
        Finish(_fileWriter.Write(_buffer.WrittenSpan));
        return SaveFailure == null;
    }

    /// <summary>Waits for the write in flight, if any, and takes in how it ended.</summary>
    public void WaitForWrite()
    {
        if (_inFlight == null)
            return;
        var write = _inFlight;
        _inFlight = null;
        Finish(write.Finish());
    }

    /// <summary>Serialises the values for a write; false when there is nothing to write or writing is refused.</summary>
    private bool TrySerialise()
    {
        if (_refusal != null)
        {
            // The loader has said why; this run keeps its values in memory only.
            SaveFailure = _refusal;
            return false;
        }
        if (!_dirty)
            return false;

        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        _data.WriteTo(_writer);
        _writer.Flush();
        // Values set while the write runs make the store dirty again for the next one.
        _dirty = false;
        return true;
    }

    private void Finish(string? failure)
    {
        if (failure == null)
        {
            DurableWrites++;
            _lastReportedFailure = null;
            SaveFailure = null;
            return;
        }
        _dirty = true;
        SaveFailure = failure;
        if (failure == _lastReportedFailure)
            return;
        _lastReportedFailure = failure;
        _errors.WriteLine($"Could not write save file '{FilePath}' ({failure}); the values are kept in memory and the next save will try again.");
    }
}
