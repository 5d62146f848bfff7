using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

/// <summary>
/// What the hired workers walk around on the navigation grid beyond the walls that the open floor
/// already blocks: every station's mat and every bought slot's cauldron. Built once the rest of the world stands.
/// </summary>
internal static class WorkerObstacles
{
    private static readonly Vector3 CauldronSize = new(1.2f, 1f, 1.2f);

    public static void Build(World world)
    {
        var nav = world.Navigation;
        nav.DefaultAgentRadius = Tuning.WorkerRadius;

        // Owned shapes count only while their object is shown.
        foreach (var obj in world.Objects)
        {
            if (obj.IsTemplate) continue;
            foreach (var component in obj.Components)
            {
                if (component is IStation && obj.GetComponent<BoxCollider>() is { IsTrigger: true } mat)
                    nav.AddObstacle(obj, mat.Center, mat.Size);
                else if (component is CouldronSlot slot)
                    nav.AddObstacle(slot.Platform, slot.Couldron.LocalPosition, CauldronSize);
            }
        }
    }
}
