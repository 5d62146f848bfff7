/*
 * Holds the scene's colours as plain constants, grouped by where they belong, for builders such as
 * Lighting and MarketArea to read by name. Each value is written out in full and none is computed
 * from another, so the order of the fields does not matter, and changing one leaves its
 * look-alikes as they were. Colours that should stay matched must therefore be edited together.
 * The fourth number is opacity: below 1 the colour is meant to let what lies behind show through.
 */
using System.Numerics;

/// <summary>Every colour of the scene, RGBA 0..1: heaven is pale blue, white and gold; hell dark red and orange.</summary>
public static class Palette
{
    // ---- heaven ----
    public static readonly Vector4 HeavenFloor = new(0.80f, 0.89f, 0.98f, 1f);
    /// <summary>
    /// Warm where HeavenFloor is cool: red leads at 0.98 and blue trails at 0.78, the reverse order
    /// of the pale blue floor.
    /// </summary>
    public static readonly Vector4 HeavenFloorCreative = new(0.98f, 0.93f, 0.78f, 1f);
    public static readonly Vector4 Cloud = new(0.97f, 0.98f, 1f, 1f);
    public static readonly Vector4 Gold = new(0.96f, 0.78f, 0.30f, 1f);
    /// <summary>
    /// A darker partner of Gold in the same hue, a little over half its red and green. The other
    /// glow colours pair with a base in a similar way, so a new hue for the base needs a new glow
    /// too.
    /// </summary>
    public static readonly Vector4 GoldGlow = new(0.55f, 0.42f, 0.10f, 1f);
    /// <summary>
    /// Shares its red, green and blue with HeavenSlotPad; only the opacity differs, 0.45 here
    /// against 0.35 there.
    /// </summary>
    public static readonly Vector4 HeavenTileOutline = new(0.96f, 0.82f, 0.40f, 0.45f);

    // ---- hell ----
    public static readonly Vector4 HellFloor = new(0.42f, 0.09f, 0.07f, 1f);
    /// <summary>
    /// Purple rather than red: blue rises from HellFloor's 0.07 to 0.30, nearly level with red.
    /// </summary>
    public static readonly Vector4 HellFloorCreative = new(0.33f, 0.12f, 0.30f, 1f);
    /// <summary>
    /// Less than half as bright in red as HellFloor, so rock stays distinct from the ground it
    /// stands on.
    /// </summary>
    public static readonly Vector4 HellRock = new(0.20f, 0.07f, 0.06f, 1f);
    public static readonly Vector4 Lava = new(0.95f, 0.38f, 0.06f, 1f);
    public static readonly Vector4 LavaGlow = new(0.45f, 0.12f, 0.02f, 1f);
    public static readonly Vector4 Iron = new(0.16f, 0.13f, 0.13f, 1f);
    /// <summary>
    /// The same orange as HellSlotPad, with more opacity.
    /// </summary>
    public static readonly Vector4 HellTileOutline = new(1f, 0.50f, 0.15f, 0.45f);

    // ---- tutorial guides: a magenta found nowhere else, plain on the pale floors and on the red ----
    public static readonly Vector4 Guide = new(1f, 0.25f, 0.9f, 1f);
    public static readonly Vector4 GuideGlow = new(0.55f, 0.1f, 0.5f, 1f);

    // ---- between ----
    public static readonly Vector4 Sky = new(0.60f, 0.66f, 0.88f, 1f);
    public static readonly Vector4 RiftDepth = new(0.16f, 0.10f, 0.28f, 1f);
    /// <summary>
    /// Almost equal to RiftDepth, unlike GoldGlow, which is clearly darker than its base.
    /// </summary>
    public static readonly Vector4 RiftGlow = new(0.16f, 0.08f, 0.26f, 1f);
    public static readonly Vector4 Marble = new(0.93f, 0.93f, 0.96f, 1f);
    public static readonly Vector4 Basalt = new(0.28f, 0.22f, 0.24f, 1f);
    public static readonly Vector4 Wood = new(0.55f, 0.36f, 0.20f, 1f);
    /// <summary>
    /// Lighting gives this to the sun, so it tints what the sun lights; blue at 0.90 makes the
    /// light slightly warm.
    /// </summary>
    public static readonly Vector4 Sunlight = new(1f, 0.97f, 0.90f, 1f);

    // ---- the character ----
    public static readonly Vector4 AngelSkin = new(1f, 0.86f, 0.74f, 1f);
    public static readonly Vector4 DevilSkin = new(0.86f, 0.20f, 0.16f, 1f);
    public static readonly Vector4 Robe = new(0.98f, 0.98f, 1f, 1f);
    public static readonly Vector4 DevilClothes = new(0.12f, 0.08f, 0.10f, 1f);
    /// <summary>
    /// Equal to White, AngelIcon and FirstStageFill, yet separate, so feathers can be tinted
    /// without touching the interface.
    /// </summary>
    public static readonly Vector4 Feather = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 FeatherGlow = new(0.25f, 0.25f, 0.30f, 1f);
    public static readonly Vector4 Horn = new(0.18f, 0.06f, 0.05f, 1f);
    public static readonly Vector4 Tail = new(0.62f, 0.08f, 0.07f, 1f);
    public static readonly Vector4 Eye = new(0.10f, 0.10f, 0.14f, 1f);
    public static readonly Vector4 AngelSparkle = new(1f, 0.92f, 0.55f, 1f);
    public static readonly Vector4 DevilFlame = new(1f, 0.35f, 0.10f, 1f);

    // ---- the carry loop: graves, humans, wings, doors and slots ----
    public static readonly Vector4 HeavenGrave = new(0.86f, 0.93f, 1f, 1f);
    public static readonly Vector4 HellGrave = new(0.17f, 0.10f, 0.11f, 1f);
    public static readonly Vector4 HellGraveMark = new(0.95f, 0.22f, 0.10f, 1f);
    /// <summary>
    /// Follows the red of HellGraveMark, not the near-black of HellGrave: its red of 0.45 is far
    /// above the stone's 0.17.
    /// </summary>
    public static readonly Vector4 HellGraveGlow = new(0.45f, 0.06f, 0.02f, 1f);
    public static readonly Vector4 HumanSkin = new(0.95f, 0.80f, 0.66f, 1f);
    public static readonly Vector4 HeavenHumanGown = new(0.55f, 0.78f, 0.98f, 1f);
    public static readonly Vector4 HellHumanRags = new(0.45f, 0.42f, 0.36f, 1f);
    public static readonly Vector4 AngelWing = new(1f, 0.93f, 0.62f, 1f);
    public static readonly Vector4 AngelWingGlow = new(0.55f, 0.45f, 0.20f, 1f);
    public static readonly Vector4 DevilWing = new(0.72f, 0.06f, 0.10f, 1f);
    public static readonly Vector4 DevilWingGlow = new(0.30f, 0.02f, 0.02f, 1f);
    public static readonly Vector4 DoorDark = new(0.06f, 0.05f, 0.08f, 1f);
    public static readonly Vector4 HeavenReload = new(1f, 0.85f, 0.30f, 0.85f);
    public static readonly Vector4 HellReload = new(1f, 0.45f, 0.15f, 0.85f);
    public static readonly Vector4 HeavenSlotBase = new(0.62f, 0.72f, 0.95f, 1f);
    /// <summary>
    /// With ordinary alpha blending over HeavenFloor, blue becomes 0.40 * 0.35 + 0.98 * 0.65, about
    /// 0.78, so the pad reads as a faint warm patch on the pale floor.
    /// </summary>
    public static readonly Vector4 HeavenSlotPad = new(0.96f, 0.82f, 0.40f, 0.35f);
    /// <summary>
    /// Blended the same way over HellFloor, red rises from 0.42 to about 0.62, which keeps the pad
    /// visible on the dark ground.
    /// </summary>
    public static readonly Vector4 HellSlotPad = new(1f, 0.50f, 0.15f, 0.35f);
    /// <summary>
    /// A green far from both the gold and the orange pads, so a busy slot reads the same on either
    /// side.
    /// </summary>
    public static readonly Vector4 SlotBusy = new(0.35f, 1f, 0.45f, 1f);
    public static readonly Vector4 SlotBusyGlow = new(0.10f, 0.45f, 0.15f, 1f);
    public static readonly Vector4 PriceLabel = new(1f, 0.92f, 0.45f, 1f);
    public static readonly Vector4 HeavenCloudPuff = new(1f, 1f, 1f, 0.85f);
    public static readonly Vector4 HellSmokePuff = new(0.25f, 0.20f, 0.20f, 0.85f);
    public static readonly Vector4 MaxLabel = new(1f, 0.30f, 0.25f, 1f);

    // ---- the vendor ----
    public static readonly Vector4 VendorCoat = new(0.20f, 0.55f, 0.50f, 1f);
    public static readonly Vector4 VendorSkin = new(0.92f, 0.75f, 0.60f, 1f);
    public static readonly Vector4 CoinSack = new(0.62f, 0.46f, 0.26f, 1f);
    /// <summary>
    /// At 0.55 opacity the floor still shows through.
    /// </summary>
    public static readonly Vector4 MarketZone = new(0.40f, 0.85f, 0.45f, 0.55f);

    // ---- interface ----
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    // Opaque: price labels of far tiles pass under the counters and must not show through.
    public static readonly Vector4 CounterBack = new(0.1f, 0.1f, 0.2f, 1f);
    /// <summary>
    /// Part transparent, unlike the opaque CounterBack, so the scene stays visible behind it.
    /// </summary>
    public static readonly Vector4 GoalTrack = new(0.05f, 0.05f, 0.10f, 0.6f);
    public static readonly Vector4 GoalBought = new(0.35f, 0.85f, 0.45f, 1f);
    public static readonly Vector4 GoalPointer = new(0.95f, 0.45f, 0.15f, 0.9f);
    public static readonly Vector4 AngelIcon = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 DevilIcon = new(0.95f, 0.25f, 0.18f, 1f);
    public static readonly Vector4 CoinIcon = new(1f, 0.80f, 0.20f, 1f);
    public static readonly Vector4 AngelCoin = new(1f, 0.95f, 0.70f, 1f);
    public static readonly Vector4 DevilCoin = new(1f, 0.55f, 0.25f, 1f);
    public static readonly Vector4 StartButton = new(0.30f, 0.78f, 0.40f, 1f);
    /// <summary>
    /// Black at 0.55 leaves 45 percent of the scene's brightness under ordinary blending;
    /// UpgradeBackdrop, at 0.45, leaves 55 percent.
    /// </summary>
    public static readonly Vector4 Backdrop = new(0f, 0f, 0f, 0.55f);
    public static readonly Vector4 SuccessRibbon = new(0.96f, 0.72f, 0.20f, 1f);
    public static readonly Vector4 FailRibbon = new(0.80f, 0.20f, 0.18f, 1f);
    public static readonly Vector4 Warning = new(0.85f, 0.15f, 0.15f, 0.9f);

    // ---- stations ----
    public static readonly Vector4 SoulSkin = new(0.93f, 0.84f, 0.76f, 1f);
    public static readonly Vector4 SinnerClothes = new(0.38f, 0.34f, 0.36f, 1f);
    public static readonly Vector4 HeavenReady = new(1f, 0.86f, 0.35f, 0.9f);
    public static readonly Vector4 HellReady = new(1f, 0.42f, 0.10f, 0.9f);
    public static readonly Vector4 HeavenStationPad = new(0.98f, 0.95f, 0.85f, 1f);
    public static readonly Vector4 HellStationPad = new(0.26f, 0.10f, 0.09f, 1f);
    public static readonly Vector4 PrayerGlow = new(1f, 0.93f, 0.60f, 1f);
    public static readonly Vector4 HellSmoke = new(0.55f, 0.20f, 0.55f, 0.8f);
    public static readonly Vector4 IndicatorBack = new(0.05f, 0.05f, 0.12f, 0.6f);
    /// <summary>
    /// Lighter than IndicatorBack but more opaque, 0.9 against 0.6, so the two remain
    /// distinguishable when layered.
    /// </summary>
    public static readonly Vector4 IndicatorHole = new(0.10f, 0.10f, 0.20f, 0.9f);
    public static readonly Vector4 FirstStageFill = new(1f, 1f, 1f, 1f);
    /// <summary>
    /// Green against the white of FirstStageFill, so the stage can be told from the colour alone.
    /// </summary>
    public static readonly Vector4 SecondStageFill = new(0.40f, 0.90f, 0.45f, 1f);

    // ---- upgrade panel ----
    public static readonly Vector4 UpgradeBackdrop = new(0f, 0f, 0f, 0.45f);
    /// <summary>
    /// Card, page and row step up in brightness, with blue at 0.30, 0.40 and 0.52; keep that order
    /// so each surface stands out from the one before.
    /// </summary>
    public static readonly Vector4 UpgradeCard = new(0.13f, 0.14f, 0.30f, 0.97f);
    public static readonly Vector4 UpgradePage = new(0.18f, 0.20f, 0.40f, 1f);
    public static readonly Vector4 UpgradeRow = new(0.25f, 0.28f, 0.52f, 1f);
    public static readonly Vector4 UpgradeHighlight = new(1f, 0.84f, 0.30f, 1f);
    /// <summary>
    /// Equal to UpgradePage, so the front tab and the page look like one surface; change both
    /// together.
    /// </summary>
    public static readonly Vector4 UpgradeTabFront = new(0.18f, 0.20f, 0.40f, 1f);
    /// <summary>
    /// About half as bright as the front tab, which makes the tab in use stand out.
    /// </summary>
    public static readonly Vector4 UpgradeTabBack = new(0.09f, 0.10f, 0.22f, 1f);
    /// <summary>
    /// The same green as StartButton, held separately.
    /// </summary>
    public static readonly Vector4 UpgradeBuy = new(0.30f, 0.78f, 0.40f, 1f);
    public static readonly Vector4 UpgradeClose = new(0.85f, 0.25f, 0.22f, 1f);
    public static readonly Vector4 UpgradeLock = new(0.78f, 0.78f, 0.84f, 1f);
    public static readonly Vector4 UpgradeLockBack = new(0.04f, 0.04f, 0.10f, 1f);
    public static readonly Vector4 UpgradeValue = new(0.75f, 0.85f, 1f, 1f);
    public static readonly Vector4 UpgradeHint = new(0.75f, 0.78f, 0.95f, 1f);
    public static readonly Vector4 UpgradePadMark = new(0.45f, 0.65f, 1f, 0.6f);
    public static readonly Vector4 SpeedAreaMark = new(1f, 0.80f, 0.25f, 0.6f);

    // ---- VIP gates and the jacuzzi ----
    public static readonly Vector4 VipVelvet = new(0.42f, 0.16f, 0.62f, 1f);
    /// <summary>
    /// Lets a quarter of the background through, while its partner VipPortalGlow has full opacity.
    /// </summary>
    public static readonly Vector4 VipPortal = new(0.70f, 0.45f, 1f, 0.75f);
    public static readonly Vector4 VipPortalGlow = new(0.35f, 0.15f, 0.55f, 1f);
    public static readonly Vector4 VipSparkle = new(0.85f, 0.65f, 1f, 1f);
    public static readonly Vector4 VipSuit = new(0.10f, 0.10f, 0.12f, 1f);
    public static readonly Vector4 JacuzziTub = new(0.96f, 0.96f, 0.98f, 1f);
    public static readonly Vector4 JacuzziWater = new(0.30f, 0.80f, 0.95f, 0.9f);
    public static readonly Vector4 JacuzziWaterGlow = new(0.08f, 0.30f, 0.40f, 1f);
    /// <summary>
    /// Nearly white and slightly see-through, so bubbles stand out against the stronger blue of
    /// JacuzziWater.
    /// </summary>
    public static readonly Vector4 Bubbles = new(0.92f, 0.98f, 1f, 0.8f);
}
