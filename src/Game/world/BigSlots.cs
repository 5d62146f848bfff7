/*
 * Assembles one side's purchasable bellows from simple shapes and hands the parts to a
 * BigSlotBellows component. Build puts a price display and the bellows under one root and hides
 * the bellows, so a new slot shows as for sale. Model draws the bellows twice, small in the
 * floating icon and again at full size. The side's cauldron slots must exist first, because the
 * component keeps references to some of them.
 */
using System.Numerics;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;

/// <summary>
/// A side's big slot: a pad with its price where the bellows will stand, and the bellows themselves,
/// a leather bag between two boards whose blend shape opens and closes it, blowing through a nozzle
/// at the slots they serve.
/// </summary>
internal static class BigSlots
{
    /// <summary>
    /// X and Z also size the trigger volume, so it covers the same ground as the drawn pad; Y is
    /// only the pad's thickness.
    /// </summary>
    private static readonly Vector3 Footprint = new(2.6f, 0.03f, 2f);
    private const float VolumeHeight = 2f;
    private const float BagClosedLift = 0.45f;

    public static BigSlotBellows Build(World world, SceneMaterials m, TileContents tiles, bool isHell, Vector3 position, CouldronSlot[] sideSlots)
    {
        var name = isHell ? "HellBigSlot" : "HeavenBigSlot";
        var root = Pieces.Group(world, name, tiles.ParentAt(world, isHell, position), position);
        Pieces.TriggerBox(root, new Vector3(Footprint.X, VolumeHeight, Footprint.Z));
        var t = root.Transform;

        var texts = Pieces.Group(world, "Texts", t, Vector3.Zero);
        Pieces.Make(world, "Pad", texts.Transform, Shape.Box, new Vector3(0f, 0.015f, 0f), Footprint, isHell ? m.HellSlotPad : m.HeavenSlotPad, castShadow: false);
        Pieces.Make(world, "Rim", texts.Transform, Shape.Torus, new Vector3(0f, 0.05f, 0f), Footprint with { Y = 0.06f }, isHell ? m.HellReady : m.HeavenReady, castShadow: false);
        var icon = Pieces.Group(world, "Icon", texts.Transform, new Vector3(0f, 1.3f, 0.3f));
        icon.Transform.LocalScale = new Vector3(0.8f);
        var iconBag = Model(world, m, icon.Transform);
        // The lookup relies on Model putting the BlendShapes on the bag it returns; 60 of 100
        // shows the icon's bag a little over half open.
        iconBag.GetComponent<BlendShapes>()!.SetWeight(0, 60f);
        icon.AddComponent<HoverMotion>().Play();
        var label = Pieces.Group(world, "Price", texts.Transform, new Vector3(0f, 0.35f, -0.6f)).AddComponent<WorldLabel>(l =>
        {
            l.Size = 0.75f;
            l.Color = Palette.PriceLabel;
            l.Bold = true;
        });

        var bellows = Pieces.Group(world, "Bellows", t, Vector3.Zero);
        Model(world, m, bellows.Transform);
        // A hose from the nozzle to the gap between the far slots, puffing air at them.
        Pieces.Make(world, "Hose", bellows.Transform, Shape.Cylinder, new Vector3(0f, 0.2f, -1.85f), new Vector3(0.16f, 1.5f, 0.16f), m.Gold, new Vector3(90f, 0f, 0f));
        // The hose, turned to lie along z, reaches from -1.1 to -2.6, so the puff at -2.7 starts
        // just past its end.
        StationPieces.MakeEffect(world, "Puff", bellows.Transform, new Vector3(0f, 0.4f, -2.7f), EffectKind.Smoke,
            isHell ? Palette.HellSmokePuff : Palette.HeavenCloudPuff, rate: 6f, radius: 0.4f, shown: true);
        bellows.SetActive(false);

        // Hangs from the root rather than from either group, so hiding the price or the bellows
        // does not hide it.
        var particle = StationPieces.MakeEffect(world, "Particle", t, new Vector3(0f, 1f, 0f), EffectKind.Sparkle,
            isHell ? Palette.DevilFlame : Palette.PrayerGlow, rate: 40f, radius: 1.4f, shown: false);

        var bigSlot = root.AddComponent<BigSlotBellows>(b =>
        {
            b.Texts = texts;
            b.Bellows = bellows;
            b.Particle = particle;
            b.TextCost = label;
            b.Cost = isHell ? Prices.HellBigSlot : Prices.HeavenBigSlot;
            // Indices count along the side's chain from its head, so sideSlots must be long enough
            // for the largest of them, or this throws.
            foreach (var index in Layout.BigSlotServes) b.Slots.Add(sideSlots[index]);
        });
        // Filled in last because the component formats the price, so it has to exist first.
        label.Text = bigSlot.CountString(bigSlot.Cost);
        return bigSlot;
    }

    /// <summary>The bellows on a stand, nozzle towards -z; returns the bag, which carries the blend shape.</summary>
    private static SceneObject Model(World world, SceneMaterials m, Transform parent)
    {
        Pieces.Make(world, "Stand", parent, Shape.Box, new Vector3(0f, 0.2f, 0f), new Vector3(1.2f, 0.4f, 1f), m.Iron);
        Pieces.Make(world, "BottomBoard", parent, Shape.Box, new Vector3(0f, 0.46f, 0f), new Vector3(1.6f, 0.12f, 1.3f), m.Wood);
        Pieces.Make(world, "Nozzle", parent, Shape.Cone, new Vector3(0f, 0.55f, -0.95f), new Vector3(0.3f, 0.7f, 0.3f), m.Gold, new Vector3(-90f, 0f, 0f));
        // Weight 0 squeezes the bag flat, 100 opens it full.
        var bag = Pieces.Group(world, "Bag", parent, new Vector3(0f, 0.52f, 0f));
        // The bag's origin, 0.52, is the top of the bottom board (0.46 plus half of 0.12). The
        // leather fills 0 to 0.45 above it, and the top board rests on that.
        bag.AddComponent<BlendShapes>();
        Pieces.Make(world, "Leather", bag.Transform, Shape.Box, new Vector3(0f, BagClosedLift * 0.5f, 0.05f), new Vector3(1.4f, BagClosedLift, 1.15f), m.CoinSack);
        Pieces.Make(world, "TopBoard", bag.Transform, Shape.Box, new Vector3(0f, BagClosedLift + 0.05f, 0f), new Vector3(1.6f, 0.1f, 1.3f), m.Wood);
        Pieces.Make(world, "Handle", bag.Transform, Shape.Box, new Vector3(0f, BagClosedLift + 0.12f, 0.75f), new Vector3(0.2f, 0.08f, 0.5f), m.Wood);
        return bag;
    }
}
