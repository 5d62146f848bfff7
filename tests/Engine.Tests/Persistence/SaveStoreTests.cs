/*
 * Checks the store's ordinary life: setting, deleting, saving and loading whole numbers, keeping
 * one backup, and treating values it cannot read as an int. Most tests save through one store and
 * load through a second one opened on the same folder. Where the exact file content matters, they
 * parse the JSON directly, so that a mistake shared by the store's reader and writer would still
 * show. Unreadable entries read as unset but stay in the file until they are set or deleted.
 */
using System.Text.Json;

namespace Wingfall.Engine.Tests.Persistence;

public sealed class SaveStoreTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ValuesSurviveSaveAndReload()
    {
        var store = _folder.Open();
        store.SetInt("money", 5);
        store.SetInt("money", 7);
        // Both ends of the int range must come back exactly, without overflow or rounding.
        store.SetInt("lowest", int.MinValue);
        store.SetInt("highest", int.MaxValue);
        // The quotes and the accented letter make the key depend on correct JSON escaping in both
        // directions.
        store.SetInt("wings \"é\"", -3);
        store.SetInt("gone", 1);
        store.DeleteKey("gone");

        Assert.True(store.Save());
        var reloaded = _folder.Open();

        Assert.Equal(
            [new("highest", int.MaxValue), new("lowest", int.MinValue), new("money", 7), new("wings \"é\"", -3)],
            reloaded.Values.OrderBy(p => p.Key, StringComparer.Ordinal));
        Assert.False(reloaded.HasKey("gone"));
        Assert.Empty(_folder.Errors.ToString());
    }

    [Fact]
    public void MissingFolderIsAnEmptyStoreAndTheFirstSaveCreatesIt()
    {
        var store = _folder.Open();

        Assert.Equal(42, store.GetInt("coins", 42));
        Assert.False(store.HasKey("coins"));
        // Opening only reads; a game that is never saved leaves no folder behind.
        Assert.False(Directory.Exists(_folder.Path));
        Assert.Empty(_folder.Errors.ToString());

        // No value was set, yet with no file on disk the save still writes one, holding an empty
        // object.
        Assert.True(store.Save());
        Assert.Equal("{}", File.ReadAllText(_folder.SavePath));
    }

    [Fact]
    public void EachSaveKeepsThePreviousFileAsBackup()
    {
        var store = _folder.Open();
        store.SetInt("level", 1);
        store.Save();
        store.SetInt("level", 2);
        store.Save();

        using var backup = JsonDocument.Parse(File.ReadAllBytes(_folder.BackupPath));
        Assert.Equal(1, backup.RootElement.GetProperty("level").GetInt32());
        Assert.Equal(2, _folder.Open().GetInt("level", 0));
    }

    [Fact]
    public void DeleteAllThenSaveLeavesAnEmptyObject()
    {
        // "broken" is there because its text is kept for writing back; DeleteAll has to drop it
        // along with the readable values.
        _folder.Write("save.json", """{"money": 5, "level": 2, "broken": "x"}""");
        var store = _folder.Open();

        store.DeleteAll();
        Assert.True(store.Save());

        using var saved = JsonDocument.Parse(File.ReadAllBytes(_folder.SavePath));
        Assert.Equal(JsonValueKind.Object, saved.RootElement.ValueKind);
        Assert.Empty(saved.RootElement.EnumerateObject());
        var reloaded = _folder.Open();
        Assert.Empty(reloaded.Values);
        Assert.Empty(reloaded.UnreadableKeys);
    }

    [Fact]
    public void UnreadableValuesReadAsDefaultWhileGoodKeysLoad()
    {
        // 2147483648 is one more than int.MaxValue, so it is a whole number that does not fit, as
        // is 1e20. The other bad values are not whole numbers at all.
        _folder.Write("save.json", """
            {"money": 5, "name": "abc", "big": 1e20, "fraction": 3.5, "over": 2147483648,
             "nothing": null, "flag": true, "list": [1], "level": 2}
            """);

        var store = _folder.Open();

        Assert.Equal([new("level", 2), new("money", 5)], store.Values.OrderBy(p => p.Key, StringComparer.Ordinal));
        // The keys are expected in the order they have in the file, so this list is not sorted.
        Assert.Equal(["name", "big", "fraction", "over", "nothing", "flag", "list"], store.UnreadableKeys);
        Assert.Equal(9, store.GetInt("big", 9));
        Assert.False(store.HasKey("fraction"));
        // One line per kind of problem, not per key: five keys share the first line and two the
        // second.
        Assert.Equal(2, _folder.ErrorLines.Length);
        Assert.All(_folder.ErrorLines, line => Assert.Contains(_folder.SavePath, line));
        Assert.Contains("not whole numbers, read as unset: name, fraction, nothing, flag, list.", _folder.ErrorLines[0]);
        Assert.Contains("beyond -2147483648 to 2147483647: big, over.", _folder.ErrorLines[1]);
    }

    [Fact]
    public void UnreadableValuesAreWrittenBackUntilSetOrDeleted()
    {
        _folder.Write("save.json", """{"money": 5, "name": "abc", "big": 1e20, "fraction": 3.5}""");
        var store = _folder.Open();

        // Setting a key replaces its unreadable text and deleting drops it; "big" is left alone
        // and has to be written back.
        store.SetInt("fraction", 4);
        store.DeleteKey("name");
        store.SetInt("money", 6);
        Assert.True(store.Save());

        using var saved = JsonDocument.Parse(File.ReadAllBytes(_folder.SavePath));
        // GetRawText compares the number as written, so 1e20 must not come back in another
        // notation.
        Assert.Equal(
            ["big=1e20", "fraction=4", "money=6"],
            saved.RootElement.EnumerateObject().Select(p => $"{p.Name}={p.Value.GetRawText()}").Order(StringComparer.Ordinal));
        Assert.Equal(["big"], _folder.Open().UnreadableKeys);
    }

    [Fact]
    public void ASaveFolderReachedThroughALinkIsUsedAsAFolder()
    {
        if (OperatingSystem.IsWindows())
            return;
        var real = System.IO.Path.Combine(_folder.Root, "elsewhere");
        Directory.CreateDirectory(real);
        // The link is in place before the store opens, so both loading and saving have to go
        // through it.
        Directory.CreateSymbolicLink(_folder.Path, real);

        var store = _folder.Open();
        store.SetInt("money", 8);

        Assert.True(store.Save());
        Assert.Equal(8, _folder.Open().GetInt("money", 0));
        // Looks in the real folder by its own path, which shows the link was followed and not
        // replaced by a new folder.
        Assert.True(File.Exists(System.IO.Path.Combine(real, "save.json")));
    }
}
