namespace Wingfall.Engine.Persistence;

/// <summary>
/// Reads the save file at start-up. A damaged file is moved aside, not overwritten, so it can
/// still be looked at; the backup is tried next, then empty data. A file that exists but cannot
/// be read is not damaged: it stays where it is and the run must not save over it. Only regular
/// files of a sane size are opened, so a pipe or a device in the folder cannot hang or flood the
/// start. Nothing here throws.
/// </summary>
internal sealed class SaveFileLoader(ISaveFiles files, TextWriter errors, TimeProvider clock)
{
    /// <summary>The largest save file read, and so the largest written; a real one is a few kilobytes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private enum Outcome { Missing, Good, Damaged, Unreadable }

    private readonly record struct FileRead(Outcome Outcome, SaveData Data, string Reason);

    private readonly AsideNames _aside = new(files, clock);

    public SaveLoad Load(string path, string backupPath)
    {
        var main = Read(path);
        switch (main.Outcome)
        {
            case Outcome.Good:
                ReportUnreadable(path, main.Data);
                // A dropped key makes the file differ from what is held, so the next save writes it.
                return new SaveLoad(main.Data, FromMainFile: main.Data.DroppedEntries.Count == 0, Refusal: null);
            case Outcome.Unreadable:
                return LoadBesideUnreadable(path, backupPath, main.Reason);
        }

        var what = main.Outcome == Outcome.Missing
            ? $"Save file '{path}' is missing"
            : $"Save file '{path}' could not be read ({main.Reason}); {MoveAside(path)}";
        var backup = Read(backupPath);
        switch (backup.Outcome)
        {
            case Outcome.Missing:
                if (main.Outcome == Outcome.Missing) return new SaveLoad(new SaveData(), false, null);
                errors.WriteLine($"{what}; no backup, starting from empty save data.");
                return new SaveLoad(new SaveData(), false, null) { Recovery = SaveRecovery.Lost };
            case Outcome.Good:
                errors.WriteLine($"{what}; loaded the backup '{backupPath}' instead.");
                ReportUnreadable(backupPath, backup.Data);
                return new SaveLoad(backup.Data, false, null) { Recovery = SaveRecovery.FromBackup };
            case Outcome.Damaged:
                errors.WriteLine($"{what}; the backup is damaged too, starting from empty save data.");
                errors.WriteLine($"Backup save file '{backupPath}' could not be read ({backup.Reason}); {MoveAside(backupPath)}.");
                return new SaveLoad(new SaveData(), false, null) { Recovery = SaveRecovery.Lost };
            default:
                errors.WriteLine($"{what}; the backup '{backupPath}' cannot be read ({backup.Reason}) and is left as it is; starting from empty save data, which this run will not save.");
                return new SaveLoad(new SaveData(), false, $"the backup save file '{backupPath}' cannot be read ({backup.Reason})")
                {
                    Recovery = main.Outcome == Outcome.Missing ? SaveRecovery.None : SaveRecovery.Lost,
                };
        }
    }

    /// <summary>The main file is there but closed to us: play from the backup if it reads, and save nothing.</summary>
    private SaveLoad LoadBesideUnreadable(string path, string backupPath, string reason)
    {
        var backup = Read(backupPath);
        var playing = backup.Outcome == Outcome.Good ? $"playing from the backup '{backupPath}'" : "playing from empty save data";
        errors.WriteLine($"Save file '{path}' cannot be read ({reason}); it is left as it is and this run will not save over it; {playing}.");
        var data = backup.Outcome == Outcome.Good ? backup.Data : new SaveData();
        return new SaveLoad(data, false, $"the save file '{path}' cannot be read ({reason})");
    }

    private void ReportUnreadable(string path, SaveData data)
    {
        if (data.DroppedEntries.Count > 0)
            errors.WriteLine($"Save file '{path}' has keys that are not valid text; dropped them: {string.Join(", ", data.DroppedEntries)}.");
        var notWhole = data.UnreadableKeys.Where(key => !data.OutOfRange.ContainsKey(key)).ToArray();
        var beyond = data.UnreadableKeys.Where(data.OutOfRange.ContainsKey).ToArray();
        if (notWhole.Length > 0)
            errors.WriteLine($"Save file '{path}' has values that are not whole numbers, read as unset: {string.Join(", ", notWhole)}.");
        // What becomes of them is the game's to say: a counter keeps the nearest it can hold, anything else its default.
        if (beyond.Length > 0)
            errors.WriteLine($"Save file '{path}' has whole numbers beyond -2147483648 to 2147483647: {string.Join(", ", beyond)}.");
    }

    private FileRead Read(string path)
    {
        SaveEntry entry;
        try
        {
            entry = files.Inspect(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable(e);
        }

        switch (entry.Kind)
        {
            case SaveEntryKind.Missing:
                return new FileRead(Outcome.Missing, new SaveData(), "");
            case SaveEntryKind.Directory:
                return Damaged("it is a folder, not a file");
            case SaveEntryKind.Other:
                return Damaged("it is not a regular file");
        }
        // Pipes and devices report no size: never opened, so they cannot block or flood the start.
        if (entry.Length == 0)
            return Damaged("it is empty or not a regular file");
        if (entry.Length > MaxFileBytes)
            return TooLarge();

        byte[] bytes;
        try
        {
            bytes = files.ReadAll(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable(e);
        }
        if (bytes.Length > MaxFileBytes)
            return TooLarge();

        return SaveData.TryParse(bytes, out var data, out var reason)
            ? new FileRead(Outcome.Good, data, "")
            : Damaged(Trim(reason));
    }

    private static FileRead Damaged(string reason) => new(Outcome.Damaged, new SaveData(), reason);

    private static FileRead TooLarge() => Damaged($"it is larger than the {MaxFileBytes / (1024 * 1024)} MB a save file may be");

    private static FileRead Unreadable(Exception e) => new(Outcome.Unreadable, new SaveData(), Trim(e.Message));

    /// <summary>Renames a damaged file out of the way; says where it went, or why it could not.</summary>
    private string MoveAside(string path)
    {
        var target = _aside.For(path, "corrupt");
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
