namespace Wingfall.Engine.Persistence;

/// <summary>
/// Puts a new save file in place of the old one so that it is never torn: written beside it,
/// synced, renamed over it (the old one becoming the backup), and the folder synced so the
/// rename itself survives a power loss. Touches nothing but the files, so it can run on any thread.
/// </summary>
internal sealed class SaveFileWriter(ISaveFiles files, AsideNames aside, string folder, string filePath, string backupPath)
{
    private readonly string _tempPath = filePath + ".tmp";
    private readonly Leftovers _leftovers = new(files, aside);

    /// <summary>Writes <paramref name="bytes"/> durably; returns why it failed, or null when the file now holds them.</summary>
    public string? Write(ReadOnlySpan<byte> bytes)
    {
        // A file the loader would refuse would cost the player both it and, one save later, the backup.
        if (bytes.Length > SaveFileLoader.MaxFileBytes)
            return $"the save would be larger than the {SaveFileLoader.MaxFileBytes / (1024 * 1024)} MB a save file may be";
        try
        {
            var kind = files.Inspect(folder).Kind;
            if (kind == SaveEntryKind.File)
                throw new IOException($"the save folder '{folder}' is a file, not a folder");
            CreateFolder(kind);
            ClearWay(_tempPath);
            ClearWay(backupPath);
            files.WriteDurably(_tempPath, bytes);
            if (files.Inspect(filePath).Exists)
                files.Replace(_tempPath, filePath, backupPath);
            else
                files.Move(_tempPath, filePath, overwrite: true);
            files.SyncDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteTempFile();
            return e.Message.Trim().TrimEnd('.');
        }
    }

    // A link that ends nowhere, or in a loop, makes the system say a file of that name already exists.
    private void CreateFolder(SaveEntryKind kind)
    {
        try
        {
            files.CreateDirectory(folder);
        }
        catch (IOException) when (kind == SaveEntryKind.Other)
        {
            throw new IOException($"the save folder '{folder}' is a link that leads to no folder");
        }
    }

    /// <summary>Our temporary and backup names must hold plain files; a temp file left by a crash is stale.</summary>
    private void ClearWay(string path)
    {
        _leftovers.ClearWay(path);
        if (path == _tempPath && files.Inspect(path).Exists)
            files.Delete(path);
    }

    private void DeleteTempFile()
    {
        try
        {
            if (files.Inspect(_tempPath).Kind == SaveEntryKind.File)
                files.Delete(_tempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing to add: the write failure is already reported and the next save overwrites the file.
        }
    }
}
