using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Rendering;
using Wingfall.Engine.UI;

/// <summary>
/// The wing pickups the slots throw (a pale gold feathered pair under a halo for heaven, a dark red
/// pair with black horns for hell), their interface copies, and the wing pile on the market counter.
/// </summary>
internal static class Wings
{
    private const float PickupRadius = 0.6f;
    private static readonly Vector3 WingSize = new(0.75f, 0.7f, 0.1f);

    public static SceneObject Angel(World world, SceneMaterials materials)
    {
        var wing = Pickup(world, "AngelWing", GameController.AngelWingTag, materials.AngelWing);
        wing.AddComponent<AngelWing>(w => w.AngelWingUI = InterfaceCopy(world, "AngelWingUI", Sprite.AngelWing, Palette.AngelIcon));
        Pieces.Make(world, "Halo", wing.Transform, Shape.Halo, new Vector3(0f, 0.95f, 0f), new Vector3(0.32f, 0.05f, 0.32f), materials.Halo);
        return wing;
    }

    public static SceneObject Devil(World world, SceneMaterials materials)
    {
        var wing = Pickup(world, "DevilWing", GameController.DevilWingTag, materials.DevilWing);
        wing.AddComponent<DevilWing>(w => w.DevilWingUI = InterfaceCopy(world, "DevilWingUI", Sprite.DevilWing, Palette.DevilIcon));
        Pieces.Make(world, "HornLeft", wing.Transform, Shape.Horn, new Vector3(-0.1f, 0.85f, 0f), new Vector3(0.14f, 0.3f, 0.14f), materials.Horn, new Vector3(0f, 180f, -20f));
        Pieces.Make(world, "HornRight", wing.Transform, Shape.Horn, new Vector3(0.1f, 0.85f, 0f), new Vector3(0.14f, 0.3f, 0.14f), materials.Horn, new Vector3(0f, 0f, -20f));
        return wing;
    }

    /// <summary>The wing pile: one element per so many wings held, angel and devil elements by turns.</summary>
    public static StackControl Pile(World world, SceneMaterials materials)
    {
        var pile = Pieces.Group(world, "WingPile", null, Layout.WingPile);
        for (var k = 0; k < Tuning.WingPileElements; k++)
        {
            var material = k % 2 == 0 ? materials.Feather : materials.DevilWing;
            var at = new Vector3(0f, k * Layout.WingPileSpacing, 0f);
            Pieces.Make(world, "PileWing" + k, pile.Transform, Shape.Wing, at, new Vector3(0.6f, 0.08f, 0.45f), material, new Vector3(0f, k * 37f, 0f));
        }
        return pile.AddComponent<StackControl>(s => s.StackPerWing = Tuning.WingsPerPileElement);
    }

    // The origin is on the ground, where the throw lands it; the pair stands up above it.
    private static SceneObject Pickup(World world, string name, string tag, Material material)
    {
        var wing = world.CreateTemplate(name);
        wing.Tag = tag;
        wing.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = PickupRadius;
            c.Center = new Vector3(0f, 0.5f, 0f);
        });
        // A wing spans its local x; the left one is turned half round so the pair opens like a V.
        Pieces.Make(world, "Left", wing.Transform, Shape.Wing, new Vector3(-0.06f, 0.5f, 0f), WingSize, material, new Vector3(0f, 160f, 0f));
        Pieces.Make(world, "Right", wing.Transform, Shape.Wing, new Vector3(0.06f, 0.5f, 0f), WingSize, material, new Vector3(0f, 20f, 0f));
        return wing;
    }

    // Sized in pixels, like the coin sprites, since it starts at a point on the screen.
    private static SceneObject InterfaceCopy(World world, string name, Sprite sprite, Vector4 color)
    {
        var template = world.CreateTemplate(name, new RectTransform { SizeDelta = ScreenLayout.CoinSpriteSize });
        template.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color;
            i.RaycastTarget = false;
        });
        return template;
    }
}
