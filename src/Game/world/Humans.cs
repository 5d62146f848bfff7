using System.Numerics;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;

/// <summary>
/// The humans that climb out of the cauldron slots: plain figures with bare heads, a pale blue gown
/// on the heaven side and grey rags on the hell side, smaller than the character and without its
/// halo, horns, wings or tail. Arms and legs carry limb markers so the renderer poses them.
/// </summary>
internal static class Humans
{
    public static SceneObject Heaven(World world, SceneMaterials materials) =>
        Figure(world, "HeavenHuman", materials.HeavenHumanGown, materials);

    public static SceneObject Hell(World world, SceneMaterials materials) =>
        Figure(world, "HellHuman", materials.HellHumanRags, materials);

    private static SceneObject Figure(World world, string name, Material clothes, SceneMaterials materials)
    {
        var human = world.CreateTemplate(name);
        human.AddComponent<Animator>();
        var t = human.Transform;
        Pieces.Make(world, "Body", t, Shape.Capsule, new Vector3(0f, 0.55f, 0f), new Vector3(0.5f, 0.7f, 0.42f), clothes);
        Pieces.Make(world, "Head", t, Shape.Sphere, new Vector3(0f, 1.05f, 0f), new Vector3(0.42f, 0.42f, 0.42f), materials.HumanSkin);
        Pieces.Make(world, "EyeLeft", t, Shape.Sphere, new Vector3(-0.08f, 1.09f, 0.18f), new Vector3(0.07f, 0.07f, 0.07f), materials.Eye);
        Pieces.Make(world, "EyeRight", t, Shape.Sphere, new Vector3(0.08f, 1.09f, 0.18f), new Vector3(0.07f, 0.07f, 0.07f), materials.Eye);
        Limb(world, t, "ArmLeft", LimbKind.Arm, new Vector3(-0.31f, 0.62f, 0f), new Vector3(0.13f, 0.42f, 0.13f), materials.HumanSkin);
        Limb(world, t, "ArmRight", LimbKind.Arm, new Vector3(0.31f, 0.62f, 0f), new Vector3(0.13f, 0.42f, 0.13f), materials.HumanSkin);
        Limb(world, t, "LegLeft", LimbKind.Leg, new Vector3(-0.12f, 0.17f, 0f), new Vector3(0.15f, 0.34f, 0.15f), clothes);
        Limb(world, t, "LegRight", LimbKind.Leg, new Vector3(0.12f, 0.17f, 0f), new Vector3(0.15f, 0.34f, 0.15f), clothes);
        return human;
    }

    private static void Limb(World world, Transform parent, string name, LimbKind kind, Vector3 at, Vector3 size, Material material) =>
        Pieces.Make(world, name, parent, Shape.Capsule, at, size, material).AddComponent<PoseLimb>(l => l.Kind = kind);
}
