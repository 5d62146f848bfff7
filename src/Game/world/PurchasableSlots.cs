/*
 * Turns a list of spots into pads for sale, each paired with the hidden door or station it sells.
 * Build first makes all the slots, then links them through Next and shows only those that no other
 * slot leads to. BuildSlot creates the mechanic before the pad, because the pad copies its
 * footprint and rotation. The mechanic and the pad's holder are siblings under the tile's group,
 * so either can be shown without the other.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Rendering;
using Wingfall.Engine.UI;

/// <summary>
/// One side's purchasable slots, in store order. Each is a pad with its price and an icon of what it
/// buys, standing where that door or station will stand; the pad sits under a parent that its chain's
/// predecessor shows, and on a tile under the tile's group, so it shows once both are bought.
/// </summary>
internal sealed class PurchasableSlots
{
    /// <summary>
    /// Height of the pad's trigger box only; the visible pad is a thin slab.
    /// </summary>
    private const float VolumeHeight = 2f;
    /// <summary>
    /// This offset and PriceAt apply inside the unrotated upright group, so they run along the
    /// world axes and not along the turned pad.
    /// </summary>
    private static readonly Vector3 IconAt = new(0f, 1.5f, 0.3f);
    private static readonly Vector3 PriceAt = new(0f, 0.35f, -0.55f);

    private readonly World _world;
    private readonly SceneMaterials _materials;
    private readonly RectTransform _canvas;
    private readonly Transform _indicators;
    private readonly TileContents _tiles;
    private readonly bool _isHell;
    private readonly SceneObject _grave;
    private readonly SceneObject _wing;

    public PurchasableSlots(World world, SceneMaterials materials, RectTransform canvas, Transform indicators, TileContents tiles,
        bool isHell, SceneObject grave, SceneObject wing)
    {
        _world = world;
        _materials = materials;
        _canvas = canvas;
        _indicators = indicators;
        _tiles = tiles;
        _isHell = isHell;
        _grave = grave;
        _wing = wing;
    }

    private string Side => _isHell ? "Hell" : "Heaven";

    /// <summary>Builds the slots and their mechanics; every door these slots sell joins <paramref name="doors"/>, hidden until bought.</summary>
    public PurchasableSlot[] Build(IReadOnlyList<PurchasableSpot> spots, List<GraveSpawner> doors)
    {
        // Prices pair with spots by index, so a list longer than its price table throws here; the
        // heaven table has 8 entries and the hell table 9.
        var prices = _isHell ? Prices.HellPurchasables : Prices.HeavenPurchasables;
        var slots = new PurchasableSlot[spots.Count];
        for (var i = 0; i < spots.Count; i++)
            slots[i] = BuildSlot(Side + "Purchasable" + i, spots[i], prices[i], doors);

        // Every slot counts as the head of a chain until another names it as Next. With Next
        // values 1, -1 and -1, slots 0 and 2 start shown and slot 1 waits for slot 0.
        var isHead = Enumerable.Repeat(true, spots.Count).ToArray();
        for (var i = 0; i < spots.Count; i++)
        {
            // A negative Next ends the chain. Linking needs its own pass, since Next may point to
            // a slot later in the list.
            if (spots[i].Next < 0) continue;
            slots[i].NextSlot = slots[spots[i].Next];
            isHead[spots[i].Next] = false;
        }
        // The switch is on the holder above the slot, not on the slot itself; the tile group's own
        // state still applies on top.
        for (var i = 0; i < spots.Count; i++)
            slots[i].Transform.Parent!.SceneObject.SetActive(isHead[i]);
        return slots;
    }

    private PurchasableSlot BuildSlot(string name, PurchasableSpot spot, int price, List<GraveSpawner> doors)
    {
        var tileGroup = _tiles.ParentAt(_world, _isHell, spot.Position);
        var mechanic = BuildMechanic(name, spot, doors);
        mechanic.Transform.SetParent(tileGroup);
        // Hidden only after it is fully built; a door has already joined the doors list by now.
        mechanic.SetActive(false);

        // The pad covers what its mechanic will cover, so walking in for sale and once bought is the same step.
        var footprint = mechanic.GetComponent<BoxCollider>()!.Size;
        var holder = Pieces.Group(_world, name, tileGroup, spot.Position);
        var root = Pieces.Group(_world, "Slot", holder.Transform, Vector3.Zero);
        // A world rotation taken from the mechanic, so a station turned by 90 degrees gets a pad
        // whose width and depth are turned with it.
        root.Transform.Rotation = mechanic.Transform.Rotation;
        // Only width and depth come from the mechanic: a 3 by 2.4 footprint gives a box of 3 by 2
        // by 2.4, centred at height 1.
        Pieces.TriggerBox(root, footprint with { Y = VolumeHeight });
        // Holds what the player sees of the offer. The trigger box sits on the root instead, so
        // hiding this group leaves the trigger in place.
        var costArea = Pieces.Group(_world, "CostArea", root.Transform, Vector3.Zero);
        var area = costArea.Transform;
        Pieces.Make(_world, "Pad", area, Shape.Box, new Vector3(0f, 0.015f, 0f), footprint with { Y = 0.03f },
            _isHell ? _materials.HellSlotPad : _materials.HeavenSlotPad, castShadow: false);
        Pieces.Make(_world, "Rim", area, Shape.Torus, new Vector3(0f, 0.05f, 0f), footprint with { Y = 0.06f },
            _isHell ? _materials.HellReady : _materials.HeavenReady, castShadow: false);
        var upright = Pieces.Group(_world, "Upright", area, Vector3.Zero);
        // The icon and price face the camera whichever way the mechanic is turned.
        upright.Transform.Rotation = Quaternion.Identity;
        area = upright.Transform;
        var icon = Pieces.Group(_world, "Icon", area, IconAt);
        PurchaseIcons.Build(_world, _materials, icon.Transform, spot.Kind, _isHell);
        icon.AddComponent<HoverMotion>().Play();
        var label = Pieces.Group(_world, "Price", area, PriceAt).AddComponent<WorldLabel>(l =>
        {
            l.Size = 0.75f;
            l.Color = Palette.PriceLabel;
            l.Bold = true;
            l.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        });

        // Goes on the root beside the trigger box; Build relies on its parent being the holder.
        return root.AddComponent<PurchasableSlot>(s =>
        {
            s.Mechanic = mechanic;
            s.CostTmp = label;
            s.CostArea = costArea;
            s.Cost = price;
        });
    }

    /// <summary>
    /// The returned object must carry a BoxCollider itself, because BuildSlot reads the pad's
    /// footprint from it.
    /// </summary>
    private SceneObject BuildMechanic(string name, PurchasableSpot spot, List<GraveSpawner> doors)
    {
        var at = spot.Position;
        var wings = spot.Wings;
        var m = _materials;
        switch (spot.Kind)
        {
            case MechanicKind.Door:
                // A door is turned by the spot's Outward, whereas the stations take its Wings.
                var door = Doors.Door(_world, m, _canvas, name + "Door", _isHell, at, spot.Outward, _grave);
                doors.Add(door);
                return door.SceneObject;
            // Temple and Cross come from the heaven builders and Boiler, ExecutionArea and Grave
            // from the hell ones whatever _isHell says, so the spot list has to match the side.
            case MechanicKind.Temple: return HeavenStations.Temple(_world, m, _indicators, _wing, name + "Temple", at, wings);
            case MechanicKind.Cross: return HeavenStations.Cross(_world, m, _wing, name + "Cross", at, wings);
            case MechanicKind.PrayerArea: return PrayerArea.Build(_world, m, name + "PrayArea", at, wings, _wing, _isHell);
            case MechanicKind.Boiler: return HellStations.Boiler(_world, m, _indicators, _wing, name + "Boiler", at, wings);
            case MechanicKind.ExecutionArea: return HellStations.ExecutionArea(_world, m, _indicators, _wing, name + "DieArea", at, wings);
            case MechanicKind.Grave: return HellStations.Grave(_world, m, _wing, name + "Grave", at, wings);
            // A new MechanicKind without a case stops the build here instead of leaving a slot
            // that sells nothing.
            default: throw new ArgumentOutOfRangeException(nameof(spot), spot.Kind, "No builder for this mechanic.");
        }
    }
}
