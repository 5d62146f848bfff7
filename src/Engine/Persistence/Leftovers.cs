namespace Wingfall.Engine.Persistence;

/// <summary>
/// Clears the names the store itself writes (temp, backup, lock) of what a crash, a tester or
/// another program left there: an empty folder is removed, a full one moved aside, a pipe or a
/// link unlinked, never written through. A plain file is left for the caller.
/// </summary>
internal sealed class Leftovers(ISaveFiles files, AsideNames aside)
{
    public void ClearWay(string path)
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
        else if (entry.Kind == SaveEntryKind.Other)
        {
            files.Delete(path);
        }
    }
}
