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

    /// <summary>Coins a started station brings in between its runs, with the walk to start it.</summary>
    public const float StationCoinsPerSecond = 0.3f;

    // A round trip at base speed: walking and the stops at the door and the slots.
    private const float TripWalkSeconds = 6f;
    private const float TripStopSeconds = 4f;
    // The rest of the character's time goes on wings, the market and the stations.
    private const float CarryingShare = 0.6f;

    public static float CoinsPerSecond(Economy economy)
    {
        var heaven = Flow(economy.Heaven);
        var hell = Flow(economy.Hell);
        var byWorkers = MathF.Min(heaven, Carried(economy.Heaven)) + MathF.Min(hell, Carried(economy.Hell));
        var left = MathF.Max(0f, heaven - Carried(economy.Heaven)) + MathF.Max(0f, hell - Carried(economy.Hell));
        var graves = byWorkers + MathF.Min(left, PlayerGravesPerSecond(economy));
        return graves * Tuning.SlotReward + economy.Stations * StationCoinsPerSecond;
    }

    /// <summary>What the character carries a second when nothing else limits it.</summary>
    public static float PlayerGravesPerSecond(Economy economy)
    {
        var trip = TripWalkSeconds * Tuning.PlayerSpeed / MathF.Max(economy.Speed, 1f) + TripStopSeconds;
        return economy.Capacity / trip * CarryingShare;
    }

    private static float Flow(SideEconomy side) => MathF.Min(side.Doors * DoorGravesPerSecond, side.SlotGravesPerSecond);

    private static float Carried(SideEconomy side) => side.Workers * WorkerGravesPerSecond;
}
