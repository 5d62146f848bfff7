/*
 * Serialises one hand-made StatusReport and reads it back, pinning the names, order and values
 * that scripts and the other tests here rely on.
 */
using System.Text.Json;
using Wingfall.Desktop.App;

namespace Wingfall.Desktop.Tests;

public class StatusReportTests
{
    [Fact]
    public void JsonHasExactlyTheAgreedKeysWithBoughtAsAnObject()
    {
        var report = new StatusReport(120, 7, 3, 2, 600, 10.0, new Dictionary<string, int> { ["hellSlots"] = 2, ["heavenTiles"] = 1 }, false, 4, 6, [612.5, 1490.25]);

        var json = JsonDocument.Parse(report.ToJson()).RootElement;

        // The sequences are compared in order, so an added, renamed or moved key fails.
        Assert.Equal(
            ["coins", "angelWings", "devilWings", "level", "frames", "seconds", "bought", "saved", "vipGraves", "tutorialStep", "levelWins"],
            json.EnumerateObject().Select(p => p.Name).ToArray());
        Assert.Equal(120, json.GetProperty("coins").GetInt32());
        Assert.Equal(7, json.GetProperty("angelWings").GetInt32());
        Assert.Equal(3, json.GetProperty("devilWings").GetInt32());
        Assert.Equal(2, json.GetProperty("level").GetInt32());
        var bought = json.GetProperty("bought");
        Assert.Equal(2, bought.GetProperty("hellSlots").GetInt32());
        Assert.Equal(1, bought.GetProperty("heavenTiles").GetInt32());
        Assert.False(json.GetProperty("saved").GetBoolean());
        Assert.Equal(6, json.GetProperty("tutorialStep").GetInt32());
        // Both numbers are exact in binary, so they can be compared without a tolerance.
        Assert.Equal([612.5, 1490.25], json.GetProperty("levelWins").EnumerateArray().Select(e => e.GetDouble()).ToArray());
        // Readers take the last line of output as the whole status, so a line break inside it
        // would cut the JSON apart.
        Assert.DoesNotContain('\n', report.ToJson());
    }
}
