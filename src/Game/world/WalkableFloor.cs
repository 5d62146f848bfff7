using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Navigation;
using Wingfall.Engine.Physics;

/// <summary>
/// The scene's navigation grid, which the hired workers plan on: the open floor, with every fixed wall,
/// every station's mat and every bought slot's cauldron to walk around. Built once the rest of the world stands.
/// </summary>
internal static class WalkableFloor
{
    private static readonly Vector3 CauldronSize = new(1.2f, 1f, 1.2f);

    public static void Build(World world)
    {
        var nav = world.Navigation;
        nav.DefaultAgentRadius = Tuning.WorkerRadius;

        // The floor open from the first launch; bought tiles are to add theirs to the same grid.
        Open(nav, Layout.HeavenFloor);
        Open(nav, Layout.HellFloor);
        Open(nav, Layout.Plaza);
        foreach (var bridgeZ in Layout.BridgeZ)
            Open(nav, new Area(-Layout.BridgeHalfLength, Layout.BridgeHalfLength, bridgeZ - Layout.BridgeWidth * 0.5f, bridgeZ + Layout.BridgeWidth * 0.5f));

        // Owned shapes count only while their object is shown: a barrier taken down opens the way at once.
        foreach (var obj in world.Objects)
            foreach (var component in obj.Components)
            {
                if (component is BoxCollider { IsTrigger: false } wall && wall.AttachedBody == null)
                    nav.AddObstacle(obj, wall.Center, wall.Size);
                else if (component is IStation && obj.GetComponent<BoxCollider>() is { IsTrigger: true } mat)
                    nav.AddObstacle(obj, mat.Center, mat.Size);
                else if (component is CouldronSlot slot)
                    nav.AddObstacle(slot.Platform, slot.Couldron.LocalPosition, CauldronSize);
            }
    }

    private static void Open(NavigationWorld nav, Area area) => nav.AddWalkableArea(area.Center, new Vector2(area.Width, area.Depth));
}
