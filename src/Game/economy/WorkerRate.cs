/// <summary>
/// What one side's hired workers brought in during this run: the wings their graves made, at most
/// the wings of the side that reached its counter (a wing nobody picks up earns nothing), over the
/// seconds any of them was hired. A short sample would promise hours of work from a lucky minute,
/// so below <see cref="Tuning.OfflineSampleSeconds"/> the rate measured before stands.
/// </summary>
public sealed class WorkerRate
{
    private long _wings;
    private long _pickedUp;
    private double _hiredSeconds;

    public void AddWings(int wings) => _wings += wings;

    public void AddPickedUp(int wings) => _pickedUp += wings;

    public void AddHiredTime(double seconds) => _hiredSeconds += seconds;

    /// <summary>Wings an hour measured in this run; <paramref name="before"/> while the sample is too short.</summary>
    public int PerHour(int before) =>
        _hiredSeconds < Tuning.OfflineSampleSeconds
            ? before
            : (int)Math.Min(Math.Min(_wings, _pickedUp) * 3600.0 / _hiredSeconds, int.MaxValue);
}
