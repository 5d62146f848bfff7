using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;

/// <summary>
/// Arched bridges over the rift. Each is a "Bridge" volume over its whole walkway, from the floor of
/// one side to the floor of the other, with railings over the rift that keep the character on it.
/// </summary>
internal static class Bridges
{
    public const string BridgeTag = "Bridge";
    private const int Segments = 9;
    private const float DeckThickness = 0.2f;
    private const float VolumeHeight = 3f;
    private const float RailHeight = 0.55f;

    public static void Build(World world, SceneMaterials materials, OpenFloor openFloor)
    {
        for (var i = 0; i < Layout.BridgeZ.Length; i++)
        {
            var z = Layout.BridgeZ[i];
            BuildBridge(world, materials, "Bridge" + i, z);
            openFloor.Open(new Area(-Layout.BridgeHalfLength, Layout.BridgeHalfLength, z - Layout.BridgeWidth * 0.5f, z + Layout.BridgeWidth * 0.5f));
        }
    }

    private static void BuildBridge(World world, SceneMaterials materials, string name, float z)
    {
        var bridge = world.CreateObject(name);
        bridge.Tag = BridgeTag;
        bridge.Transform.Position = new Vector3(Layout.BorderX, 0f, z);
        Pieces.TriggerBox(bridge, new Vector3(Layout.BridgeHalfLength * 2f, VolumeHeight, Layout.BridgeWidth));
        var deck = bridge.AddComponent<BridgeDeck>(d =>
        {
            d.HalfLength = Layout.BridgeHalfLength;
            d.Rise = Layout.BridgeRise;
            d.FloorHeight = Layout.PlayerFloorHeight;
        });

        // The walkway drawn in steps that follow the arch: marble on the heaven half, basalt on the hell half.
        var step = Layout.BridgeHalfLength * 2f / Segments;
        var halfWidth = Layout.BridgeWidth * 0.5f;
        for (var s = 0; s < Segments; s++)
        {
            var x = -Layout.BridgeHalfLength + step * (s + 0.5f);
            var top = deck.HeightAt(x) - Layout.PlayerFloorHeight;
            var material = x < 0f ? materials.Marble : materials.Basalt;
            Pieces.Make(world, "Deck", bridge.Transform, Shape.Box, new Vector3(x, top - DeckThickness * 0.5f, 0f), new Vector3(step + 0.02f, DeckThickness, Layout.BridgeWidth), material);
            if (MathF.Abs(x) > Layout.Rift.MaxX + step * 0.5f) continue;
            var rail = x < 0f ? materials.Gold : materials.Iron;
            Pieces.Make(world, "Rail", bridge.Transform, Shape.Box, new Vector3(x, top + RailHeight, -halfWidth), new Vector3(step + 0.02f, 0.1f, 0.1f), rail);
            Pieces.Make(world, "Rail", bridge.Transform, Shape.Box, new Vector3(x, top + RailHeight, halfWidth), new Vector3(step + 0.02f, 0.1f, 0.1f), rail);
            Pieces.Make(world, "Post", bridge.Transform, Shape.Cylinder, new Vector3(x, top + RailHeight * 0.5f, -halfWidth), new Vector3(0.1f, RailHeight, 0.1f), rail);
            Pieces.Make(world, "Post", bridge.Transform, Shape.Cylinder, new Vector3(x, top + RailHeight * 0.5f, halfWidth), new Vector3(0.1f, RailHeight, 0.1f), rail);
        }

        // Solid sides only over the rift: on the floor the character may step off the walkway sideways.
        var span = Layout.Rift.Width + 0.4f;
        Pieces.Wall(world, "Railing", bridge.Transform, new Vector3(0f, 1.5f, -halfWidth - 0.2f), new Vector3(span, 3f, 0.4f));
        Pieces.Wall(world, "Railing", bridge.Transform, new Vector3(0f, 1.5f, halfWidth + 0.2f), new Vector3(span, 3f, 0.4f));
    }
}
