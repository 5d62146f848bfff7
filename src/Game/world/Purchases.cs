using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

/// <summary>
/// Everything bought with coins besides tiles and cauldron slots: each side's purchasable slot
/// chains with the doors and stations they buy, and its big slot.
/// </summary>
internal static class Purchases
{
    /// <summary>Builds both sides, hands the store its arrays, and returns what each tile shows when bought.</summary>
    public static TileContents Build(World world, SceneMaterials materials, RectTransform canvas, Transform indicators,
        List<GraveSpawner> doors, SceneObject angelWing, SceneObject devilWing, MorvTemplate.DataManager data)
    {
        var tiles = new TileContents();
        var heavenGrave = doors.First(d => !d.isHell).GravePrefab;
        var hellGrave = doors.First(d => d.isHell).GravePrefab;
        var heaven = new PurchasableSlots(world, materials, canvas, indicators, tiles, isHell: false, heavenGrave, angelWing);
        var hell = new PurchasableSlots(world, materials, canvas, indicators, tiles, isHell: true, hellGrave, devilWing);
        data.heavenPurchasableSlots = heaven.Build(Layout.HeavenPurchasables, doors);
        data.hellPurchasableSlots = hell.Build(Layout.HellPurchasables, doors);
        data.heavenBigSlots = new[] { BigSlots.Build(world, materials, tiles, isHell: false, Layout.HeavenBigSlot, data.heavenCouldronSlots) };
        data.hellBigSlots = new[] { BigSlots.Build(world, materials, tiles, isHell: true, Layout.HellBigSlot, data.hellCouldronSlots) };
        return tiles;
    }
}
