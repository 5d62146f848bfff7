using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;

namespace Wingfall.Bench.Frame;

/// <summary>
/// The real scene with every cauldron slot bought, over a save store in <see cref="SaveDir"/>, and the
/// hand that keeps it at its busiest: slots restarted as they free up, the character walking a
/// loop with a full stack along the front of the hell floor (so the camera looks over the slots, and it
/// walks through no wing), and 20 wings picked up together, in every frame or every so many frames, with
/// as many thrown in among the slots, so that about 500 lie and, half a second after each pick, 20 reach
/// their counters in one frame.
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
    private readonly List<SceneObject> _found = new();
    private readonly Random _random = new(11);
    private readonly int _framesBetweenPicks;
    private int _frame;
    private int _corner;

    private BusyScene(string saveDir, Action<World>? prepare, int framesBetweenPicks = 1)
    {
        _framesBetweenPicks = framesBetweenPicks;
        Directory.CreateDirectory(saveDir);
        var seed = SaveStore.Open(saveDir, TextWriter.Null);
        for (var i = 0; i < 8; i++)
        {
            seed.SetInt("hellslotcost" + i, 0);
            seed.SetInt("heavenslotcost" + i, 0);
        }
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
        }
        Player = GameController.Instance.playerParent;
    }

    public World World { get; }
    public PlayerParent Player { get; }

    /// <summary>Wings that reached their counter in the last frame.</summary>
    public int Arrived { get; private set; }

    public int Humans => _slots.Count(s => s.isBusy);
    public int Doors => _doors.Count;
    public int Graves => _doors.Sum(d => d.GraveCount);
    public int Stack => Player.StackedGraves.Count;
    public int Wings => World.CountWithTag(GameController.AngelWingTag) + World.CountWithTag(GameController.DevilWingTag);

    /// <summary>Every slot bought, the doors left to fill, the character standing still.</summary>
    public static BusyScene Idle(string saveDir, Action<World>? prepare = null)
    {
        var scene = new BusyScene(saveDir, prepare);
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
        var scene = new BusyScene(saveDir, prepare, framesBetweenPicks);
        scene.AddDoors();
        scene.FillStack();
        scene.Player.Transform.Position = new Vector3(Loop[0].X, Layout.PlayerFloorHeight, Loop[0].Y);
        scene.ThrowWings(WingsLying);
        for (var i = 0; i < 15 * 60; i++) scene.Frame(busy: true);
        return scene;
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
        if (_slots.FirstOrDefault(s => !s.isBusy) is { } slot)
        {
            slot.isBusy = true;
            slot.HumanAnimation();
        }
        Walk();
        if (_frame++ % _framesBetweenPicks == 0) PickTogether();
        var missing = WingsLying + PickedTogether - Wings;
        if (missing > 0) ThrowWings(Math.Min(missing, PickedTogether));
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

    /// <summary>Stands the character in a hell door until its stack is full.</summary>
    private void FillStack()
    {
        var door = _doors.First(d => d.isHell);
        Player.Transform.Position = door.Transform.Position with { Y = Layout.PlayerFloorHeight };
        for (var i = 0; i < 10 * 60 && !Player.IsStackFull; i++) World.Step(Dt);
        if (!Player.IsStackFull) throw new InvalidOperationException($"The stack holds only {Player.StackedGraves.Count} graves after 10 s in a door.");
    }
}
