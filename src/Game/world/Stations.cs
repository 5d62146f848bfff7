using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;
using Wingfall.Engine.UI;

/// <summary>
/// The stations the player starts by walking in, on both sides, with the layer their fill indicators
/// hang in: under the rest of the interface, so panels and counters stay on top.
/// </summary>
internal static class Stations
{
    private const int IndicatorLayerOrder = -1;

    public static void Build(World world, SceneMaterials materials)
    {
        var (angelWing, devilWing) = StandInWingTemplates(world, materials);
        Build(world, materials, angelWing, devilWing);
    }

    public static void Build(World world, SceneMaterials materials, SceneObject angelWing, SceneObject devilWing)
    {
        var indicators = IndicatorLayer(world);
        HeavenStations.Build(world, materials, indicators, angelWing);
        HellStations.Build(world, materials, indicators, devilWing);
    }

    private static Transform IndicatorLayer(World world)
    {
        var layer = world.CreateObject("StationIndicators", new RectTransform(), null);
        layer.AddComponent<Canvas>(c =>
        {
            c.ReferenceSize = ScreenLayout.ReferenceSize;
            c.SortOrder = IndicatorLayerOrder;
        });
        return layer.Transform;
    }

    /// <summary>Wings that only lie on the floor, tagged as pickups, until the collectable ones take their place.</summary>
    private static (SceneObject Angel, SceneObject Devil) StandInWingTemplates(World world, SceneMaterials materials) =>
        (StandInWing(world, GameController.AngelWingTag, materials.Feather), StandInWing(world, GameController.DevilWingTag, materials.Tail));

    private static SceneObject StandInWing(World world, string tag, Material material)
    {
        var wing = world.CreateTemplate(tag);
        wing.Tag = tag;
        Pieces.Make(world, "Model", wing.Transform, Shape.Wing, new Vector3(0f, 0.35f, 0f), new Vector3(0.6f, 0.6f, 0.08f), material, new Vector3(-20f, 0f, 0f));
        return wing;
    }
}
