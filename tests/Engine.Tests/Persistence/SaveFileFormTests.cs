/*
 * Writes JSON text straight into the save folder and checks how the opened store reads it: as a
 * number, as unreadable, as out of range or as a dropped key. The captured error lines are checked
 * beside the values, since the player's file must not be misdescribed. Two tests also save again,
 * to see what a rewrite keeps, drops or refuses.
 */
using System.Text;
using Wingfall.Engine.Persistence;

namespace Wingfall.Engine.Tests.Persistence;

/// <summary>Save files that are valid JSON but written by hand or by other tools.</summary>
public sealed class SaveFileFormTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("1000.0", 1000)]
    [InlineData("1e3", 1000)]
    [InlineData("1E2", 100)]
    [InlineData("2.5e1", 25)]
    [InlineData("-0.0", 0)]
    [InlineData("-2147483648.00", int.MinValue)]
    public void AWholeNumberInAnyJsonFormReadsAsThatNumber(string json, int expected)
    {
        // With two dollar signs only double braces insert a value; the single ones are the JSON
        // object.
        _folder.Write("save.json", $$"""{"money": {{json}}}""");

        var store = _folder.Open();

        // The fallback 5 is none of the expected numbers, so a value taken as unset would fail
        // here.
        Assert.Equal(expected, store.GetInt("money", 5));
        Assert.Empty(store.UnreadableKeys);
        Assert.Empty(_folder.Errors.ToString());
    }

    /// <summary>
    /// Two ways to miss: 2.5 and 1e-3 are not whole, while 2147483648 is whole but one more than an
    /// int can hold.
    /// </summary>
    [Theory]
    [InlineData("2.5")]
    [InlineData("1e-3")]
    [InlineData("2147483648")]
    [InlineData("1e20")]
    public void ANumberThatIsNotAWhole32BitNumberStaysUnreadable(string json)
    {
        _folder.Write("save.json", $$"""{"money": {{json}}}""");

        var store = _folder.Open();

        Assert.Equal(5, store.GetInt("money", 5));
        Assert.Equal(["money"], store.UnreadableKeys);
    }

    /// <summary>
    /// 1e400 is beyond even a double, so the nearest value has to be found without a finite double
    /// to start from.
    /// </summary>
    [Theory]
    [InlineData("2147483648", int.MaxValue)]
    [InlineData("1e20", int.MaxValue)]
    [InlineData("1e400", int.MaxValue)]
    [InlineData("-9999999999", int.MinValue)]
    public void AWholeNumberBeyond32BitsIsKnownByItsNearestValue(string json, int nearest)
    {
        _folder.Write("save.json", $$"""{"money": {{json}}, "half": 0.5}""");

        var store = _folder.Open();

        Assert.Equal(nearest, store.OutOfRange["money"]);
        Assert.False(store.OutOfRange.ContainsKey("half"));
        // Told apart, or the whole number would be called not whole.
        Assert.Equal(2, _folder.ErrorLines.Length);
        Assert.EndsWith("has values that are not whole numbers, read as unset: half.", _folder.ErrorLines[0]);
        Assert.EndsWith("has whole numbers beyond -2147483648 to 2147483647: money.", _folder.ErrorLines[1]);
        // Setting a key replaces the value from the file, so its out-of-range entry must go too.
        store.SetInt("money", 3);
        Assert.Empty(store.OutOfRange);
    }

    public enum WhereTheKeyIs { MainFile, BackupOnly }

    [Theory]
    [InlineData(WhereTheKeyIs.MainFile)]
    [InlineData(WhereTheKeyIs.BackupOnly)]
    public void AKeyThatIsNotValidTextIsDroppedWithAMessageAndTheRestLoads(WhereTheKeyIs where)
    {
        // The raw string leaves the escape for the JSON parser. It names half of a surrogate pair:
        // correct JSON syntax, but no valid text.
        const string lone = """{"money": 500, "\ud800": 1, "level": 3}""";
        _folder.Write(where == WhereTheKeyIs.MainFile ? "save.json" : "save.json.bak", lone);

        var store = _folder.Open();

        Assert.Equal((500, 3), (store.GetInt("money", 0), store.GetInt("level", 0)));
        Assert.Equal(2, store.Values.Count);
        // Searched for among the lines, because the backup case may also report the missing main
        // file.
        Assert.Contains(_folder.ErrorLines, line => line.Contains("""not valid text; dropped them: "\ud800": 1""", StringComparison.Ordinal));
        // The cleaned file is what the next launch reads, without the message.
        Assert.True(store.Save());
        Assert.Equal(500, _folder.Open().GetInt("money", 0));
        Assert.DoesNotContain("\\ud800", File.ReadAllText(_folder.SavePath));
    }

    [Fact]
    public void AFileJustUnderTheLimitThatWouldGrowPastItIsNotWrittenAndTheSaveFailsVisibly()
    {
        // Unknown keys are kept; the indented form of this compact file is larger than the limit.
        var head = """{"money":1110,"slots":12,"pad":""";
        // The 4 stands for the two quotes and the closing brace, plus one byte to stay under the
        // limit. All characters are ASCII, so characters and bytes count the same.
        var padding = new string('x', SaveFileLoader.MaxFileBytes - head.Length - 4);
        var original = head + "\"" + padding + "\"}";
        Assert.Equal(SaveFileLoader.MaxFileBytes, Encoding.UTF8.GetByteCount(original) + 1);
        _folder.Write("save.json", original);
        var store = _folder.Open();
        Assert.Equal(1110, store.GetInt("money", 5));

        // As many digits as 1110, so any growth comes from the indented layout alone.
        store.SetInt("money", 1200);

        Assert.False(store.Save());
        Assert.Contains("larger than the 4 MB a save file may be", store.SaveFailure);
        Assert.StartsWith("Could not write save file", _folder.ErrorLines[^1]);
        Assert.Equal(original, File.ReadAllText(_folder.SavePath));
        // The refused save must leave neither a changed file nor a temp file behind.
        Assert.False(File.Exists(_folder.SavePath + ".tmp"));
        var next = _folder.Open();
        Assert.Equal((1110, 12), (next.GetInt("money", 5), next.GetInt("slots", 0)));
    }
}
