using MorvTemplate;
using Wingfall.Engine.Core;

/// <summary>
/// Hired workers keep carrying while the game is closed. In play this measures what each side's
/// workers bring in; at launch it credits the time since the last save at those rates, to the wing
/// counters, in the same write as the new close time, and shows the welcome-back panel.
/// The real time comes from the host's clock only; without one nothing is credited.
/// </summary>
public sealed class OfflineEarnings : Behaviour, IUpdatable, IApplicationListener
{
    /// <summary>The workers of each side, hired when shown.</summary>
    public List<SceneObject> AngelWorkers = new();
    public List<SceneObject> DemonWorkers = new();
    public WelcomeBackPanel? Panel;

    /// <summary>As the last launch kept them: its close time in minutes since 1970 and the rates in wings an hour.</summary>
    public int CloseTime, HeavenRate, HellRate;

    private readonly WorkerRate _heaven = new();
    private readonly WorkerRate _hell = new();
    private double _nextRecord = Tuning.OfflineRecordSeconds;

    /// <summary>The close time a save made now keeps: the clock's, or the loaded one without a clock.</summary>
    public int CloseTimeNow => Now() ?? CloseTime;

    public int HeavenRateNow => _heaven.PerHour(HeavenRate);
    public int HellRateNow => _hell.PerHour(HellRate);

    /// <summary>The wings a grave makes that a worker handed to a slot of the side.</summary>
    public void CountDelivery(bool heaven, int wings) => (heaven ? _heaven : _hell).AddWings(wings);

    /// <summary>Wings of the side that reached its counter, whoever's grave made them.</summary>
    public void CountPickup(bool heaven, int wings) => (heaven ? _heaven : _hell).AddPickedUp(wings);

    protected override void Start()
    {
        if (Now() is not { } now) return;
        var data = DataManager.instance;
        var credit = OfflineCredit.Work(CloseTime, now, data.angelhired, data.demonhired, HeavenRate, HellRate);
        if (!credit.IsEmpty)
        {
            var controller = GameController.Instance;
            var (angels, devils) = (controller.AngelWingCount, controller.DevilWingCount);
            controller.IncrementAngelWingCount(credit.HeavenWings);
            controller.IncrementDevilWingCount(credit.HellWings);
            // A counter at its cap takes less than was earned: the panel tells only what landed.
            credit = credit with { HeavenWings = controller.AngelWingCount - angels, HellWings = controller.DevilWingCount - devils };
        }
        // In this frame's one write with the credit: a later launch counts from here, so it is paid once.
        CloseTime = now;
        Record();
        if (!credit.IsEmpty) Panel?.Show(credit);
    }

    public void Update()
    {
        var dt = World.Time.DeltaTime;
        if (AnyHired(AngelWorkers)) _heaven.AddHiredTime(dt);
        if (AnyHired(DemonWorkers)) _hell.AddHiredTime(dt);
        // A run that is killed keeps a recent close time, so its playing time is not paid as time away.
        if (!World.Time.IsDue(_nextRecord)) return;
        _nextRecord = World.Time.Now + Tuning.OfflineRecordSeconds;
        Record();
    }

    // The pause save kept the time it paused at; back from a pause, the game is open again, and a
    // reload of the scene soon after must not pay the pause as time away.
    public void OnApplicationPause(bool paused)
    {
        if (!paused) Record();
    }

    private void Record() => DataManager.instance.SetOfflineRecord(CloseTimeNow, HeavenRateNow, HellRateNow);

    private static bool AnyHired(List<SceneObject> workers)
    {
        foreach (var worker in workers)
            if (worker.ActiveInHierarchy) return true;
        return false;
    }

    private int? Now() => World.Services.Clock is { } clock
        ? (int)Math.Clamp(clock.GetUtcNow().ToUnixTimeSeconds() / 60, 0, int.MaxValue)
        : null;
}
