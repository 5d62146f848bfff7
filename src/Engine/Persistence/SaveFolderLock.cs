namespace Wingfall.Engine.Persistence;

/// <summary>
/// Keeps one copy of the game per save folder: a lock file held open, unshared, for the whole
/// run. The operating system lets go of it when the process ends, however it ends.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    /// <summary>Name of the lock file inside the save folder.</summary>
    public const string FileName = "save.lock";

    private readonly Stream? _stream;

    private SaveFolderLock(Stream? stream) => _stream = stream;

    /// <summary>
    /// Takes the folder. Whatever stands at the lock's name that is not a plain file (a folder, a
    /// pipe, a link) is put out of the way first. A folder that cannot hold a lock file at all is
    /// not refused here: the store reports why it cannot save there. When the result is
    /// <see cref="SaveFolderLockResult.Blocked"/>, <paramref name="blockedReason"/> says why.
    /// </summary>
    public static SaveFolderLockResult Acquire(string folder, out SaveFolderLock held, out string blockedReason) =>
        Acquire(folder, new DiskSaveFiles(), TimeProvider.System, out held, out blockedReason);

    internal static SaveFolderLockResult Acquire(string folder, ISaveFiles files, TimeProvider clock, out SaveFolderLock held, out string blockedReason)
    {
        held = new SaveFolderLock(null);
        blockedReason = "";
        var path = Path.Combine(folder, FileName);
        try
        {
            files.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SaveFolderLockResult.Taken;
        }
        bool existed;
        try
        {
            existed = files.Inspect(path).Exists;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            blockedReason = $"the lock file '{path}' cannot be looked at ({Trim(e)})";
            return SaveFolderLockResult.Blocked;
        }

        var leftovers = new Leftovers(files, new AsideNames(files, clock));
        // A link or pipe found on opening is unlinked and the plain file made in its place is tried once more.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            Stream? _stream;
            try
            {
                leftovers.ClearWay(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                blockedReason = $"'{path}' is not a plain file and cannot be moved aside ({Trim(e)})";
                return SaveFolderLockResult.Blocked;
            }
            try
            {
                _stream = files.OpenExclusive(path);
            }
            catch (IOException e) when (IsHeldElsewhere(e))
            {
                return SaveFolderLockResult.InUse;
            }
            catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && existed)
            {
                // A lock file we cannot open may be held by a copy run by another user.
                blockedReason = $"the lock file '{path}' cannot be taken ({Trim(e)})";
                return SaveFolderLockResult.Blocked;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return SaveFolderLockResult.Taken;
            }
            if (_stream != null)
            {
                held = new SaveFolderLock(_stream);
                return SaveFolderLockResult.Taken;
            }
            try
            {
                files.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                blockedReason = $"'{path}' is not a plain file and cannot be removed ({Trim(e)})";
                return SaveFolderLockResult.Blocked;
            }
        }
        blockedReason = $"'{path}' is still not a plain file after it was replaced";
        return SaveFolderLockResult.Blocked;
    }

    public void Dispose() => _stream?.Dispose();

    // The lock refused: EWOULDBLOCK on Linux and macOS, a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    private static string Trim(Exception e) => e.Message.Trim().TrimEnd('.');
}
