/*
 * Assembles the VIP objects of the scene and connects them to the code that runs them. Build makes
 * the VipController, hands it to the data manager and adds one gate per side to its lists; the
 * tutorial gate comes from the same Gate method but joins neither list. Jacuzzi builds the tub,
 * and the two markers above it go to the game controller. Gate and Jacuzzi follow one pattern: a
 * trigger box on the root, visible parts below it, and last a component that is given those parts.
 */
using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;

/// <summary>
/// The VIP mechanism in the world: a gate on each side that opens now and then, the one-time tutorial
/// gate by the start, the jacuzzi on the plaza with its two tutorial arrows, and the spawner.
/// </summary>
internal static class VipArea
{
    /// <summary>
    /// Trigger sizes are set apart from the visible pieces, so resizing a model does not resize its
    /// trigger. The gate's 1.4 width stays inside the 1.6 between the post centres.
    /// </summary>
    private static readonly Vector3 GateVolume = new(1.4f, 2f, 1.2f);
    private static readonly Vector3 JacuzziVolume = new(2.6f, 2f, 2f);
    private static readonly Vector3 MarkerHeight = new(0f, 3f, 0f);
    /// <summary>
    /// The distance of each arrow from the tub's centre, so the two stand 1.4 apart.
    /// </summary>
    private const float MarkerSpread = 0.7f;

    public static void Build(World world, SceneMaterials materials, DataManager data, GameController controller, SceneObject rewardWing)
    {
        var vip = world.CreateObject("VipController").AddComponent<VipController>(c =>
        {
            c.FirstAttemptDelay = Tuning.VipFirstAttempt;
            c.AttemptPeriod = Tuning.VipAttemptPeriod;
        });
        data.vipController = vip;
        // The gates join after the component has been added, so code that runs during AddComponent
        // does not find them in the lists yet.
        vip.VipGatesHeaven.Add(Gate<VipGate>(world, materials, "HeavenVipGate", null, Layout.HeavenVipGate));
        vip.VipGatesHell.Add(Gate<VipGate>(world, materials, "HellVipGate", null, Layout.HellVipGate));

        var tutorial = Pieces.Group(world, "VipTutorialArea", null, Layout.VipTutorialGate);
        // The gate sits at its parent's origin, so the group alone decides where it stands.
        Gate<VipGateTutorial>(world, materials, "VipGateTutorial", tutorial.Transform, Vector3.Zero);

        Jacuzzi(world, materials, rewardWing);
        controller.VipTutorialHeaven = Marker(world, materials.Gold, "VipTutorialHeaven", Layout.Jacuzzi + MarkerHeight - new Vector3(MarkerSpread, 0f, 0f));
        controller.VipTutorialHell = Marker(world, materials.Lava, "VipTutorialHell", Layout.Jacuzzi + MarkerHeight + new Vector3(MarkerSpread, 0f, 0f));
    }

    /// <summary>A gold arch round a glowing portal with a VIP grave inside, over a velvet mark that stays when the gate is closed.</summary>
    private static T Gate<T>(World world, SceneMaterials materials, string name, Transform? parent, Vector3 position) where T : VipGate, new()
    {
        var root = Pieces.Group(world, name, parent, position);
        Pieces.TriggerBox(root, GateVolume);
        var t = root.Transform;
        Pieces.Make(world, "Mark", t, Shape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(1.8f, 0.04f, 1.2f), materials.VipVelvet, castShadow: false);

        // What belongs to the open gate hangs under this child, which the component gets as Gate.
        // The trigger, the mark and the particle are outside it, so hiding or moving the body
        // leaves them alone.
        var body = Pieces.Group(world, "Gate", t, Vector3.Zero);
        var b = body.Transform;
        Pieces.Make(world, "PostLeft", b, Shape.Cylinder, new Vector3(-0.8f, 1f, 0.3f), new Vector3(0.18f, 2f, 0.18f), materials.Gold);
        Pieces.Make(world, "PostRight", b, Shape.Cylinder, new Vector3(0.8f, 1f, 0.3f), new Vector3(0.18f, 2f, 0.18f), materials.Gold);
        Pieces.Make(world, "Lintel", b, Shape.Box, new Vector3(0f, 2.05f, 0.3f), new Vector3(1.9f, 0.22f, 0.24f), materials.Gold);
        Pieces.Make(world, "Portal", b, Shape.Box, new Vector3(0f, 1f, 0.34f), new Vector3(1.44f, 1.9f, 0.04f), materials.VipPortal, castShadow: false);
        var grave = VipGraves.Build(world, materials, "VipGrave", b, new Vector3(0f, 0.25f, -0.1f));

        var particle = StationPieces.MakeEffect(world, "Particle", t, new Vector3(0f, 1f, 0f), EffectKind.Sparkle, Palette.VipSparkle, rate: 24f, radius: 1f, shown: true);
        // The sign rides on the particle, which shows exactly while the gate is open.
        Pieces.Group(world, "Sign", particle.Transform, new Vector3(0f, 1.5f, 0.3f)).AddComponent<WorldLabel>(l =>
        {
            l.Text = "VIP";
            l.Size = 0.55f;
            l.Color = Palette.Gold;
            l.Bold = true;
        });
        // Added last, because it takes references to the body, the grave and the particle.
        return root.AddComponent<T>(g =>
        {
            g.Gate = b;
            g.VipGrave = grave;
            g.Particle = particle;
        });
    }

    /// <summary>A white tub of glowing water, always bubbling, with the place the grave settles and the spot the human dances on.</summary>
    private static void Jacuzzi(World world, SceneMaterials materials, SceneObject rewardWing)
    {
        var root = Pieces.Group(world, "Jacuzzi", null, Layout.Jacuzzi);
        Pieces.TriggerBox(root, JacuzziVolume);
        var t = root.Transform;
        Pieces.Make(world, "Tub", t, Shape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(2.6f, 0.6f, 1.9f), materials.JacuzziTub);
        Pieces.Make(world, "Rim", t, Shape.Torus, new Vector3(0f, 0.6f, 0f), new Vector3(2.6f, 0.12f, 1.9f), materials.Gold, castShadow: false);
        // The tub is solid and its top is at 0.3 + 0.3 = 0.6. The water is a thin disc from 0.60
        // to 0.62 lying on it; any lower and the tub would cover it.
        Pieces.Make(world, "Water", t, Shape.Cylinder, new Vector3(0f, 0.61f, 0f), new Vector3(2.3f, 0.02f, 1.6f), materials.JacuzziWater, castShadow: false);
        StationPieces.MakeEffect(world, "Bubbles", t, new Vector3(0f, 0.7f, 0f), EffectKind.Sparkle, Palette.Bubbles, rate: 10f, radius: 0.9f, shown: true);
        // This effect is handed to the component, while the bubbles above are not, which keeps
        // them out of its control.
        var particles = StationPieces.MakeEffect(world, "Particles", t, new Vector3(0f, 1f, 0f), EffectKind.Confetti, Palette.VipSparkle, rate: 40f, radius: 1.4f, shown: true);

        // A grave placed at this origin has its 0.4 high coffin between 0.35 and 0.75, so it is
        // partly sunk and still shows above the water.
        var graveParent = Pieces.Group(world, "VipGraveParent", t, new Vector3(0f, 0.35f, 0f));
        // 0.62 is the top face of the water, so a figure put here stands on the surface. Change it
        // together with the water's height.
        var burnPos = Pieces.Group(world, "BurnPos", t, new Vector3(0.4f, 0.62f, 0f));
        var spawnPos = StationPieces.LandingCentre(world, root, Layout.JacuzziWings);
        root.AddComponent<Jacuzzi>(j =>
        {
            j.Particles = particles;
            j.Wing = rewardWing;
            j.VipGraveParent = graveParent.Transform;
            j.BurnPos = burnPos.Transform;
            j.SpawnPos = spawnPos;
            j.Reward = Tuning.JacuzziReward;
        });
    }

    /// <summary>A bobbing arrow over the jacuzzi, hidden until the tutorial gate points at it.</summary>
    private static SceneObject Marker(World world, Material material, string name, Vector3 position)
    {
        var marker = Pieces.Group(world, name, null, position);
        // The half turn about x points the cone down at the tub. It is on the child, so the group
        // that carries the hover keeps its own axes unturned.
        Pieces.Make(world, "Arrow", marker.Transform, Shape.Cone, Vector3.Zero, new Vector3(0.5f, 0.8f, 0.5f), material, new Vector3(180f, 0f, 0f));
        marker.AddComponent<HoverMotion>(h => h.Height = 0.25f).Play();
        marker.SetActive(false);
        return marker;
    }
}
