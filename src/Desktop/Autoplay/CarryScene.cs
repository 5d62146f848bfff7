using MorvTemplate;
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

namespace Wingfall.Desktop.Autoplay;

/// <summary>
/// What the built-in player looks at, gathered once per scene: the character and its stack, the doors,
/// the cauldron slots of both sides, the stations, the market, the workers, the VIP gates and the jacuzzi, and everything else on sale
/// (tiles, purchasable and big slots, the speed area, the upgrade pad and its panel), shown or not yet,
/// and the live level's goal.
/// It only reads the game; every move goes through the stick and the pointer.
/// </summary>
public sealed class CarryScene
{
    private readonly World _world;
    private readonly LevelControllerWithSave? _levels;
    private readonly List<SceneObject> _wings = new();

    public CarryScene(World world)
    {
        _world = world;
        Controller = GameController.Instance;
        Player = Controller.playerParent;
        Body = Player.GetComponent<CapsuleCollider>() ?? throw new InvalidOperationException("The character has no capsule to walk with.");
        Collider? market = null;
        foreach (var obj in world.Objects)
        {
            if (obj.IsTemplate) continue;
            if (obj.GetComponent<GraveSpawner>() is { } door) Doors.Add(door);
            if (obj.GetComponent<CouldronSlot>() is { } slot) Slots.Add(slot);
            if (obj.GetComponent<IStation>() is { } station && obj.GetComponent<Collider>() is { IsTrigger: true } volume) Stations.Add((station, volume));
            if (obj.GetComponent<Market>() != null) market = obj.GetComponent<Collider>();
            if (obj.GetComponent<Worker>() is { } worker) Workers.Add(worker);
            if (obj.GetComponent<BuyArea>() is { } tile) Tiles.Add(tile);
            if (obj.GetComponent<PurchasableSlot>() is { } purchasable) Purchasables.Add(purchasable);
            if (obj.GetComponent<BigSlotBellows>() is { } bellows) BigSlots.Add(bellows);
            if (obj.GetComponent<UpgradeArea>() is { } area) SpeedAreas.Add(area);
            if (obj.GetComponent<UpgradeUiTrigger>() is { } pad) Pad = pad;
        }
        Market = market ?? throw new InvalidOperationException("The scene has no market to sell at.");
        if (DataManager.instance.vipController is { } vip)
        {
            Gates.AddRange(vip.VipGatesHell);
            Gates.AddRange(vip.VipGatesHeaven);
        }
        if (world.FindFirstObjectOfType<VipGateTutorial>() is { } tutorialGate) Gates.Add(tutorialGate);
        Jacuzzi = world.FindFirstObjectOfType<Jacuzzi>();
        _levels = world.FindFirstObjectOfType<LevelControllerWithSave>();
    }

    /// <summary>The live level's goal, as its bar and pointer show it; null when no level can be won here.</summary>
    public LevelChecker? Goal => _levels?.Live is { NextLevel: not null } checker ? checker : null;

    public GameController Controller { get; }
    public PlayerParent Player { get; }
    public CapsuleCollider Body { get; }
    public List<GraveSpawner> Doors { get; } = new();
    public List<CouldronSlot> Slots { get; } = new();

    /// <summary>The workers of both sides, hired or not; a hired one is shown.</summary>
    public List<Worker> Workers { get; } = new();

    /// <summary>The floor tiles; one for sale is shown with its price.</summary>
    public List<BuyArea> Tiles { get; } = new();
    public List<PurchasableSlot> Purchasables { get; } = new();
    public List<BigSlotBellows> BigSlots { get; } = new();
    public List<UpgradeArea> SpeedAreas { get; } = new();

    /// <summary>The pad that opens the upgrade panel, if the scene has one.</summary>
    public UpgradeUiTrigger? Pad { get; }

    /// <summary>The stations that walking into starts, each with the volume to walk into.</summary>
    public List<(IStation Station, Collider Volume)> Stations { get; } = new();
    public Collider Market { get; }

    /// <summary>The VIP gates of both sides and the one-time tutorial gate, open or not.</summary>
    public List<VipGate> Gates { get; } = new();

    /// <summary>Where VIP graves are delivered, if the scene has one.</summary>
    public Jacuzzi? Jacuzzi { get; }

    /// <summary>What a delivered VIP grave pays, in coins once its wings are sold.</summary>
    public int VipGraveCoins => Jacuzzi == null ? 0 : Jacuzzi.Reward * WingPickup.Worth;

    public Vector3 Position => Player.Transform.Position;

    /// <summary>True when the character's body overlaps the volume: it has entered it.</summary>
    public bool IsInside(Collider volume) => Body.Intersects(volume);

    /// <summary>Wings lying or landing in the world, angel wings first.</summary>
    public List<SceneObject> Wings()
    {
        _wings.Clear();
        _world.FindAllWithTag(GameController.AngelWingTag, _wings);
        _world.FindAllWithTag(GameController.DevilWingTag, _wings);
        return _wings;
    }

    /// <summary>True when the stack holds a grave that a slot of this side takes.</summary>
    public bool Carries(bool angel) => Player.FindTopStack(angel) != null;

    /// <summary>A slot up for sale: shown, with its volume live, not yet bought.</summary>
    public static bool IsForSale(CouldronSlot slot) =>
        !slot.isStarted && slot.SceneObject.ActiveInHierarchy && slot.GetComponent<Collider>() is { Enabled: true };

    /// <summary>True when the object is shown and its volume takes a walk-in.</summary>
    public static bool IsLive(Component item) =>
        item.SceneObject.ActiveInHierarchy && item.GetComponent<Collider>() is { Enabled: true };

    /// <summary>How many slots of the side are bought.</summary>
    public int StartedSlots(bool angel)
    {
        var count = 0;
        foreach (var slot in Slots)
            if (slot.isStarted && slot.IsAngel == angel) count++;
        return count;
    }

    /// <summary>True when some slot of the side is bought, so its graves are worth carrying.</summary>
    public bool HasSlots(bool angel)
    {
        foreach (var slot in Slots)
            if (slot.isStarted && slot.IsAngel == angel) return true;
        return false;
    }
}
