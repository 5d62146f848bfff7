using MorvTemplate;
using Wingfall.Engine.Core;

/// <summary>
/// Opens a VIP gate now and then on a side with enough bought cauldron slots, while no other gate is
/// open, no VIP grave is on its way and the periodic gates are switched on.
/// </summary>
public sealed class VipController : Behaviour
{
    /// <summary>Bought cauldron slots a side needs before its gates open.</summary>
    public const int SlotsForGates = 5;

    public List<VipGate> VipGatesHell = new();
    public List<VipGate> VipGatesHeaven = new();
    /// <summary>Periodic gates open only while this is 1 or more; the tutorial gate adds 1.</summary>
    public int isVipControlActivate;
    /// <summary>Seconds from the level start to the first attempt, and between attempts.</summary>
    public float FirstAttemptDelay = 2f;
    public float AttemptPeriod = 45f;

    protected override void Start()
    {
        LevelManager.instance.startEvent.AddListener(StartGame);
        // The count itself is not stored: a player who has done the tutorial gets the gates back here.
        if (DataManager.instance.viptutorial >= 1 && isVipControlActivate < 1) isVipControlActivate = 1;
    }

    /// <summary>Sets whether periodic gates open; for scene events.</summary>
    public void SetisVipControlActivate(int count) => isVipControlActivate = count;

    /// <summary>Listener of the level start event: attempts for the rest of the scene.</summary>
    public void StartGame()
    {
        if (IsInvoking(nameof(SpawnVipGate))) return;
        InvokeRepeating(nameof(SpawnVipGate), FirstAttemptDelay, AttemptPeriod);
    }

    /// <summary>One attempt: opens a random gate of the side with enough bought slots, if any.</summary>
    public void SpawnVipGate()
    {
        var controller = GameController.Instance;
        if (controller.playerParent.VipGraveStacked || isVipControlActivate < 1 || controller.VipGateOnScreen) return;

        var data = DataManager.instance;
        var gates = ChooseSide(Bought(data.hellCouldronSlots), Bought(data.heavenCouldronSlots));
        // With neither side built up nothing opens, and nothing blocks the next attempt either.
        if (gates == null) return;
        if (gates.Count == 0)
            throw new InvalidOperationException($"VipController has no gates on the {(gates == VipGatesHell ? "hell" : "heaven")} side to open.");

        controller.VipGateOnScreen = true;
        var gate = gates[World.Random.Range(0, gates.Count)];
        StartRoutine(gate.Animate());
    }

    private List<VipGate>? ChooseSide(int hell, int heaven)
    {
        var hellReady = hell >= SlotsForGates;
        var heavenReady = heaven >= SlotsForGates;
        if (hellReady && heavenReady) return World.Random.Range(0, 2) == 0 ? VipGatesHell : VipGatesHeaven;
        if (hellReady) return VipGatesHell;
        if (heavenReady) return VipGatesHeaven;
        return null;
    }

    private static int Bought(CouldronSlot[] slots)
    {
        var count = 0;
        foreach (var slot in slots)
            if (slot.isStarted) count++;
        return count;
    }
}
