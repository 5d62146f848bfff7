namespace Wingfall.Desktop.Autoplay;

/// <summary>
/// The built-in player's rough reckoning of coins a second: on each side graves flow at the pace of the
/// slowest of its doors, its slots and its carriers; workers carry on their own side, the character fills
/// in where they fall short; stations add a little each. The figures only have to rank purchases, not
/// predict the counter.
/// </summary>
public static class IncomeModel
{
    public const float DoorGravesPerSecond = 1f / GraveSpawner.SpawnInterval;

    /// <summary>A worker's stack over its usual round trip.</summary>
    public const float WorkerGravesPerSecond = 4f / 14f;

    /// <summary>A grave's wings, each worth a pickup's share of the counter, sold one for one.</summary>
    public const float GraveCoins = Tuning.SlotReward * WingPickup.Worth;

    /// <summary>Coins a station brings in: it is started only when the carrying leaves time for it.</summary>
    public const float StationCoinsPerSecond = 0.5f;

    // A round trip at base speed, as measured on the first floor: the walk, the hand-over at the door
    // (its reload shortens as the stack grows, so a full stack takes as long) and each delivery.
    private const float TripWalkSeconds = 5f;
    private const float TripDoorSeconds = 3.3f;
    private const float TripSecondsPerGrave = 0.5f;

    public static float CoinsPerSecond(Economy economy)
    {
        var heaven = Flow(economy.Heaven);
        var hell = Flow(economy.Hell);
        var byWorkers = MathF.Min(heaven, Carried(economy.Heaven)) + MathF.Min(hell, Carried(economy.Hell));
        return byWorkers * GraveCoins + PlayerCoinsPerSecond(economy) + economy.Stations * StationCoinsPerSecond;
    }

    /// <summary>What the character's own carrying adds: the graves the workers leave, as far as it keeps up.</summary>
    public static float PlayerCoinsPerSecond(Economy economy)
    {
        var left = MathF.Max(0f, Flow(economy.Heaven) - Carried(economy.Heaven)) + MathF.Max(0f, Flow(economy.Hell) - Carried(economy.Hell));
        return MathF.Min(left, PlayerGravesPerSecond(economy)) * GraveCoins;
    }

    /// <summary>What the character carries a second when nothing else limits it.</summary>
    public static float PlayerGravesPerSecond(Economy economy)
    {
        var trip = TripWalkSeconds * Tuning.PlayerSpeed / MathF.Max(economy.Speed, 1f) + TripDoorSeconds + TripSecondsPerGrave * economy.Capacity;
        return economy.Capacity / trip;
    }

    private static float Flow(SideEconomy side) => MathF.Min(side.Doors * DoorGravesPerSecond, side.SlotGravesPerSecond);

    private static float Carried(SideEconomy side) => side.Workers * WorkerGravesPerSecond;
}
