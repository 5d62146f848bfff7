using System.Text.Json;

namespace Wingfall.Desktop.Tests;

/// <summary>The welcome-back credit of the real program, killed with SIGKILL as it shows, then started again.</summary>
public sealed class WelcomeBackTests
{
    private const int Angels = 100, Devils = 200, HeavenRate = 3000, HellRate = 1500;
    // Ten hours away pays the eight-hour cap, the same to the wing whichever launch credits it.
    private const int PaidAngels = Angels + HeavenRate * 8, PaidDevils = Devils + HellRate * 8;

    /// <summary>A save with a worker on each side and four slots each, closed <paramref name="hoursAgo"/> of real time ago.</summary>
    internal static string SaveClosed(double hoursAgo)
    {
        var closeTime = (int)(DateTimeOffset.UtcNow.AddHours(-hoursAgo).ToUnixTimeSeconds() / 60);
        var slots = string.Concat(Enumerable.Range(0, 4).Select(i => $"\"heavenslotcost{i}\": 0, \"hellslotcost{i}\": 0, "));
        return $$"""{"money": 5, "heavenMoney": {{Angels}}, "hellMoney": {{Devils}}, {{slots}}"angelhired": 1, "demonhired": 1, "heavenworkerrate": {{HeavenRate}}, "hellworkerrate": {{HellRate}}, "closetime": {{closeTime}}}""";
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    public void TheCreditSurvivesAKillRightAfterItShowsAndIsCountedOnce(int msAfterStart)
    {
        using var save = new TempFolder();
        var file = Path.Combine(save.Path, "save.json");
        File.WriteAllText(file, SaveClosed(hoursAgo: 10));

        // Without autoplay nobody picks up or sells a wing, so the counters move by the credit only.
        using (var game = GameProcess.Start(["--headless", "--seconds", "60", "--save-dir", save.Path]))
        {
            // Below zero: at the moment the file shows the credit; otherwise that long after the folder is taken.
            if (msAfterStart < 0) game.WaitUntil(() => Read(file) is (PaidAngels, _, _));
            else game.WaitUntil(() => File.Exists(Path.Combine(save.Path, "save.lock")));
            KillTests.SpinFor(Math.Max(0, msAfterStart));
            game.Kill();
            game.WaitForExit(TimeSpan.FromSeconds(20));
        }

        // Whole, with the credit and the close time it was counted to, or with neither.
        var atKill = Read(file);
        Assert.True(atKill is (PaidAngels, PaidDevils, var t) && IsRecent(t) || atKill is (Angels, Devils, var old) && !IsRecent(old),
            $"after the kill the file holds {atKill}");

        var (code, output, errors) = GameProcess.Run(["--headless", "--frames", "1", "--status", "--save-dir", save.Path]);
        Assert.True(code == 0, errors);
        var status = JsonDocument.Parse(output.TrimEnd().Split('\n')[^1]).RootElement;
        Assert.Equal((PaidAngels, PaidDevils), (status.GetProperty("angelWings").GetInt32(), status.GetProperty("devilWings").GetInt32()));
        Assert.True(Read(file) is (PaidAngels, PaidDevils, var closeTime) && IsRecent(closeTime), $"the file holds {Read(file)}");
    }

    private static bool IsRecent(int closeTime) => Math.Abs(DateTimeOffset.UtcNow.ToUnixTimeSeconds() / 60 - closeTime) <= 2;

    /// <summary>The wing counters and the close time, or null while the file is missing or torn.</summary>
    private static (int Angels, int Devils, int CloseTime)? Read(string path)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = json.RootElement;
            return (root.GetProperty("heavenMoney").GetInt32(), root.GetProperty("hellMoney").GetInt32(), root.GetProperty("closetime").GetInt32());
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
        {
            return null;
        }
    }
}
