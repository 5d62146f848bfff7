using System.Globalization;

namespace Wingfall.Engine.Persistence;

/// <summary>
/// Reads the save file at start-up. A damaged file is moved aside, not overwritten, so it can
/// still be looked at; the backup is tried next, then empty data. Nothing here throws.
/// </summary>
internal sealed class SaveFileLoader(ISaveFiles files, TextWriter errors, TimeProvider clock)
{
    /// <summary>The loaded data, and whether it came whole from <paramref name="path"/> itself.</summary>
    public (SaveData Data, bool FromMainFile) Load(string path, string backupPath)
    {
        if (!Exists(path))
            return (new SaveData(), false);
        if (TryRead(path, out var data, out var reason))
        {
            ReportUnreadable(path, data);
            return (data, true);
        }

        var moved = MoveAside(path);
        if (!Exists(backupPath))
        {
            errors.WriteLine($"Save file '{path}' could not be read ({reason}); {moved}; no backup, starting from empty save data.");
            return (new SaveData(), false);
        }
        if (TryRead(backupPath, out data, out var backupReason))
        {
            errors.WriteLine($"Save file '{path}' could not be read ({reason}); {moved}; loaded the backup '{backupPath}' instead.");
            ReportUnreadable(backupPath, data);
            return (data, false);
        }

        errors.WriteLine($"Save file '{path}' could not be read ({reason}); {moved}; the backup is damaged too, starting from empty save data.");
        errors.WriteLine($"Backup save file '{backupPath}' could not be read ({backupReason}); {MoveAside(backupPath)}.");
        return (new SaveData(), false);
    }

    private void ReportUnreadable(string path, SaveData data)
    {
        if (data.UnreadableKeys.Count > 0)
            errors.WriteLine($"Save file '{path}' has values that are not whole numbers, read as unset: {string.Join(", ", data.UnreadableKeys)}.");
    }

    private bool Exists(string path)
    {
        try
        {
            return files.Exists(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private bool TryRead(string path, out SaveData data, out string reason)
    {
        byte[] bytes;
        try
        {
            bytes = files.ReadAll(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            data = new SaveData();
            reason = Trim(e.Message);
            return false;
        }
        var parsed = SaveData.TryParse(bytes, out data, out reason);
        reason = Trim(reason);
        return parsed;
    }

    /// <summary>Renames a damaged file out of the way; says where it went, or why it could not.</summary>
    private string MoveAside(string path)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        // Two damaged loads within one second must not overwrite the first one set aside.
        for (var n = 2; Exists(target); n++)
            target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            files.Move(path, target, overwrite: false);
            return $"moved it to '{target}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside ({Trim(e.Message)})";
        }
    }

    private static string Trim(string message) => message.Trim().TrimEnd('.');
}
