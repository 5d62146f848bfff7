using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.Navigation;

/// <summary>
/// A hired angel or demon that runs the carry loop on its own: door, slot of its side, decide again.
/// Hidden until the upgrade panel hires it; once shown it works whether or not play has started.
/// Doors and slots serve it while it stands in them and offer it its next decision half a second later.
/// </summary>
public sealed class Worker : Behaviour, IUpdatable
{
    /// <summary>The worker's tag, by which doors and slots know it.</summary>
    public const string Tag = "Worker";
    public const string RunParameter = "Run";
    /// <summary>At this measured speed and above the worker shows its run.</summary>
    public const float RunSpeed = 0.9f;
    public const float DecisionSeconds = 1f;
    private const float DelayPerGrave = 0.25f;

    /// <summary>True for an angel worker (heaven slots), false for a demon worker (hell slots).</summary>
    public bool StartAsAngel;
    public NavAgent Agent = null!;
    /// <summary>The door or slot the worker is heading for, or null.</summary>
    public SceneObject? Target;
    /// <summary>The doors this worker visits; only doors of its own side. Hidden ones are skipped until shown.</summary>
    public List<GraveSpawner> Doors = new();
    /// <summary>The slots this worker may deliver to: every slot of its side, appended when it is first shown.</summary>
    public List<CouldronSlot> Slots = new();
    public int GraveCapacity = 4;
    /// <summary>The carried graves, bottom first.</summary>
    public List<SceneObject> StackedGraves = new();
    /// <summary>The carrying places on the back, bottom first; grave i sits under place i.</summary>
    public List<Transform> StackGravePositions = new();
    public Animator Animator = null!;
    /// <summary>The speed measured over the last frame, in units per second.</summary>
    public float curSpeed;
    /// <summary>Told what each delivered grave makes, to measure what workers earn; none in scenes without it.</summary>
    public OfflineEarnings? Earnings;

    private readonly List<CouldronSlot> _availableSlots = new();
    private readonly List<GraveSpawner> _openDoors = new();
    private bool _isRestricted;
    private bool _isGraveStacking;
    private Vector3 _previousPosition;

    /// <summary>True while a grave flies onto or off the stack.</summary>
    public bool IsGraveStacking => _isGraveStacking;

    /// <summary>True within a second of the last decision, when new ones are ignored.</summary>
    public bool IsRestricted => _isRestricted;

    // Runs the first time the worker is shown.
    protected override void Awake()
    {
        var data = DataManager.instance;
        Slots.AddRange(StartAsAngel ? data.heavenCouldronSlots : data.hellCouldronSlots);
        LevelManager.instance.startEvent.AddListener(StartGame);
        _previousPosition = Transform.Position;
    }

    public void Update()
    {
        var dt = World.Time.DeltaTime;
        if (dt <= 0f) return;
        var position = Transform.Position;
        curSpeed = Vector3.Distance(position, _previousPosition) / dt;
        _previousPosition = position;
        Animator.SetBool(RunParameter, curSpeed >= RunSpeed);
    }

    /// <summary>The level start gives the worker a decision; one already made within the second wins.</summary>
    public void StartGame() => NextMovement();

    /// <summary>One decision of where to go next: a door when empty-handed, a started slot of its side when carrying.</summary>
    public void NextMovement()
    {
        if (_isRestricted) return;
        _isRestricted = true;
        Invoke(nameof(AvailableToNextMove), DecisionSeconds);

        if (StackedGraves.Count == 0)
        {
            var door = PickDoor();
            if (door == null) return;
            if (door.SceneObject != Target)
            {
                Agent.SetDestination(door.Transform.Position);
                Target = door.SceneObject;
                return;
            }
        }

        var slot = PickSlot();
        if (slot == null || slot.SceneObject == Target) return;
        Agent.SetDestination(slot.GravePos.Position);
        Target = slot.SceneObject;
    }

    /// <summary>
    /// Stops where the worker stands, as doors and slots do on every physics step it spends in them;
    /// one already standing has no path, and planning none again keeps that step cheap.
    /// </summary>
    public void StandStill()
    {
        if (Agent.HasPath) Agent.SetDestination(Transform.Position);
    }

    /// <summary>Lets the next decision through.</summary>
    public void AvailableToNextMove() => _isRestricted = false;

    /// <summary>
    /// Takes the door's flying grave, then its lying graves from the last one down while there is room.
    /// Each lying grave's jump waits a quarter second per place in the row (and a quarter more after a flying grave).
    /// </summary>
    public void CollectGrave(SceneObject? inOrderGrave, List<SceneObject> GravesInArea, GraveSpawner graveSpawner)
    {
        if (StackedGraves.Count >= GraveCapacity || _isGraveStacking) return;
        _isGraveStacking = true;
        var before = StackedGraves.Count;

        var afterFlying = 0f;
        if (inOrderGrave != null)
        {
            // Only this grave's flight stops; a grave another door has in the air still lands.
            World.Tweens.Kill(inOrderGrave.Transform);
            PlaceOnStack(inOrderGrave, 0f);
            afterFlying = DelayPerGrave;
        }

        var firstTaken = GravesInArea.Count;
        while (firstTaken > 0 && StackedGraves.Count < GraveCapacity)
        {
            firstTaken--;
            PlaceOnStack(GravesInArea[firstTaken], afterFlying + DelayPerGrave * firstTaken);
        }
        var lyingTaken = GravesInArea.Count - firstTaken;

        Invoke(nameof(CloseRestriction), (StackedGraves.Count - before) * DelayPerGrave);

        for (var i = StackedGraves.Count - lyingTaken; i < StackedGraves.Count; i++)
            graveSpawner.Graves.Remove(StackedGraves[i]);
        graveSpawner.ComingGrave = null;
        graveSpawner.GraveCount = graveSpawner.Graves.Count;
    }

    /// <summary>Lets the stack take or give graves again.</summary>
    public void CloseRestriction() => _isGraveStacking = false;

    /// <summary>Hands the topmost grave of the slot's kind to the slot; the graves above it slide down.</summary>
    public void DeliverGrave(CouldronSlot couldronSlot)
    {
        if (StackedGraves.Count == 0 || _isGraveStacking) return;
        var grave = FindTopStack(couldronSlot.IsAngel);
        if (grave == null) return;
        _isGraveStacking = true;
        StackMoves.HandOver(World, grave, StackedGraves, StackGravePositions, Animator, couldronSlot, () =>
        {
            _isGraveStacking = false;
            Earnings?.CountDelivery(couldronSlot.IsAngel, couldronSlot.Reward * WingPickup.Worth);
        });
    }

    /// <summary>The grave nearest the top of the kind a heaven (<paramref name="isAngel"/>) or hell slot takes, or null.</summary>
    public SceneObject? FindTopStack(bool isAngel) => StackMoves.FindTop(StackedGraves, isAngel);

    private GraveSpawner? PickDoor()
    {
        _openDoors.Clear();
        foreach (var door in Doors)
            if (door.SceneObject.ActiveInHierarchy) _openDoors.Add(door);
        return _openDoors.Count == 0 ? null : _openDoors[World.Random.Range(0, _openDoors.Count)];
    }

    private CouldronSlot? PickSlot()
    {
        _availableSlots.Clear();
        foreach (var slot in Slots)
            if (slot.isStarted) _availableSlots.Add(slot);
        return _availableSlots.Count == 0 ? null : _availableSlots[World.Random.Range(0, _availableSlots.Count)];
    }

    private void PlaceOnStack(SceneObject grave, float jumpDelay) =>
        StackMoves.Place(World, grave, StackedGraves, StackGravePositions, Animator, jumpDelay);
}
