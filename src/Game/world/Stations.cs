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

    /// <summary>Builds the stations of both sides and returns their indicator layer, for stations bought later.</summary>
    public static Transform Build(World world, SceneMaterials materials, SceneObject angelWing, SceneObject devilWing)
    {
        var indicators = IndicatorLayer(world);
        HeavenStations.Build(world, materials, indicators, angelWing);
        HellStations.Build(world, materials, indicators, devilWing);
        return indicators;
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
}
