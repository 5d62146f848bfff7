using System.Numerics;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Rendering;

/// <summary>
/// The character: a body on the floor with a capsule, its model with the skin that changes colour,
/// three accessories (angel variant first, devil variant second) and the two form-change effects.
/// </summary>
internal static class PlayerRig
{

    public static PlayerParent Build(World world, SceneMaterials materials, Joystick joystick)
    {
        var player = world.CreateObject("Player");
        player.Tag = PlayerParent.Tag;
        player.Transform.Position = Layout.PlayerStart;
        player.AddComponent<RigidBody>(b =>
        {
            b.IsKinematic = true;
            b.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        });
        // The origin is a quarter unit above the floor; the capsule reaches down to the floor.
        player.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.6f;
            c.Center = new Vector3(0f, 0.55f, 0f);
        });

        var animator = BuildFigure(world, player.Transform, materials, materials.Skin, out var accessories);

        var angelChange = BuildEffect(world, player.Transform, "AngelChange", EffectKind.Sparkle, Palette.AngelSparkle);
        var devilChange = BuildEffect(world, player.Transform, "DevilChange", EffectKind.Fire, Palette.DevilFlame);

        return player.AddComponent<PlayerParent>(p =>
        {
            p.Accessories = accessories;
            p.TypeChangeParticles = new List<SceneObject> { angelChange, devilChange };
            p.StartAsAngel = Tuning.StartAsAngel;
            p.AngelSkin = Palette.AngelSkin;
            p.DevilSkin = Palette.DevilSkin;
            p.SkinMat = materials.Skin;
            p.GraveCapacity = Tuning.GraveCapacity;
            p.joystick = joystick;
            p.Animator = animator;
            p.speed = Tuning.PlayerSpeed;
        });
    }

    /// <summary>
    /// The model under <paramref name="parent"/>, standing on the floor below the origin: body, head and arms in
    /// <paramref name="skin"/>, and the three accessories, each with its angel variant first and its devil variant second.
    /// </summary>
    internal static Animator BuildFigure(World world, Transform parent, SceneMaterials materials, Material skin, out List<SceneObject> accessories)
    {
        var model = Pieces.Group(world, "Model", parent, new Vector3(0f, -Layout.PlayerFloorHeight, 0f));
        var animator = model.AddComponent<Animator>();
        var m = model.Transform;
        Pieces.Make(world, "Body", m, Shape.Capsule, new Vector3(0f, 0.7f, 0f), new Vector3(0.7f, 0.9f, 0.6f), skin);
        Pieces.Make(world, "Head", m, Shape.Sphere, new Vector3(0f, 1.32f, 0f), new Vector3(0.62f, 0.62f, 0.62f), skin);
        Pieces.Make(world, "EyeLeft", m, Shape.Sphere, new Vector3(-0.12f, 1.37f, 0.27f), new Vector3(0.1f, 0.1f, 0.1f), materials.Eye);
        Pieces.Make(world, "EyeRight", m, Shape.Sphere, new Vector3(0.12f, 1.37f, 0.27f), new Vector3(0.1f, 0.1f, 0.1f), materials.Eye);
        // Marked as arms, so the run and carry poses swing them.
        Pieces.Make(world, "ArmLeft", m, Shape.Capsule, new Vector3(-0.43f, 0.85f, 0f), new Vector3(0.18f, 0.55f, 0.18f), skin)
            .AddComponent<PoseLimb>(l => l.Kind = LimbKind.Arm);
        Pieces.Make(world, "ArmRight", m, Shape.Capsule, new Vector3(0.43f, 0.85f, 0f), new Vector3(0.18f, 0.55f, 0.18f), skin)
            .AddComponent<PoseLimb>(l => l.Kind = LimbKind.Arm);

        accessories = new List<SceneObject>
        {
            BuildOutfit(world, m, materials),
            BuildHeadPiece(world, m, materials),
            BuildBackPiece(world, m, materials),
        };
        return animator;
    }

    /// <summary>A white robe for the angel, dark clothes for the devil.</summary>
    private static SceneObject BuildOutfit(World world, Transform model, SceneMaterials materials)
    {
        var outfit = Pieces.Group(world, "Outfit", model, Vector3.Zero);
        var robe = Pieces.Make(world, "Robe", outfit.Transform, Shape.Cone, new Vector3(0f, 0.45f, 0f), new Vector3(0.85f, 0.9f, 0.75f), materials.Robe);
        Pieces.Make(world, "Belt", robe.Transform, Shape.Torus, new Vector3(0f, 0.25f, 0f), new Vector3(0.62f, 0.06f, 0.55f), materials.Halo);
        var clothes = Pieces.Group(world, "DevilClothes", outfit.Transform, Vector3.Zero);
        Pieces.Make(world, "Trousers", clothes.Transform, Shape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.66f, 0.6f, 0.56f), materials.DevilClothes);
        Pieces.Make(world, "Cape", clothes.Transform, Shape.Box, new Vector3(0f, 0.8f, -0.3f), new Vector3(0.7f, 0.9f, 0.06f), materials.DevilClothes, new Vector3(-8f, 0f, 0f));
        return outfit;
    }

    /// <summary>A glowing halo for the angel, two horns for the devil.</summary>
    private static SceneObject BuildHeadPiece(World world, Transform model, SceneMaterials materials)
    {
        var head = Pieces.Group(world, "HeadPiece", model, Vector3.Zero);
        Pieces.Make(world, "Halo", head.Transform, Shape.Halo, new Vector3(0f, 1.8f, 0f), new Vector3(0.5f, 0.07f, 0.5f), materials.Halo);
        var horns = Pieces.Group(world, "Horns", head.Transform, Vector3.Zero);
        // A horn bends towards its local +x; the left one is turned half round to bend the other way.
        Pieces.Make(world, "HornLeft", horns.Transform, Shape.Horn, new Vector3(-0.2f, 1.68f, 0.05f), new Vector3(0.2f, 0.45f, 0.2f), materials.Horn, new Vector3(0f, 180f, -22f));
        Pieces.Make(world, "HornRight", horns.Transform, Shape.Horn, new Vector3(0.2f, 1.68f, 0.05f), new Vector3(0.2f, 0.45f, 0.2f), materials.Horn, new Vector3(0f, 0f, -22f));
        return head;
    }

    /// <summary>Feathered wings for the angel, a pointed tail for the devil.</summary>
    private static SceneObject BuildBackPiece(World world, Transform model, SceneMaterials materials)
    {
        var back = Pieces.Group(world, "BackPiece", model, Vector3.Zero);
        var wings = Pieces.Group(world, "Wings", back.Transform, Vector3.Zero);
        // A wing spans its local x; the left one is turned half round so both sweep back from the shoulders.
        Pieces.Make(world, "WingLeft", wings.Transform, Shape.Wing, new Vector3(-0.42f, 0.95f, -0.4f), new Vector3(0.75f, 0.85f, 0.1f), materials.Feather, new Vector3(0f, 155f, 0f));
        Pieces.Make(world, "WingRight", wings.Transform, Shape.Wing, new Vector3(0.42f, 0.95f, -0.4f), new Vector3(0.75f, 0.85f, 0.1f), materials.Feather, new Vector3(0f, 25f, 0f));
        var tail = Pieces.Group(world, "Tail", back.Transform, Vector3.Zero);
        Pieces.Make(world, "TailStem", tail.Transform, Shape.Capsule, new Vector3(0f, 0.45f, -0.45f), new Vector3(0.08f, 0.6f, 0.08f), materials.Tail, new Vector3(-55f, 0f, 0f));
        Pieces.Make(world, "TailTip", tail.Transform, Shape.Cone, new Vector3(0f, 0.62f, -0.7f), new Vector3(0.22f, 0.24f, 0.08f), materials.Tail, new Vector3(-55f, 0f, 0f));
        return back;
    }

    private static SceneObject BuildEffect(World world, Transform parent, string name, EffectKind kind, Vector4 color)
    {
        var effect = Pieces.Group(world, name, parent, new Vector3(0f, 0.5f, 0f));
        effect.AddComponent<Effect>(e =>
        {
            e.Kind = kind;
            e.Color = color;
            e.Rate = Tuning.ChangeEffectRate;
            e.Radius = Tuning.ChangeEffectRadius;
            e.Playing = true;
        });
        effect.SetActive(false);
        return effect;
    }
}
