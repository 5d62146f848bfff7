using System.Text.Json;
using Wingfall.Engine.Core;

namespace Wingfall.Desktop.App;

/// <summary>The state at exit, printed as one JSON line for scripts.</summary>
public sealed record StatusReport(
    int Coins,
    int AngelWings,
    int DevilWings,
    int Level,
    long Frames,
    double Seconds,
    IReadOnlyDictionary<string, int> Bought,
    bool Saved,
    int VipGraves,
    int TutorialStep,
    IReadOnlyList<double> LevelWins)
{
    public static StatusReport Capture(World world)
    {
        var game = GameStatus.Capture(world);
        return new StatusReport(
            game.Coins,
            game.AngelWings,
            game.DevilWings,
            game.Level,
            world.Time.FrameCount,
            // Frames of 1/60 s add up in floats; millisecond precision is what a script wants.
            Math.Round(world.Time.Now, 3),
            new SortedDictionary<string, int>(game.Bought.ToDictionary(), StringComparer.Ordinal),
            // The values above are the player's only if they reached the disk.
            world.Services.Store?.SaveFailure == null,
            game.VipGraves,
            game.TutorialStep,
            game.LevelWins.Select(at => Math.Round(at, 3)).ToArray());
    }

    // Keys of "bought" are the game's own names: the serialiser keeps them as written.
    public string ToJson() => JsonSerializer.Serialize(this, StatusReportJson.Default.StatusReport);
}
