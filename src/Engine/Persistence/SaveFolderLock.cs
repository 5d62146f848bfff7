namespace Wingfall.Engine.Persistence;

/// <summary>
/// Keeps one copy of the game per save folder: a lock file held open, unshared, for the whole
/// run. The operating system lets go of it when the process ends, however it ends.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    /// <summary>Name of the lock file inside the save folder.</summary>
    public const string FileName = "save.lock";

    private readonly FileStream? stream;

    private SaveFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder; false when another process holds it. A folder that cannot hold a lock
    /// file at all is not refused here: the store reports why it cannot save there.
    /// </summary>
    public static bool TryAcquire(string folder, out SaveFolderLock held)
    {
        try
        {
            Directory.CreateDirectory(folder);
            held = new SaveFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            held = new SaveFolderLock(null);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            held = new SaveFolderLock(null);
            return true;
        }
    }

    public void Dispose() => stream?.Dispose();

    // The lock refused: EWOULDBLOCK on Linux and macOS, a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
