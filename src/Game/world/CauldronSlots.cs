/*
 * Builds a side's cauldron slots from simple shapes and links them into a chain that is revealed
 * one slot at a time. For each grid position BuildSlot creates the bought look, the for-sale look,
 * the hatch and a set of empty marker objects, then passes them to a CouldronSlot component that
 * works with them. Only the head of the chain starts active. The human and wing objects passed in
 * are shared by the whole chain, and the returned array keeps grid order, so callers can pick
 * slots by index.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Rendering;

/// <summary>
/// The eight cauldron slots of each side, chained in buying order. A slot for sale is a dim pad with
/// its price; a bought one a platform with a cauldron of lava (hell) or a cloud altar under a halo
/// (heaven), a hatch the human climbs out of, and a ring that lights while it works.
/// </summary>
internal static class CauldronSlots
{
    private const float Footprint = 2.5f;
    /// <summary>
    /// Smaller than the 2.5 footprint, so the character must come 0.15 inside the pad's edge before
    /// the slot notices.
    /// </summary>
    private const float VolumeSize = 2.2f;
    private const float VolumeHeight = 2f;
    /// <summary>
    /// Altar and hatch sit in opposite corners of the slot, which leaves the human a diagonal walk
    /// between them.
    /// </summary>
    private static readonly Vector3 AltarAt = new(0.45f, 0f, 0.45f);
    private static readonly Vector3 HatchAt = new(-0.55f, 0.03f, -0.5f);

    /// <summary>Builds one side's chain and returns it from its head.</summary>
    public static CouldronSlot[] Build(World world, SceneMaterials materials, bool isAngel, SceneObject human, SceneObject angelWing, SceneObject devilWing)
    {
        var grid = isAngel ? Layout.HeavenSlots : Layout.HellSlots;
        var slots = new CouldronSlot[grid.Length];
        for (var i = 0; i < grid.Length; i++)
            slots[i] = BuildSlot(world, materials, (isAngel ? "HeavenSlot" : "HellSlot") + i, grid[i], isAngel, isFirst: i == 0, human, angelWing, devilWing);
        // Needs the finished array, since each slot points at the one after it: with eight slots,
        // 0 to 1 up to 6 to 7. The last slot's NextSlot is left unset, and an empty grid gives an
        // empty chain.
        for (var i = 0; i + 1 < slots.Length; i++) slots[i].NextSlot = slots[i + 1];
        return slots;
    }

    private static CouldronSlot BuildSlot(World world, SceneMaterials materials, string name, Vector3 at, bool isAngel, bool isFirst,
        SceneObject human, SceneObject angelWing, SceneObject devilWing)
    {
        var root = world.CreateObject(name);
        root.Transform.Position = at;
        var volume = Pieces.TriggerBox(root, new Vector3(VolumeSize, VolumeHeight, VolumeSize));
        var t = root.Transform;

        // The bought and the for-sale look are separate groups on the same square, and neither is
        // hidden here; the slot component receives both.
        var platform = BuildPlatform(world, materials, t, isAngel);
        var texts = BuildForSale(world, materials, t, isAngel, out var label);
        var busy = Pieces.Make(world, "BusyRing", t, Shape.Torus, new Vector3(0f, 0.1f, 0f), new Vector3(Footprint, 0.08f, Footprint), materials.SlotBusy, castShadow: false);
        // Added before the slot it watches, so its Slot and Light are filled in further down, once
        // the CouldronSlot exists.
        root.AddComponent<SlotBusyLight>();

        // Common origin for the hatch, grave, cloud and grave position, so moving HatchAt shifts
        // them together. Their offsets are relative to it: GravePos at 0.3 ends up 0.33 above the
        // slot's origin.
        var hatchFrame = Pieces.Group(world, "HatchFrame", t, HatchAt).Transform;
        var hatch = Pieces.Group(world, "Hatch", hatchFrame, Vector3.Zero);
        // The lid lies to the hinge's left, so turning it about z lifts it open.
        Pieces.Make(world, "Lid", hatch.Transform, Shape.Box, new Vector3(0.3f, 0f, 0f), new Vector3(0.6f, 0.06f, 0.6f), isAngel ? materials.Gold : materials.Iron);
        var grave = Pieces.Group(world, "GraveModel", hatchFrame, Vector3.Zero);
        Pieces.Make(world, "Stone", grave.Transform, Shape.Box, new Vector3(0f, 0.25f, 0.2f), new Vector3(0.45f, 0.5f, 0.14f), isAngel ? materials.HeavenGrave : materials.HellGrave);
        var cloud = Pieces.Group(world, "Cloud", hatchFrame, new Vector3(0f, 0.4f, 0f));
        cloud.AddComponent<Effect>(e =>
        {
            e.Kind = EffectKind.Smoke;
            e.Color = isAngel ? Palette.HeavenCloudPuff : Palette.HellSmokePuff;
            e.Rate = 14f;
            e.Radius = 0.6f;
            e.Playing = true;
        });
        var gravePos = Pieces.Group(world, "GravePos", hatchFrame, new Vector3(0f, 0.3f, 0f));

        // Starts at the hatch, dropped to floor height, and ends near the slot's middle, short of
        // the altar. The last entry also serves as LastPositionsOfAngel, so a point appended here
        // would change that too.
        var path = new List<Transform>
        {
            Pieces.Group(world, "PathStart", t, HatchAt with { Y = 0f }).Transform,
            Pieces.Group(world, "PathEnd", t, isAngel ? new Vector3(-0.1f, 0f, 0f) : new Vector3(0f, 0f, -0.1f)).Transform,
        };
        // At 0.7 the point is just above the cloud altar, whose top is at 0.6, but under the lava
        // surface at 0.83, so in hell it lies inside the pot.
        var jumpPos = Pieces.Group(world, "JumpPos", t, AltarAt with { Y = 0.7f });
        var spawnPos = Pieces.Group(world, "WingArea", t, Vector3.Zero);
        // An empty marker that the slot gets as its Couldron. The visible cauldron is a different
        // object under the platform; the two coincide only because both use AltarAt, so moving or
        // scaling this one leaves the drawing as it is.
        var altar = Pieces.Group(world, "Altar", t, AltarAt);

        var slot = root.AddComponent<CouldronSlot>(s =>
        {
            s.textCost = label;
            s.Time = Tuning.SlotTime;
            s.Platform = platform;
            s.Texts = texts;
            s.Grave = grave;
            s.Hatch = hatch;
            s.CloudParticle = cloud;
            s.HumanPrefab = human;
            s.HumanJumpPos = jumpPos.Transform;
            s.GravePos = gravePos.Transform;
            s.AngelWing = angelWing;
            s.DevilWing = devilWing;
            s.PathPositions = path;
            s.isFirst = isFirst;
            s.Reward = Tuning.SlotReward;
            s.IsAngel = isAngel;
            s.SpawnPos = spawnPos.Transform;
            s.LastPositionsOfAngel = path[^1];
            s.Couldron = altar.Transform;
        });
        var light = root.GetComponent<SlotBusyLight>()!;
        light.Slot = slot;
        light.Light = busy.GetComponent<Visual>()!;

        // Later slots of the chain wait hidden until the one before is bought.
        if (!isFirst)
        {
            // The trigger is switched off separately from the object, so revealing a later slot
            // takes both steps: activating the object and enabling its volume.
            volume.Enabled = false;
            root.SetActive(false);
        }
        return slot;
    }

    private static SceneObject BuildPlatform(World world, SceneMaterials materials, Transform slot, bool isAngel)
    {
        var platform = Pieces.Group(world, "Platform", slot, Vector3.Zero);
        var p = platform.Transform;
        Pieces.Make(world, "Base", p, Shape.Box, new Vector3(0f, 0.04f, 0f), new Vector3(Footprint, 0.08f, Footprint), isAngel ? materials.HeavenSlotBase : materials.Basalt, castShadow: false);
        var altar = Pieces.Group(world, "Cauldron", p, AltarAt).Transform;
        if (isAngel)
        {
            Pieces.Make(world, "CloudAltar", altar, Shape.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(1f, 0.6f, 1f), materials.Cloud);
            Pieces.Make(world, "Halo", altar, Shape.Halo, new Vector3(0f, 1.3f, 0f), new Vector3(0.7f, 0.08f, 0.7f), materials.Halo);
        }
        else
        {
            Pieces.Make(world, "Pot", altar, Shape.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(1.1f, 0.8f, 1.1f), materials.Iron);
            // The lava spans 0.79 to 0.83, just proud of the pot's top at 0.8, so the iron does
            // not cover it. Being 0.2 narrower, it leaves a rim of 0.1 all round.
            Pieces.Make(world, "LavaTop", altar, Shape.Cylinder, new Vector3(0f, 0.81f, 0f), new Vector3(0.9f, 0.04f, 0.9f), materials.Lava, castShadow: false);
            var fire = Pieces.Group(world, "Fire", altar, new Vector3(0f, 0.9f, 0f));
            fire.AddComponent<Effect>(e =>
            {
                e.Kind = EffectKind.Fire;
                e.Color = Palette.DevilFlame;
                e.Rate = 10f;
                e.Radius = 0.35f;
                e.Playing = true;
            });
        }
        return platform;
    }

    /// <summary>A dim pad with a coin and the price floating over it; the price label is inside, so hiding this hides it.</summary>
    private static SceneObject BuildForSale(World world, SceneMaterials materials, Transform slot, bool isAngel, out WorldLabel label)
    {
        var texts = Pieces.Group(world, "Texts", slot, Vector3.Zero);
        var x = texts.Transform;
        Pieces.Make(world, "Pad", x, Shape.Box, new Vector3(0f, 0.015f, 0f), new Vector3(Footprint, 0.03f, Footprint), isAngel ? materials.HeavenSlotPad : materials.HellSlotPad, castShadow: false);
        // The tilt turns the coin's flat face up and towards -z, the side the camera looks from;
        // lying flat it would show mostly as a thin disc.
        Pieces.Make(world, "Coin", x, Shape.Coin, new Vector3(0f, 0.6f, 0.35f), new Vector3(0.5f, 0.08f, 0.5f), materials.Gold, new Vector3(-60f, 0f, 0f));
        var price = Pieces.Group(world, "Price", x, new Vector3(0f, 0.35f, -0.35f));
        // No text is set here; the label goes back to BuildSlot, which gives it to the slot as
        // textCost.
        label = price.AddComponent<WorldLabel>(l =>
        {
            l.Size = 0.75f;
            l.Color = Palette.PriceLabel;
            l.Bold = true;
        });
        return texts;
    }
}
