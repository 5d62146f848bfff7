using System.Text.Json;

namespace Wingfall.Desktop.Tests;

public sealed class LevelPacingTests
{
    [Fact]
    public void FromAnEmptySaveTheBuiltInPlayerWinsTheFirstLevelAfterTenMinutesAndALaterRunGoesOnWithTheSecond()
    {
        using var early = new TempFolder();
        using var late = new TempFolder();

        Assert.Equal(1, Run(early, 600).GetProperty("level").GetInt32());
        var won = Run(late, 2400);
        Assert.Equal(2, won.GetProperty("level").GetInt32());

        var again = Run(late, 5);
        Assert.Equal(2, again.GetProperty("level").GetInt32());
        foreach (var kind in new[] { "hellSlots", "heavenSlots", "purchasable" })
            Assert.True(Bought(again, kind) >= Bought(won, kind), $"{kind}: {Bought(won, kind)} bought, {Bought(again, kind)} after the restart");
    }

    private static JsonElement Run(TempFolder save, int seconds)
    {
        var (code, output, errors) = GameProcess.Run(["--headless", "--autoplay", "--seconds", seconds.ToString(), "--seed", "1", "--status", "--save-dir", save.Path]);
        Assert.True(code == 0, errors);
        return JsonDocument.Parse(output.TrimEnd().Split('\n')[^1]).RootElement.Clone();
    }

    private static int Bought(JsonElement status, string kind) => status.GetProperty("bought").GetProperty(kind).GetInt32();
}
