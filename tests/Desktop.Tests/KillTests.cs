using System.Diagnostics;
using System.Text.Json;
using MorvTemplate;

namespace Wingfall.Desktop.Tests;

/// <summary>
/// The real program killed with SIGKILL at many moments of one seeded run, some of them aimed at a
/// sale, each followed by a restart on the same folder.
/// </summary>
public sealed class KillTests
{
    // The autoplay reaches the market a few seconds in and sells every wing.
    private const string Seed = """{"money": 5, "heavenMoney": 7000, "hellMoney": 3000}""";
    private const int SeedTotal = 5 + 7000 + 3000;

    // Every price the file can hold; a purchase moves coins into one of them.
    private static readonly SaveKey[] CostKeys =
    [
        .. SaveKeys.HeavenTileCosts, .. SaveKeys.HeavenSlotCosts, SaveKeys.HeavenBigSlotCost,
        .. SaveKeys.HellTileCosts, .. SaveKeys.HellSlotCosts, SaveKeys.HellBigSlotCost,
        .. SaveKeys.HeavenPurchasableCosts, .. SaveKeys.HellPurchasableCosts,
    ];

    // Every level bought on the panel or the speed area, with the price of each step up to it.
    private static readonly (SaveKey Key, int[] Prices)[] LevelKeys =
    [
        (SaveKeys.CapacityLevel, Prices.CapacityLevels), (SaveKeys.SpeedLevel, Prices.SpeedLevels),
        (SaveKeys.AngelHired, Prices.AngelHires), (SaveKeys.DemonHired, Prices.DemonHires),
        (SaveKeys.SpeedAreaLevel, Prices.SpeedAreaLevels),
    ];

    // Spent: what the file holds as paid towards its prices and levels, since the autoplay buys as it goes.
    // Wings: picked up and still flying to their counters.
    private readonly record struct Saved(int Money, int Heaven, int Hell, int Pending, int Wings, int Spent, int Level)
    {
        public int Total => Money + Heaven + Hell + Pending + Wings;
        public int Worth => Total + Spent;
    }

    [Fact]
    public void AKillAtAnyMomentLeavesAWholeFileThatLosesNoCoinsOrWings()
    {
        var killedInFlight = 0;
        // Wall-clock delays after start-up, spread over the whole run (a few hundred ms).
        foreach (var ms in new[] { 0, 2, 5, 10, 15, 20, 30, 40, 50, 65, 80, 100, 120, 145, 170, 200, 250, 300, 400, 600 })
            killedInFlight += KillAndRestart(aimAtSale: false, ms);
        // At the moment the file shows coins in flight, then a little after, as the coins land.
        foreach (var ms in new[] { 0, 0, 0, 0, 0, 1, 1, 1, 2, 2, 3, 3, 4, 5, 6, 8, 10, 12, 16, 20 })
            killedInFlight += KillAndRestart(aimAtSale: true, ms);

        Assert.True(killedInFlight > 0, "no kill landed while coins were in flight");
    }

    [Fact]
    public void KillsAllThroughOneLongRunOnTheSameFolderNeverLowerWhatTheFileIsWorth()
    {
        using var save = new TempFolder();
        var file = Path.Combine(save.Path, "save.json");
        var lockFile = Path.Combine(save.Path, "save.lock");
        File.WriteAllText(file, Seed);
        var worth = SeedTotal;
        var level = 1;
        var killedInFlight = 0;

        void KillOnce(int kill, int delayMs)
        {
            // The lock of the last, killed copy is left on disk; without it, its return marks this start.
            File.Delete(lockFile);
            using (var game = GameProcess.Start(["--headless", "--autoplay", "--seconds", "600", "--seed", "5", "--save-dir", save.Path]))
            {
                game.WaitUntil(() => File.Exists(lockFile));
                SpinFor(delayMs);
                game.Kill();
                game.WaitForExit(TimeSpan.FromSeconds(20));
            }

            var atKill = ReadWhole(file) ?? throw new Xunit.Sdk.XunitException($"The save file is torn or missing after kill {kill}, {delayMs} ms in.");
            if (File.Exists(file + ".bak"))
                Assert.NotNull(ReadWhole(file + ".bak"));
            // A won level wipes what was bought and carries the coins and wings, at least the level's target.
            var floor = atKill.Level > level ? WonLevelTarget(level) : worth;
            Assert.True(atKill.Worth >= floor, $"kill {kill} ({delayMs} ms in): {atKill} is worth {atKill.Worth}, less than the {floor} it must keep");
            worth = atKill.Worth;
            level = atKill.Level;
            if (atKill.Pending > 0) killedInFlight++;
        }

        // Delays spread over the whole run (about 400 ms), not in order, so the file grows between kills.
        for (var kill = 0; kill < 50; kill++)
            KillOnce(kill, kill * 37 % 450);
        // On a loaded machine a run may not get past its start within those delays; longer ones then
        // make sure the kills above struck a run that was getting somewhere.
        for (var kill = 50; kill < 55 && worth <= SeedTotal && level == 1; kill++)
            KillOnce(kill, 1000 * (kill - 49));

        var last = ReadWhole(file)!.Value;
        var (code, output, errors) = GameProcess.Run(["--headless", "--frames", "1", "--status", "--save-dir", save.Path]);
        Assert.True(code == 0, errors);
        var status = JsonDocument.Parse(output.TrimEnd().Split('\n')[^1]).RootElement;
        Assert.Equal(last.Total, status.GetProperty("coins").GetInt32() + status.GetProperty("angelWings").GetInt32() + status.GetProperty("devilWings").GetInt32());
        Assert.True(worth > SeedTotal || level > 1, $"the runs made no progress between kills ({killedInFlight} with coins in flight)");
        // No start after a kill found a file it had to set aside.
        Assert.Empty(Directory.GetFileSystemEntries(save.Path, "*.corrupt-*"));
    }

    [Fact]
    public void KillsAroundALevelWinCarryExactlyTheCoinsWingsAndInFlightOnceAndLoseNothingSpentAfter()
    {
        var foundReset = 0;
        // Milliseconds after the file first shows the next level; the reset is a few frames ahead of the next scene.
        foreach (var delayMs in new[] { 0, 0, 0, 1, 2, 3, 5, 8 })
            foundReset += KillAroundAWin(delayMs);

        Assert.True(foundReset > 0, "no kill landed between the level reset and the next scene");
    }

    /// <summary>
    /// A kill aimed at the first level's win, then two in the next level, each followed by a
    /// restart on the same folder. 1 when the first kill found the file as the reset left it.
    /// </summary>
    private static int KillAroundAWin(int delayMs)
    {
        using var save = new TempFolder();
        var file = Path.Combine(save.Path, "save.json");
        var lockFile = Path.Combine(save.Path, "save.lock");
        // Everything the first level lists bought, and coins, wings and what was flying to them at exactly its target: the goal is met as play starts.
        var bought = string.Join(", ", LevelGoals.Levels[0].Buy.Select(BoughtEntry));
        var target = WonLevelTarget(1);
        File.WriteAllText(file, $$"""
            {"money": {{target - 175}}, "heavenMoney": 60, "hellMoney": 40, "pendingcoins": 50, "pendingheavenwings": 15, "pendinghellwings": 10, {{bought}}}
            """);
        var foundReset = 0;
        var (worth, spent) = (target, 0);

        // At the win, then just after purchases of the next level, where a spend and what it bought reach the file together.
        foreach (var (aimAtWin, spinMs) in new[] { (true, delayMs), (false, 0), (false, 20) })
        {
            var when = aimAtWin ? $"a kill {spinMs} ms after the win" : $"a kill {spinMs} ms after a purchase in the next level";
            File.Delete(lockFile);
            using (var game = GameProcess.Start(["--headless", "--autoplay", "--seconds", "120", "--seed", "4", "--save-dir", save.Path]))
            {
                var before = spent;
                game.WaitUntil(() => game.HasExited || (aimAtWin ? ReadWhole(file) is { Level: > 1 } : ReadWhole(file) is { } seen && seen.Spent > before));
                SpinFor(spinMs);
                game.Kill();
                game.WaitForExit(TimeSpan.FromSeconds(20));
            }

            var atKill = ReadWhole(file) ?? throw new Xunit.Sdk.XunitException($"The save file is torn or missing after {when}.");
            Assert.Equal(2, atKill.Level);
            // What the coins bought in the next level is worth what they cost.
            Assert.True(atKill.Worth >= worth, $"{when}: {atKill} is worth {atKill.Worth}, less than the {worth} before it");
            var onlyTheCarried = KeysIn(file).SequenceEqual(["level", "money", "sound", "vibration"]);
            if (onlyTheCarried)
            {
                // Between the reset and the next scene the file holds the carried coins alone: all of them, once.
                Assert.Equal(target, atKill.Money);
                if (aimAtWin) foundReset = 1;
            }

            var (code, output, errors) = GameProcess.Run(["--headless", "--frames", "1", "--status", "--save-dir", save.Path]);
            Assert.True(code == 0, errors);
            var status = JsonDocument.Parse(output.TrimEnd().Split('\n')[^1]).RootElement;
            Assert.Equal(2, status.GetProperty("level").GetInt32());
            // What was in flight is on the counters now, once; a reset file starts the next level with its coins alone.
            var shown = status.GetProperty("coins").GetInt32() + status.GetProperty("angelWings").GetInt32() + status.GetProperty("devilWings").GetInt32();
            Assert.Equal(atKill.Total, shown);
            if (onlyTheCarried) Assert.Equal(target, status.GetProperty("coins").GetInt32());
            var restarted = ReadWhole(file)!.Value;
            (worth, spent) = (restarted.Worth, restarted.Spent);
        }
        return foundReset;
    }

    private static string[] KeysIn(string path)
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(path));
        return json.RootElement.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal).ToArray();
    }

    /// <summary>One kill and restart; 1 when the kill left coins in flight in the file.</summary>
    private static int KillAndRestart(bool aimAtSale, int delayMs)
    {
        using var save = new TempFolder();
        var file = Path.Combine(save.Path, "save.json");
        File.WriteAllText(file, Seed);

        using (var game = GameProcess.Start(["--headless", "--autoplay", "--seconds", "30", "--seed", "3", "--save-dir", save.Path]))
        {
            // On a fast disk the sale lasts a few milliseconds; a run that ends before it is seen still gets its checks.
            if (aimAtSale)
                game.WaitUntil(() => ReadWhole(file) is { Pending: > 0 } || game.HasExited);
            else
                game.WaitUntil(() => File.Exists(Path.Combine(save.Path, "save.lock")));
            SpinFor(delayMs);
            game.Kill();
            game.WaitForExit(TimeSpan.FromSeconds(20));
        }

        var atKill = ReadWhole(file) ?? throw new Xunit.Sdk.XunitException($"The save file is torn or missing after a kill {delayMs} ms in.");
        if (File.Exists(file + ".bak"))
            Assert.NotNull(ReadWhole(file + ".bak"));
        Assert.True(atKill.Worth >= SeedTotal, $"{atKill} holds less than the {SeedTotal} before the kill");

        var (code, output, errors) = GameProcess.Run(["--headless", "--frames", "1", "--status", "--save-dir", save.Path]);

        Assert.True(code == 0, errors);
        var status = JsonDocument.Parse(output.TrimEnd().Split('\n')[^1]).RootElement;
        var shown = status.GetProperty("coins").GetInt32() + status.GetProperty("angelWings").GetInt32() + status.GetProperty("devilWings").GetInt32();
        // Coins and wings that were in flight are on their counters now, once.
        Assert.Equal(atKill.Total, shown);
        Assert.Equal((0, 0), (ReadWhole(file)!.Value.Pending, ReadWhole(file)!.Value.Wings));
        return atKill.Pending > 0 ? 1 : 0;
    }

    /// <summary>The save file's counters, or null when it is missing or not a whole JSON object of integers.</summary>
    private static Saved? ReadWhole(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        try
        {
            using var json = JsonDocument.Parse(bytes);
            var root = json.RootElement;
            foreach (var property in root.EnumerateObject())
                property.Value.GetInt32();
            int Get(string key) => root.TryGetProperty(key, out var value) ? value.GetInt32() : 0;
            // A price below 0 is bought too; a price still stored whole has had nothing paid towards it.
            var spent = CostKeys.Sum(key => root.TryGetProperty(key.Name, out var cost) ? key.Default - Math.Clamp(cost.GetInt32(), 0, key.Default) : 0)
                + LevelKeys.Sum(level => level.Prices.Take(Get(level.Key.Name)).Sum());
            return new Saved(Get("money"), Get("heavenMoney"), Get("hellMoney"), Get("pendingcoins"),
                Get("pendingheavenwings") + Get("pendinghellwings"), spent,
                root.TryGetProperty(SaveKeys.Level.Name, out var level) ? level.GetInt32() : 1);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    // The stored entry that has a listed thing bought.
    private static string BoughtEntry(GoalItem item) => item.Kind switch
    {
        GoalKind.HellSlot => $"\"{SaveKeys.HellSlotCosts[item.Index].Name}\": 0",
        GoalKind.HeavenSlot => $"\"{SaveKeys.HeavenSlotCosts[item.Index].Name}\": 0",
        GoalKind.HellTile => $"\"{SaveKeys.HellTileCosts[item.Index].Name}\": 0",
        GoalKind.HeavenTile => $"\"{SaveKeys.HeavenTileCosts[item.Index].Name}\": 0",
        GoalKind.HellBigSlot => $"\"{SaveKeys.HellBigSlotCost.Name}\": 0",
        GoalKind.HeavenBigSlot => $"\"{SaveKeys.HeavenBigSlotCost.Name}\": 0",
        _ => $"\"{SaveKeys.SpeedAreaLevel.Name}\": {Prices.SpeedAreaLevels.Length}",
    };

    private static int WonLevelTarget(int level) =>
        LevelGoals.Levels[LevelLoop.OrderOf(level, LevelGoals.Levels.Length, LevelGoals.LoopFrom) - 1].CoinTarget;

    // A kill must land at a chosen moment of a run that lasts milliseconds, which a sleep cannot aim at.
    internal static void SpinFor(int milliseconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < milliseconds) Thread.SpinWait(100);
    }
}
