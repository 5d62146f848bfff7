/*
 * Does the save store's file work on the real disk and keeps no state between calls. Tests of
 * LinkTarget tell a link from what it leads to, so Move and Delete act on the link itself.
 * WriteDurably syncs only a file's bytes; a rename by Replace or Move becomes durable through a
 * later SyncDirectory on the folder.
 */
namespace Wingfall.Engine.Persistence;

/// <summary>The real file system.</summary>
internal sealed class DiskSaveFiles : ISaveFiles
{
    public SaveEntry Inspect(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            // A link is judged by where it ends, so a link to /dev/zero is no file of ours.
            var target = FinalTarget(info);
            if (target is not { Exists: true } || Directory.Exists(target.FullName))
                return new SaveEntry(SaveEntryKind.Other, 0);
            return new SaveEntry(SaveEntryKind.File, target.Length);
        }
        if (Directory.Exists(path))
            return new SaveEntry(SaveEntryKind.Directory, 0);
        return info.Exists ? new SaveEntry(SaveEntryKind.File, info.Length) : SaveEntry.Missing;
    }

    // A loop of links has no end at all.
    private static FileInfo? FinalTarget(FileInfo link)
    {
        // Null here makes Inspect report the link as Other instead of throwing.
        try
        {
            return link.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
        }
        catch (IOException)
        {
            return null;
        }
    }

    public byte[] ReadAll(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        // The spare byte reveals an oversized file: with maxBytes 100, a 150-byte file returns 101
        // bytes.
        var buffer = new byte[maxBytes + 1];
        var total = 0;
        int read;
        // One Read may return fewer bytes than asked, so only 0 means the end.
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            total += read;
        return buffer[..total];
    }

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        // Create empties an existing file first, so a crash midway leaves it partial.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string source, string destination, string backup) =>
        File.Replace(source, destination, backup, ignoreMetadataErrors: true);

    public void Move(string source, string destination, bool overwrite)
    {
        // Directory.Exists follows links, hence the second test. The folder branch ignores
        // overwrite and throws if the destination exists.
        if (Directory.Exists(source) && new FileInfo(source).LinkTarget == null)
            Directory.Move(source, destination);
        else
            File.Move(source, destination, overwrite);
    }

    public void Delete(string path)
    {
        // A folder with contents throws IOException, which Leftovers.ClearWay relies on to move it
        // aside.
        if (Directory.Exists(path) && new FileInfo(path).LinkTarget == null)
            Directory.Delete(path, recursive: false);
        else
            File.Delete(path);
    }

    public Stream? OpenExclusive(string path)
    {
        // Checked before opening, because OpenOrCreate would follow the link and open its target.
        if (new FileInfo(path).LinkTarget != null)
            return null;
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        // A plain file can seek; a pipe cannot.
        if (stream.CanSeek)
            return stream;
        stream.Dispose();
        return null;
    }

    public void SyncDirectory(string path) => DirectorySync.Sync(path);
}
