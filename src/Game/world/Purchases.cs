using Wingfall.Engine.Core;
using Wingfall.Engine.UI;

/// <summary>
/// Everything bought with coins besides tiles and cauldron slots: each side's purchasable slot
/// chains with the doors and stations they buy, and its big slot.
/// </summary>
internal static class Purchases
{
    /// <summary>Builds both sides and hands the store its arrays; what stands on a tile comes up with the tile's pieces.</summary>
    public static void Build(World world, SceneMaterials materials, RectTransform canvas, Transform indicators,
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
        tiles.JoinPlatforms(data.heavenTiles, isHell: false);
        tiles.JoinPlatforms(data.hellTiles, isHell: true);
    }
}
