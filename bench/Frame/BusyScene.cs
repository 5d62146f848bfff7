using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;
using Wingfall.Engine.Physics;

namespace Wingfall.Bench.Frame;

/// <summary>
/// The real scene over a save store in <see cref="SaveDir"/>, and the hand that keeps it at its busiest:
/// slots restarted as they free up, the character walking a loop with a full stack along the front of
/// the hell floor (so the camera looks over the slots, and it walks through no wing), and 20 wings picked
/// up together, in every frame or every so many frames, with as many thrown in among the slots, so that
/// about 500 lie and, half a second after each pick, 20 reach their counters in one frame. The carry loop's
/// scene has every cauldron slot bought and four copied doors; the built-out one is the world a player
/// ends with, from a save where everything is bought, with its stations kept running and its hired
/// workers kept walking with full stacks too.
/// </summary>
internal sealed class BusyScene
{
    private const float Dt = 1f / 60f;
    private const int ExtraDoorShiftZ = 9;
    private const int WingsLying = 500;
    private const int PickedTogether = 20;
    // In front of the first row of hell slots, clear of the doors and of where wings land.
    private static readonly Vector2[] Loop = { new(2f, -3.3f), new(8.5f, -3.3f), new(8.5f, -2.6f), new(2f, -2.6f) };

    private readonly List<GraveSpawner> _doors = new();
    private readonly List<CouldronSlot> _slots = new();
    private readonly List<Worker> _workers = new();
    private readonly List<Behaviour> _stations = new();
    private readonly List<SceneObject> _found = new();
    private readonly Random _random = new(11);
    private readonly int _framesBetweenPicks;
    private readonly bool _builtOut;
    private readonly Collider _playerCollider;
    private int _frame;
    private int _corner;

    private BusyScene(string saveDir, Action<World>? prepare, int framesBetweenPicks, bool builtOut)
    {
        _framesBetweenPicks = framesBetweenPicks;
        _builtOut = builtOut;
        Directory.CreateDirectory(saveDir);
        var seed = SaveStore.Open(saveDir, TextWriter.Null);
        if (builtOut) BuiltOutSave.Write(seed);
        else
            foreach (var key in SaveKeys.HellSlotCosts.Concat(SaveKeys.HeavenSlotCosts)) seed.SetInt(key.Name, 0);
        // The last level's goal stays out of reach, so no level win stops the play being measured.
        seed.SetInt(SaveKeys.Level.Name, LevelGoals.Levels.Length);
        seed.Save();
        World = new World(seed: 1);
        World.Services.Store = SaveStore.Open(saveDir, TextWriter.Null);
        prepare?.Invoke(World);
        GameWorld.Register(World);
        World.OpenScene(0);
        World.Step(Dt);
        LevelManager.instance.startEvent.Invoke();
        foreach (var obj in World.Objects)
        {
            if (obj.GetComponent<GraveSpawner>() is { } door) _doors.Add(door);
            if (obj.GetComponent<CouldronSlot>() is { } slot) _slots.Add(slot);
            if (obj.GetComponent<Worker>() is { } worker) _workers.Add(worker);
            foreach (var component in obj.Components)
                if (component is IStation and ITriggerListener and Behaviour station) _stations.Add(station);
        }
        Player = GameController.Instance.playerParent;
        _playerCollider = Player.SceneObject.GetComponentInChildren<Collider>()
            ?? throw new InvalidOperationException("The character has no collider.");
    }

    public World World { get; }
    public PlayerParent Player { get; }

    /// <summary>Wings that reached their counter in the last frame.</summary>
    public int Arrived { get; private set; }

    public int Humans => _slots.Count(s => s.isBusy);
    public int Slots => _slots.Count(s => s.isStarted);
    public int Doors => _doors.Count(d => d.SceneObject.ActiveInHierarchy);
    public int Graves => _doors.Where(d => d.SceneObject.ActiveInHierarchy).Sum(d => d.GraveCount);
    public int Stack => Player.StackedGraves.Count;
    public int Wings => World.CountWithTag(GameController.AngelWingTag) + World.CountWithTag(GameController.DevilWingTag);
    public int Stations => _stations.Count(s => s.SceneObject.ActiveInHierarchy);
    public int StationsRunning => _stations.Count(s => s.SceneObject.ActiveInHierarchy && !((IStation)s).IsReady);
    public int Workers => _workers.Count(w => w.SceneObject.ActiveInHierarchy);

    /// <summary>Hired workers moving in this frame, and the graves they carry.</summary>
    public (int Walking, int Graves) WorkersAtWork
    {
        get
        {
            int walking = 0, graves = 0;
            foreach (var worker in _workers)
            {
                if (!worker.SceneObject.ActiveInHierarchy) continue;
                if (worker.Agent.Velocity.LengthSquared() > 0.01f) walking++;
                graves += worker.StackedGraves.Count;
            }
            return (walking, graves);
        }
    }

    /// <summary>
    /// Every slot bought (everything, when <paramref name="builtOut"/>), the doors left to fill, the character
    /// standing still; in the built-out world the hired workers go about their own work.
    /// </summary>
    public static BusyScene Idle(string saveDir, Action<World>? prepare = null, bool builtOut = false)
    {
        var scene = new BusyScene(saveDir, prepare, framesBetweenPicks: 1, builtOut);
        for (var i = 0; i < 15 * 60; i++) scene.Frame(busy: false);
        return scene;
    }

    /// <summary>
    /// Eight full doors, a full stack, 500 wings lying and every slot running, warmed up for 15 s, with 20
    /// wings picked together every <paramref name="framesBetweenPicks"/> frames; <paramref name="prepare"/>
    /// sets up the world (a screen size) before the scene is built.
    /// </summary>
    public static BusyScene Busiest(string saveDir, int framesBetweenPicks, Action<World>? prepare = null)
    {
        var scene = new BusyScene(saveDir, prepare, framesBetweenPicks, builtOut: false);
        scene.AddDoors();
        return scene.WarmUp();
    }

    /// <summary>
    /// The world with everything bought: its own doors full, every station and slot running, the hired
    /// workers at work, a full stack and 500 wings lying, warmed up as <see cref="Busiest"/> is.
    /// </summary>
    public static BusyScene BuiltOut(string saveDir, int framesBetweenPicks, Action<World>? prepare = null)
    {
        var scene = new BusyScene(saveDir, prepare, framesBetweenPicks, builtOut: true);
        // The doors fill their rows first, as they have in a world that has been played for a while.
        for (var i = 0; i < 13 * 60; i++) scene.World.Step(Dt);
        return scene.WarmUp();
    }

    private BusyScene WarmUp()
    {
        FillStack();
        Player.Transform.Position = new Vector3(Loop[0].X, Layout.PlayerFloorHeight, Loop[0].Y);
        ThrowWings(WingsLying);
        for (var i = 0; i < 15 * 60; i++) Frame(busy: true);
        return this;
    }

    /// <summary>One frame of 1/60 s; when <paramref name="busy"/>, the hand keeps everything going first.</summary>
    public void Frame(bool busy)
    {
        var controller = GameController.Instance;
        var before = controller.AngelWingCount + controller.DevilWingCount;
        if (busy) Keep();
        World.Step(Dt);
        Arrived = (controller.AngelWingCount + controller.DevilWingCount - before) / WingPickup.Worth;
    }

    private void Keep()
    {
        // As a carrier's hand-over would: the slot is busy, then its human comes out. One slot a frame,
        // as one carrier hands in one grave at a time, so the slots run out of step as they do in play.
        if (_slots.FirstOrDefault(s => s.isStarted && !s.isBusy) is { } slot)
        {
            slot.isBusy = true;
            slot.HumanAnimation();
        }
        if (_builtOut)
        {
            KeepStations();
            KeepWorkers();
        }
        Walk();
        if (_frame++ % _framesBetweenPicks == 0) PickTogether();
        var missing = WingsLying + PickedTogether - Wings;
        if (missing > 0) ThrowWings(Math.Min(missing, PickedTogether));
    }

    /// <summary>Each station ready again is started as the character walking in would start it.</summary>
    private void KeepStations()
    {
        foreach (var station in _stations)
            if (station.SceneObject.ActiveInHierarchy && ((IStation)station).IsReady)
                ((ITriggerListener)station).OnTriggerEnter(_playerCollider);
    }

    /// <summary>
    /// Each hired worker is kept carrying a full stack: a place left empty by a hand-over is filled
    /// from its side's fullest door, as the door serves it; one standing still gets its next decision,
    /// which with a full stack sends it on to a slot.
    /// </summary>
    private void KeepWorkers()
    {
        foreach (var worker in _workers)
        {
            if (!worker.SceneObject.ActiveInHierarchy) continue;
            if (worker.StackedGraves.Count < worker.GraveCapacity && !worker.IsGraveStacking
                && worker.Doors.Where(d => d.SceneObject.ActiveInHierarchy && d.Graves.Count > 0).MaxBy(d => d.Graves.Count) is { } door)
                worker.CollectGrave(null, door.Graves, door);
            if (!worker.Agent.HasPath && !worker.IsRestricted) worker.NextMovement();
        }
    }

    private void Walk()
    {
        var here = new Vector2(Player.Transform.Position.X, Player.Transform.Position.Z);
        if (Vector2.Distance(here, Loop[_corner]) < 0.3f) _corner = (_corner + 1) % Loop.Length;
        World.Input.SetJoystick(Vector2.Normalize(Loop[_corner] - here));
    }

    private void PickTogether()
    {
        _found.Clear();
        World.FindAllWithTag(GameController.AngelWingTag, _found);
        World.FindAllWithTag(GameController.DevilWingTag, _found);
        var picked = 0;
        foreach (var wing in _found)
        {
            if (picked == PickedTogether) break;
            if (wing.IsPendingDestroy || wing.GetComponent<WingPickup>() is not { } pickup) continue;
            pickup.Collect();
            picked++;
        }
    }

    /// <summary>Wings of both kinds dropped among the slots of the two side floors, as the slots would throw them.</summary>
    private void ThrowWings(int count)
    {
        var angel = _slots.First(s => s.IsAngel).AngelWing;
        var devil = _slots.First(s => !s.IsAngel).DevilWing;
        for (var i = 0; i < count; i++)
        {
            var heaven = _random.Next(2) == 0;
            var x = (float)(_random.NextDouble() * 9 + 3) * (heaven ? -1 : 1);
            var z = (float)(_random.NextDouble() * 11);
            World.Instantiate(heaven ? angel : devil, new Vector3(x, 0f, z));
        }
    }

    /// <summary>Four more doors, copies of the four in the scene further back on each side.</summary>
    private void AddDoors()
    {
        foreach (var door in _doors.ToArray())
        {
            var copy = World.Instantiate(door.SceneObject, door.Transform.Position + new Vector3(0f, 0f, ExtraDoorShiftZ));
            _doors.Add(copy.GetComponent<GraveSpawner>()!);
        }
        for (var i = 0; i < 13 * 60; i++) World.Step(Dt);
    }

    /// <summary>Stands the character in the fullest hell door, chosen again each second, until its stack is full.</summary>
    private void FillStack()
    {
        for (var second = 0; second < 60 && !Player.IsStackFull; second++)
        {
            var door = _doors.Where(d => d.isHell && d.SceneObject.ActiveInHierarchy).MaxBy(d => d.GraveCount)!;
            Player.Transform.Position = door.Transform.Position with { Y = Layout.PlayerFloorHeight };
            for (var i = 0; i < 60 && !Player.IsStackFull; i++) World.Step(Dt);
        }
        if (!Player.IsStackFull) throw new InvalidOperationException($"The stack holds only {Player.StackedGraves.Count} graves after 60 s in the doors.");
    }
}
