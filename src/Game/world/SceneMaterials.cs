/*
 * Holds the palette-coloured materials that scene builders pass around, such as the purchase icons
 * and the station pieces. Property initialisers create them when an instance is constructed, and a
 * getter hands back the same object on later reads. Pieces given the same property therefore share
 * one material, and changing its colour shows on them together. The properties have no setters, so
 * a look is changed by altering the material, not by replacing it.
 */
using System.Numerics;
using Wingfall.Engine.Rendering;

/// <summary>
/// The shared materials of one build of the scene. Made anew with every build, since the game
/// recolours some of them (the floors, the skin) while it runs.
/// </summary>
public sealed class SceneMaterials
{
    /// <summary>The floors of each side; the game switches their look between normal and creative.</summary>
    public Material MaterialHeaven { get; } = new(Palette.HeavenFloor);
    public Material MaterialHell { get; } = new(Palette.HellFloor);
    /// <summary>
    /// Starts in the same colour as MaterialHeaven but is a separate object, so recolouring one
    /// leaves the other as it was. MaterialHellTemp pairs with MaterialHell in the same way.
    /// </summary>
    public Material MaterialHeavenTemp { get; } = new(Palette.HeavenFloor);
    public Material MaterialHellTemp { get; } = new(Palette.HellFloor);
    /// <summary>
    /// The creative pair takes its own palette colours, kept apart from the normal floors so that
    /// both looks exist at once.
    /// </summary>
    public Material CreativeMaterialHeaven { get; } = new(Palette.HeavenFloorCreative);
    public Material CreativeMaterialHell { get; } = new(Palette.HellFloorCreative);

    public Material Cloud { get; } = new(Palette.Cloud);
    public Material Gold { get; } = Glowing(Palette.Gold, Palette.GoldGlow);
    public Material HellRock { get; } = new(Palette.HellRock);
    public Material Lava { get; } = Glowing(Palette.Lava, Palette.LavaGlow);
    public Material Iron { get; } = new(Palette.Iron);
    public Material HeavenTileOutline { get; } = new(Palette.HeavenTileOutline);
    public Material HellTileOutline { get; } = new(Palette.HellTileOutline);
    public Material Rift { get; } = Glowing(Palette.RiftDepth, Palette.RiftGlow);
    /// <summary>
    /// Door icons take marble pillars for heaven and basalt ones for hell.
    /// </summary>
    public Material Marble { get; } = new(Palette.Marble);
    public Material Basalt { get; } = new(Palette.Basalt);
    public Material Wood { get; } = new(Palette.Wood);
    public Material Guide { get; } = Glowing(Palette.Guide, Palette.GuideGlow);

    /// <summary>The character's skin; its colour shows the form.</summary>
    public Material Skin { get; } = new(Palette.AngelSkin);
    public Material Robe { get; } = new(Palette.Robe);
    public Material DevilClothes { get; } = new(Palette.DevilClothes);
    /// <summary>
    /// Has the same colour and glow as Gold, yet is its own material: a change to the halo does not
    /// reach gold trim such as the door icon's lintel.
    /// </summary>
    public Material Halo { get; } = Glowing(Palette.Gold, Palette.GoldGlow);
    public Material Feather { get; } = Glowing(Palette.Feather, Palette.FeatherGlow);
    public Material Horn { get; } = new(Palette.Horn);
    public Material Tail { get; } = new(Palette.Tail);
    public Material Eye { get; } = new(Palette.Eye);

    public Material HeavenGrave { get; } = new(Palette.HeavenGrave);
    public Material HellGrave { get; } = new(Palette.HellGrave);
    public Material HellGraveMark { get; } = Glowing(Palette.HellGraveMark, Palette.HellGraveGlow);
    public Material HumanSkin { get; } = new(Palette.HumanSkin);
    public Material HeavenHumanGown { get; } = new(Palette.HeavenHumanGown);
    public Material HellHumanRags { get; } = new(Palette.HellHumanRags);
    public Material AngelWing { get; } = Glowing(Palette.AngelWing, Palette.AngelWingGlow);
    public Material DevilWing { get; } = Glowing(Palette.DevilWing, Palette.DevilWingGlow);
    public Material DoorDark { get; } = new(Palette.DoorDark);
    public Material HeavenSlotBase { get; } = new(Palette.HeavenSlotBase);
    public Material HeavenSlotPad { get; } = new(Palette.HeavenSlotPad);
    public Material HellSlotPad { get; } = new(Palette.HellSlotPad);
    public Material SlotBusy { get; } = Glowing(Palette.SlotBusy, Palette.SlotBusyGlow);

    public Material VendorCoat { get; } = new(Palette.VendorCoat);
    public Material VendorSkin { get; } = new(Palette.VendorSkin);
    public Material CoinSack { get; } = new(Palette.CoinSack);
    public Material MarketZone { get; } = new(Palette.MarketZone);
    public Material UpgradePad { get; } = new(Palette.UpgradePadMark);
    public Material SpeedArea { get; } = new(Palette.SpeedAreaMark);

    /// <summary>
    /// Covers the head and arms of station humans on both sides, as well as the soul in the prayer
    /// icon; only the clothes are chosen by the caller.
    /// </summary>
    public Material SoulSkin { get; } = new(Palette.SoulSkin);
    public Material SinnerClothes { get; } = new(Palette.SinnerClothes);
    /// <summary>
    /// The ready materials have their own base colours but borrow the glow of Gold and Lava, so
    /// editing GoldGlow or LavaGlow in the palette alters these too.
    /// </summary>
    public Material HeavenReady { get; } = Glowing(Palette.HeavenReady, Palette.GoldGlow);
    public Material HellReady { get; } = Glowing(Palette.HellReady, Palette.LavaGlow);
    public Material HeavenStationPad { get; } = new(Palette.HeavenStationPad);
    public Material HellStationPad { get; } = new(Palette.HellStationPad);

    public Material VipVelvet { get; } = new(Palette.VipVelvet);
    public Material VipPortal { get; } = Glowing(Palette.VipPortal, Palette.VipPortalGlow);
    public Material VipSuit { get; } = new(Palette.VipSuit);
    public Material JacuzziTub { get; } = new(Palette.JacuzziTub);
    public Material JacuzziWater { get; } = Glowing(Palette.JacuzziWater, Palette.JacuzziWaterGlow);

    /// <summary>
    /// Static because property initialisers cannot call instance methods. Materials made without it
    /// leave Emission at its default.
    /// </summary>
    private static Material Glowing(Vector4 color, Vector4 glow) => new(color) { Emission = glow };
}
