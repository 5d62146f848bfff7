using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;
using Wingfall.Engine.Services;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Fixtures;

/// <summary>What a player does in the carry loop, on the real scene: stand in doors and slots, carry graves.</summary>
internal static class CarryMoves
{
    /// <summary>A spot of open floor away from every door, slot and the market.</summary>
    public static readonly Vector3 Outside = Layout.PlayerStart;

    public static GraveSpawner Door(this GameScene scene, string name) => scene.Named(name).GetComponent<GraveSpawner>()!;

    public static CouldronSlot HellSlot(this GameScene scene, int index) => MorvTemplate.DataManager.instance.hellCouldronSlots[index];

    public static CouldronSlot HeavenSlot(this GameScene scene, int index) => MorvTemplate.DataManager.instance.heavenCouldronSlots[index];

    public static BuyArea HeavenTile(this GameScene scene, int index) => MorvTemplate.DataManager.instance.heavenTiles[index];

    public static BuyArea HellTile(this GameScene scene, int index) => MorvTemplate.DataManager.instance.hellTiles[index];

    /// <summary>Where the character stands pressed against a tile's barrier: just off its lower edge, in its paying volume.</summary>
    public static Vector3 InFrontOf(this GameScene scene, BuyArea tile)
    {
        var centre = tile.Transform.Position;
        var box = tile.GetComponent<Wingfall.Engine.Physics.BoxCollider>()!;
        return new Vector3(centre.X, 0f, centre.Z - box.Size.Z * 0.5f + 0.05f);
    }

    public static void StandAt(this GameScene scene, Vector3 floorPoint)
    {
        scene.Teleport(floorPoint with { Y = Layout.PlayerFloorHeight });
        // Two frames of 1/60 s hold at least one physics step of 1/50 s.
        scene.Step(2);
    }

    /// <summary>Steps out to open floor and into the slot, so the slot sees an entry.</summary>
    public static void EnterSlot(this GameScene scene, CouldronSlot slot)
    {
        scene.StandAt(Outside);
        scene.StandAt(slot.Transform.Position);
    }

    /// <summary>Puts graves on the character's back, bottom first (true: heaven), as doors would hand them over.</summary>
    public static void Carry(this GameScene scene, params bool[] heaven)
    {
        var heavenDoor = scene.Door("HeavenDoor0");
        var hellDoor = scene.Door("HellDoor0");
        foreach (var isHeaven in heaven)
        {
            var door = isHeaven ? heavenDoor : hellDoor;
            var grave = scene.World.Instantiate(door.GravePrefab, Outside, Quaternion.Identity);
            scene.Player.CollectGrave(grave, new List<SceneObject>(), door);
            scene.StepSeconds(0.6f);
        }
    }

    /// <summary>What a later launch would read from disk, once the write in flight is over.</summary>
    public static int OnDisk(this GameScene scene, string key, int fallback = int.MinValue)
    {
        scene.World.Services.Store!.WaitForWrite();
        return SaveStore.Open(scene.SaveDir, TextWriter.Null).GetInt(key, fallback);
    }

    /// <summary>Haptic taps of a strength given so far.</summary>
    public static int HapticCount(this GameScene scene, HapticStrength strength) =>
        ((RecordingHaptics)((TapFeedback)scene.World.Services.Haptics).Device).Count(strength);

    public static double Now(this GameScene scene) => scene.World.Time.Now;
}
