using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;

/// <summary>
/// The two grave templates the doors clone. A heaven grave is a pale coffin with a gold cross on its
/// lid; a hell grave a dark coffin with two glowing horns, so the kinds tell apart at a glance.
/// </summary>
internal static class Graves
{
    private static readonly Vector3 CoffinSize = new(1.5f, 0.5f, 0.85f);

    public static SceneObject Heaven(World world, SceneMaterials materials)
    {
        var grave = Coffin(world, "HeavenGrave", PlayerParent.AngelStackTag, materials.HeavenGrave, materials.Gold);
        var lid = CoffinSize.Y + 0.03f;
        Pieces.Make(world, "CrossLong", grave.Transform, Shape.Box, new Vector3(0f, lid, 0f), new Vector3(0.8f, 0.06f, 0.14f), materials.Gold);
        Pieces.Make(world, "CrossShort", grave.Transform, Shape.Box, new Vector3(-0.15f, lid, 0f), new Vector3(0.14f, 0.06f, 0.5f), materials.Gold);
        return grave;
    }

    public static SceneObject Hell(World world, SceneMaterials materials)
    {
        var grave = Coffin(world, "HellGrave", PlayerParent.DevilStackTag, materials.HellGrave, materials.HellGraveMark);
        var lid = CoffinSize.Y;
        // A horn bends towards its local +x; the left one is turned half round to bend the other way.
        Pieces.Make(world, "HornLeft", grave.Transform, Shape.Horn, new Vector3(-0.3f, lid + 0.15f, 0f), new Vector3(0.22f, 0.35f, 0.22f), materials.HellGraveMark, new Vector3(0f, 180f, -20f));
        Pieces.Make(world, "HornRight", grave.Transform, Shape.Horn, new Vector3(0.3f, lid + 0.15f, 0f), new Vector3(0.22f, 0.35f, 0.22f), materials.HellGraveMark, new Vector3(0f, 0f, -20f));
        return grave;
    }

    // The coffin's origin is the middle of its bottom, so a grave set on a place lies on it.
    private static SceneObject Coffin(World world, string name, string tag, Material body, Material trim)
    {
        var grave = world.CreateTemplate(name);
        grave.Tag = tag;
        Pieces.Make(world, "Coffin", grave.Transform, Shape.Box, new Vector3(0f, CoffinSize.Y * 0.5f, 0f), CoffinSize, body);
        Pieces.Make(world, "Band", grave.Transform, Shape.Box, new Vector3(0f, CoffinSize.Y * 0.5f, 0f), CoffinSize + new Vector3(0.04f, -0.3f, 0.04f), trim);
        return grave;
    }
}
