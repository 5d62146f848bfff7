/// <summary>What the hired workers earned while the game was closed: the time away and the wings of each side.</summary>
public readonly record struct OfflineCredit(int MinutesAway, bool IsCapped, int HeavenWings, int HellWings)
{
    public bool IsEmpty => HeavenWings == 0 && HellWings == 0;

    /// <summary>
    /// The credit from the close time to <paramref name="now"/> (minutes since 1970) at the rates of
    /// each side, in wings an hour, for a side with workers hired; nothing without a close time.
    /// </summary>
    public static OfflineCredit Work(int closeTime, int now, int angelsHired, int demonsHired, int heavenRate, int hellRate)
    {
        // A clock put back, or a close time ahead of the clock, earns nothing; nor does a quick restart.
        if (closeTime <= 0 || now - closeTime < Tuning.OfflineMinimumMinutes) return default;
        var away = now - closeTime;
        var worked = Math.Min(away, Tuning.OfflineCapMinutes);
        return new OfflineCredit(away, away > Tuning.OfflineCapMinutes, Earned(angelsHired, heavenRate, worked), Earned(demonsHired, hellRate, worked));
    }

    private static int Earned(int hired, int perHour, int minutes) =>
        hired <= 0 || perHour <= 0 ? 0 : (int)Math.Min((long)perHour * minutes / 60, int.MaxValue);
}
