using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;

/// <summary>
/// The VIP grave: a velvet coffin with gold bands and a gold lid, and a small human in a black suit
/// lying inside. The lid is child 0 and the human child 1, as the jacuzzi expects.
/// </summary>
internal static class VipGraves
{
    private static readonly Vector3 CoffinSize = new(1f, 0.4f, 0.6f);
    private const float HumanScale = 0.6f;

    public static SceneObject Build(World world, SceneMaterials materials, string name, Transform parent, Vector3 localPosition)
    {
        var grave = Pieces.Group(world, name, parent, localPosition);
        var t = grave.Transform;
        var size = CoffinSize;

        // Hinged at the back left corner: a quarter turn swings the lid off to the side, open towards the camera.
        var lid = Pieces.Group(world, "Lid", t, new Vector3(-size.X * 0.5f, size.Y, size.Z * 0.5f));
        Pieces.Make(world, "LidBoard", lid.Transform, Shape.Box, new Vector3(size.X * 0.5f, 0.03f, -size.Z * 0.5f), new Vector3(size.X + 0.04f, 0.06f, size.Z + 0.04f), materials.Gold);

        // Lying along the coffin, feet at its left end; the jacuzzi turns it upright by clearing the roll.
        var human = StationPieces.Human(world, "Human", t, new Vector3(-0.25f, 0.12f, 0f), materials.VipSuit, materials);
        human.Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0f, 180f, 90f));
        human.Transform.LocalScale = new Vector3(HumanScale);

        Pieces.Make(world, "Coffin", t, Shape.Box, new Vector3(0f, size.Y * 0.5f, 0f), size, materials.VipVelvet);
        Pieces.Make(world, "Inside", t, Shape.Box, new Vector3(0f, size.Y + 0.005f, 0f), new Vector3(size.X - 0.12f, 0.01f, size.Z - 0.12f), materials.Eye, castShadow: false);
        Pieces.Make(world, "BandLeft", t, Shape.Box, new Vector3(-0.3f, size.Y * 0.5f, 0f), new Vector3(0.08f, size.Y + 0.02f, size.Z + 0.02f), materials.Gold);
        Pieces.Make(world, "BandRight", t, Shape.Box, new Vector3(0.3f, size.Y * 0.5f, 0f), new Vector3(0.08f, size.Y + 0.02f, size.Z + 0.02f), materials.Gold);
        return grave;
    }
}
