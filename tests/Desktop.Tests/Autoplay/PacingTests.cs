/*
 * Guards the game's pace by running the real program headless with autoplay and reading what was
 * bought from its status output. Bought prepares a save, starts the process and turns the report
 * into counts, which the test compares with goals for half an hour and an hour of play.
 */
using System.Globalization;
using System.Text.Json;
using MorvTemplate;
using Wingfall.Engine.Persistence;

namespace Wingfall.Desktop.Tests.Autoplay;

public class PacingTests
{
    [Fact]
    public void FromAFreshWorldHalfAnHourBuysMostOfTheWorldAndAnHourBuysAllOfIt()
    {
        var half = Bought(seconds: 1800);
        Assert.True(half["bigSlots"] == 2, Describe(half));
        Assert.True(half["heavenTiles"] + half["hellTiles"] >= 6, Describe(half));
        Assert.True(half["purchasable"] >= 10, Describe(half));
        Assert.True(half["workers"] >= 2, Describe(half));
        Assert.True(half["capacityLevel"] >= 1, Describe(half));
        // VIP graves pay well enough to fetch whenever a gate opens.
        Assert.True(half["vipGraves"] >= 5, Describe(half));

        // A new run from an empty folder, not a continuation. With the same seed, it should pass
        // through the half hour checked above.
        var hour = Bought(seconds: 3600);
        // The full count of each kind, compared for equality, so a tile added to the game must be
        // added here too.
        var wholeWorld = new[] { ("heavenTiles", 6), ("hellTiles", 5), ("purchasable", 17), ("bigSlots", 2), ("workers", 4) };
        foreach (var (what, all) in wholeWorld)
            Assert.True(hour[what] == all, $"{what} after an hour: {Describe(hour)}");
    }

    /// <summary>What a run bought, with the VIP graves it delivered.</summary>
    private static Dictionary<string, int> Bought(int seconds)
    {
        using var save = new TempFolder();
        // A won level would start the world over; the last level's goal is out of an hour's reach.
        var store = SaveStore.Open(save.Path, new StringWriter());
        store.SetInt(SaveKeys.Level.Name, LevelGoals.Levels.Length);
        store.Save();
        var (code, output, errors) = GameProcess.Run(["--headless", "--autoplay", "--seconds", seconds.ToString(CultureInfo.InvariantCulture),
            "--seed", "1", "--status", "--save-dir", save.Path]);
        Assert.True(code == 0, errors);
        // The status is the last line printed. TrimEnd drops the closing line break, without which
        // the last piece of the split would be empty.
        var status = JsonDocument.Parse(output.TrimEnd().Split('\n')[^1]).RootElement;
        var counts = status.GetProperty("bought").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        counts["vipGraves"] = status.GetProperty("vipGraves").GetInt32();
        return counts;
    }

    private static string Describe(Dictionary<string, int> bought) => string.Join(", ", bought.Select(p => $"{p.Key} {p.Value}"));
}
