using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;

/// <summary>
/// The guided first play, step by step: what each step waits for, where its guides stand and where
/// the camera looks. Also the control hint over the first seconds of play.
/// </summary>
internal static class TutorialSteps
{
    // Guides float this high over the place they mark, above anything standing there.
    private const float ArrowHeight = 2.4f;
    private const float ArrowBob = 0.5f;
    private const float RingPulse = 0.18f;

    public static TutorialManager Build(World world, SceneMaterials materials, DataManager data)
    {
        var hellSlot = data.hellCouldronSlots[0].Transform.Position;
        var hellDoor = new Vector3(Layout.GraveRowX - 0.3f, 0f, Layout.DoorZ[0]);
        var market = Layout.MarketZone.Center;
        var tile = Layout.HeavenTiles[0];
        // The tile is paid for by pressing against its near edge.
        var tileFront = new Vector3(tile.Center.X, 0f, tile.MinZ - 0.8f);

        var root = world.CreateObject("Tutorials");
        var manager = root.AddComponent<TutorialManager>();
        var steps = new (string name, int level, Vector3 place, bool focus)[]
        {
            // The first steps are a few paces apart and the edge arrow points the way; the camera
            // visits only what lies out of sight, so a player is not held still in the first minute.
            ("BuyFirstHellSlot", 0, hellSlot, false),
            ("TakeHellGrave", 1, hellDoor, false),
            ("DeliverGrave", 2, hellSlot, false),
            ("CollectDevilWing", 3, hellSlot, false),
            ("SellWings", 4, market, true),
            ("BuyHeavenTile", 5, tileFront, true),
        };
        foreach (var (name, level, place, focus) in steps)
            manager.Tutorials.Add(Step(world, materials, root.Transform, name, level, place, focus));

        var hint = world.CreateObject("ControlHint");
        var sample = hint.AddComponent<TutorialSample>();
        hint.AddComponent<TutorialDismissal>(d => d.tutorial = sample);
        return manager;
    }

    private static Tutorial Step(World world, SceneMaterials materials, Transform root, string name, int level, Vector3 place, bool focus)
    {
        var step = world.CreateObject(name, root);
        var guides = Pieces.Group(world, name + "Guides", null, place);
        var focusPos = focus ? Pieces.Group(world, name + "Focus", step.Transform, place).Transform : null;
        Arrow(world, materials, guides.Transform);
        Ring(world, materials, guides.Transform);
        guides.SetActive(false);
        step.SetActive(false);
        return step.AddComponent<Tutorial>(t =>
        {
            t.level = level;
            t.TutorialObjectsList.Add(guides);
            t.FocusPos = focusPos;
            t.plusTimeToWait = Tuning.TutorialFocusWait;
        });
    }

    /// <summary>A fat arrow pointing down at the place, bobbing; off screen, an arrow at the screen's edge points to it.</summary>
    private static void Arrow(World world, SceneMaterials materials, Transform guides)
    {
        var arrow = Pieces.Group(world, "Arrow", guides, new Vector3(0f, ArrowHeight, 0f));
        Pieces.Make(world, "Head", arrow.Transform, Shape.Cone, Vector3.Zero, new Vector3(1.3f, 1.1f, 1.3f), materials.Guide, new Vector3(180f, 0f, 0f));
        Pieces.Make(world, "Shaft", arrow.Transform, Shape.Cylinder, new Vector3(0f, 1.05f, 0f), new Vector3(0.5f, 1.1f, 0.5f), materials.Guide);
        arrow.AddComponent<GuideMotion>(m => { m.bob = ArrowBob; m.rate = 1.2f; });
        arrow.AddComponent<EdgePointer>(p => p.Color = Palette.Guide);
    }

    /// <summary>A ring on the floor round the place, swelling and shrinking.</summary>
    private static void Ring(World world, SceneMaterials materials, Transform guides)
    {
        var ring = Pieces.Make(world, "Ring", guides, Shape.Halo, new Vector3(0f, 0.06f, 0f), new Vector3(2.6f, 0.12f, 2.6f), materials.Guide, castShadow: false);
        ring.AddComponent<GuideMotion>(m => { m.pulse = RingPulse; m.rate = 1.2f; });
    }
}
