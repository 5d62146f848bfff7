using System.Numerics;

/// <summary>
/// Where everything stands, in world units: x to the right (heaven below 0, hell above), y up,
/// z away from the camera. The floor top is at y = 0. The hell side mirrors the heaven side in x.
/// </summary>
public static class Layout
{
    // ---- ground ----

    /// <summary>The character's origin when it stands on the floor: the height it settles at after a bridge.</summary>
    public const float PlayerFloorHeight = 0.25f;

    /// <summary>The border between the sides; the character takes the form of the side it leaves the border towards.</summary>
    public const float BorderX = 0f;

    /// <summary>The rift along the border, crossed by the bridges; the plaza in front joins the two sides on flat ground.</summary>
    public static readonly Area Rift = new(-1f, 1f, -4f, 24f);

    /// <summary>The floor open from the first launch.</summary>
    public static readonly Area HeavenFloor = new(-13f, -1f, -4f, 12f);
    public static readonly Area HellFloor = new(1f, 13f, -4f, 12f);
    public static readonly Area Plaza = new(-6f, 6f, -12f, -4f);

    /// <summary>Floor tiles bought later; drawn as dim outlines until a tile is built. Index order is the store's.</summary>
    public static readonly Area[] HeavenTiles =
    {
        new(-7f, -1f, 12f, 18f),
        new(-13f, -7f, 12f, 18f),
        new(-7f, -1f, 18f, 24f),
        new(-13f, -7f, 18f, 24f),
        new(-19f, -13f, 0f, 6f),
        new(-19f, -13f, 6f, 12f),
    };

    public static readonly Area[] HellTiles =
    {
        new(1f, 7f, 12f, 18f),
        new(7f, 13f, 12f, 18f),
        new(1f, 7f, 18f, 24f),
        new(7f, 13f, 18f, 24f),
        new(13f, 19f, 0f, 6f),
    };

    // ---- bridges over the rift ----

    /// <summary>Depth of each bridge's middle line.</summary>
    public static readonly float[] BridgeZ = { 1f, 8f };

    /// <summary>Half the bridge's length along x, ramps included: it starts on the floor of one side and lands on the other.</summary>
    public const float BridgeHalfLength = 2.5f;
    public const float BridgeWidth = 2.4f;

    /// <summary>How far the middle of a bridge stands above the floor.</summary>
    public const float BridgeRise = 0.6f;

    // ---- the character and the camera ----

    public static readonly Vector3 PlayerStart = new(-3f, PlayerFloorHeight, -8f);

    /// <summary>The camera's place relative to the point it follows: behind and above, looking down at about 51 degrees.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 13f, -10.5f);

    /// <summary>The point above the followed spot that the camera looks at.</summary>
    public static readonly Vector3 CameraLookOffset = new(0f, 0.8f, 0f);

    // ---- the plaza ----

    /// <summary>The market stall backs onto the rift; its vendor faces the plaza and the camera.</summary>
    public static readonly Vector3 MarketStall = new(0f, 0f, -4.9f);
    public static readonly Vector3 Vendor = new(0f, 0f, -5.2f);

    /// <summary>Walking into this area sells every wing.</summary>
    public static readonly Area MarketZone = new(-1.6f, 1.6f, -8.3f, -6.2f);

    // ---- reserved for what later versions add (nothing is drawn there yet) ----

    // ---- the carry loop ----

    /// <summary>Doors stand in the outer wall of each side, facing the border; z of each door's middle.</summary>
    public static readonly float[] DoorZ = { -1.8f, 2.7f };
    public const float DoorX = 12.7f;

    /// <summary>Graves lie in a row along z in front of the door, this far from the border.</summary>
    public const float GraveRowX = 11.3f;
    public const float GravePlaceSpacing = 0.95f;

    /// <summary>Standing in this box in front of a door (x from the border, z around the door) takes its graves.</summary>
    public const float DoorAreaMinX = 9.8f;
    public const float DoorAreaMaxX = 12.2f;
    public const float DoorAreaDepth = 3.6f;

    /// <summary>The point over a door where its reload ring shows.</summary>
    public static readonly Vector3 DoorReloadOffset = new(0f, 3.2f, 0f);

    /// <summary>Where the hired heaven workers wait, by the doors and clear of the slots; the hell ones mirror them in x.</summary>
    public static readonly Vector3[] HeavenWorkerStarts = { new(-9.2f, 0f, -3f), new(-9.2f, 0f, 5.2f) };

    /// <summary>The base of the grave stack on the character's back, in the model's space.</summary>
    public static readonly Vector3 StackBase = new(0f, 0.95f, -0.5f);

    /// <summary>The wing pile stands on the market counter.</summary>
    public static readonly Vector3 WingPile = new(0.7f, 1.05f, -5.8f);
    public const float WingPileSpacing = 0.09f;

    /// <summary>Eight cauldron slots per side, in buying order: two columns, four rows, nearest the plaza first.</summary>
    public static readonly Vector3[] HeavenSlots = SlotGrid(-1f);
    public static readonly Vector3[] HellSlots = SlotGrid(1f);

    /// <summary>
    /// The big slots' bellows stand on the first tile behind the slot grid, blowing at the four far
    /// slots they serve (<see cref="BigSlotServes"/>, indices into each side's slots).
    /// </summary>
    public static readonly Vector3 HeavenBigSlot = new(-6f, 0f, 13.2f);
    public static readonly Vector3 HellBigSlot = new(6f, 0f, 13.2f);
    public static readonly int[] BigSlotServes = { 4, 5, 6, 7 };

    public static readonly Vector3 UpgradePad = new(-4f, 0f, -10f);
    public static readonly Vector3 SpeedUpgradeArea = new(4f, 0f, -10f);
    public static readonly Vector3 Jacuzzi = new(0f, 0f, -10.3f);
    /// <summary>The jacuzzi's reward lands around this point, in front of the market.</summary>
    public static readonly Vector3 JacuzziWings = new(0f, 0f, -8.6f);

    // VIP gates stand on floor open from the first launch: a gate opens once five slots are bought,
    // whichever tiles are. Heaven's stands by the rift between the bridges, hell's in front of its
    // first slot, clear of the market stall that would hide it.
    public static readonly Vector3 HeavenVipGate = new(-2.1f, 0f, 4.5f);
    public static readonly Vector3 HellVipGate = new(4.5f, 0f, -2.6f);
    /// <summary>The one-time gate, straight ahead of the start.</summary>
    public static readonly Vector3 VipTutorialGate = new(-4.2f, 0f, -2.6f);

    // ---- stations the player starts by walking in, each with the centre its wings land around ----
    // The outer column (|x| 9.5..13, z 5..12) holds two a side with a walkway between; the prayer
    // areas stand on the plaza next to the start.

    public static readonly Vector3 HeavenTemple = new(-11.25f, 0f, 10.3f);
    public static readonly Vector3 HeavenTempleWings = new(-6f, 0f, 11.5f);
    public static readonly Vector3 HeavenCross = new(-11.25f, 0f, 6.4f);
    public static readonly Vector3 HeavenCrossWings = new(-6.5f, 0f, 6.5f);
    public static readonly Vector3 HeavenPrayerArea = new(-4.4f, 0f, -5.6f);
    public static readonly Vector3 HeavenPrayerAreaWings = new(-4f, 0f, -6.4f);

    public static readonly Vector3 HellBoiler = new(11.25f, 0f, 10.3f);
    public static readonly Vector3 HellBoilerWings = new(7f, 0f, 9f);
    public static readonly Vector3 HellExecutionArea = new(11.25f, 0f, 6.4f);
    public static readonly Vector3 HellExecutionAreaWings = new(7f, 0f, 5f);
    /// <summary>On the inner strip between the two bridge ends.</summary>
    public static readonly Vector3 HellGraves = new(2f, 0f, 4.5f);
    public static readonly Vector3 HellGravesWings = new(6f, 0f, 4.5f);
    public static readonly Vector3 HellPrayerArea = new(4.4f, 0f, -5.6f);
    public static readonly Vector3 HellPrayerAreaWings = new(4f, 0f, -6.4f);

    // ---- purchasable slots, in store order; a spot on a tile's floor comes with that tile ----
    // The first of each side stands on the open floor's front edge, so a door comes early. The
    // tiles' own corner pieces are kept clear.

    public static readonly PurchasableSpot[] HeavenPurchasables =
    {
        PurchasableSpot.Door(new(-7.8f, 0f, -2f), -Vector3.UnitZ, next: 1),
        PurchasableSpot.Door(new(-17f, 0f, 8.8f), -Vector3.UnitX),
        PurchasableSpot.Station(MechanicKind.Cross, new(-3.6f, 0f, 16.2f), wings: new(-5f, 0f, 16f), next: 3),
        PurchasableSpot.Station(MechanicKind.Temple, new(-9.65f, 0f, 16.3f), wings: new(-9f, 0f, 16f), next: 4),
        PurchasableSpot.Door(new(-4f, 0f, 22f), Vector3.UnitZ, next: 5),
        PurchasableSpot.Station(MechanicKind.PrayerArea, new(-4.3f, 0f, 19.4f), wings: new(-4.3f, 0f, 21f), next: 6),
        PurchasableSpot.Door(new(-10f, 0f, 22f), Vector3.UnitZ, next: 7),
        PurchasableSpot.Station(MechanicKind.Cross, new(-10.3f, 0f, 19.4f), wings: new(-9f, 0f, 22f)),
    };

    public static readonly PurchasableSpot[] HellPurchasables =
    {
        PurchasableSpot.Door(new(7.8f, 0f, -2f), -Vector3.UnitZ, next: 1),
        PurchasableSpot.Door(new(11f, 0f, 13.75f), Vector3.UnitX),
        PurchasableSpot.Station(MechanicKind.Boiler, new(4.6f, 0f, 15.6f), wings: new(4f, 0f, 15f), next: 3),
        PurchasableSpot.Station(MechanicKind.Grave, new(2.1f, 0f, 16.2f), wings: new(5f, 0f, 15f), next: 4),
        PurchasableSpot.Station(MechanicKind.PrayerArea, new(8.5f, 0f, 16.8f), wings: new(9f, 0f, 16.5f), next: 5),
        PurchasableSpot.Door(new(3.8f, 0f, 22f), Vector3.UnitZ, next: 6),
        PurchasableSpot.Station(MechanicKind.ExecutionArea, new(4f, 0f, 19.4f), wings: new(4f, 0f, 21f), next: 7),
        PurchasableSpot.Door(new(9.8f, 0f, 22f), Vector3.UnitZ, next: 8),
        PurchasableSpot.Station(MechanicKind.Boiler, new(10f, 0f, 19.4f), wings: new(10f, 0f, 21f)),
    };

    private static Vector3[] SlotGrid(float side)
    {
        var slots = new Vector3[8];
        for (var i = 0; i < slots.Length; i++)
        {
            var column = i % 2;
            var row = i / 2;
            slots[i] = new Vector3(side * (4.5f + 3f * column), 0f, 0.5f + 3f * row);
        }
        return slots;
    }
}
