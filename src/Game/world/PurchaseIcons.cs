/*
 * Assembles a small model from primitive shapes by handing them to Pieces.Make with the given icon
 * transform as parent, so the model follows wherever that transform goes. The kind picks one
 * branch, and that branch lays out its shapes around the icon's origin. Materials come from the
 * caller's SceneMaterials, so recolouring one of those also recolours the icons using it. Nothing
 * is stored here or returned; the pieces are reached through the icon.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;

/// <summary>Small floating models over a pad for sale, telling at a glance what it buys.</summary>
internal static class PurchaseIcons
{
    /// <summary>
    /// The side changes materials only, for the door and the prayer area; shapes, sizes and
    /// positions stay the same for both sides.
    /// </summary>
    public static void Build(World world, SceneMaterials m, Transform icon, MechanicKind kind, bool isHell)
    {
        // There is no default branch, so a kind without a case leaves the icon empty and raises no
        // error.
        switch (kind)
        {
            case MechanicKind.Door:
                var pillar = isHell ? m.Basalt : m.Marble;
                Pieces.Make(world, "Doorway", icon, Shape.Box, new Vector3(0f, 0f, 0f), new Vector3(0.7f, 1f, 0.1f), m.DoorDark);
                Pieces.Make(world, "PillarLeft", icon, Shape.Cylinder, new Vector3(-0.45f, 0f, 0f), new Vector3(0.22f, 1.1f, 0.22f), pillar);
                Pieces.Make(world, "PillarRight", icon, Shape.Cylinder, new Vector3(0.45f, 0f, 0f), new Vector3(0.22f, 1.1f, 0.22f), pillar);
                Pieces.Make(world, "Lintel", icon, Shape.Box, new Vector3(0f, 0.62f, 0f), new Vector3(1.2f, 0.18f, 0.3f), isHell ? m.Lava : m.Gold);
                break;
            // Columns at x -0.36, 0 and 0.36 stay within the beam, which reaches 0.5 to either
            // side.
            case MechanicKind.Temple:
                foreach (var x in new[] { -0.36f, 0f, 0.36f })
                    Pieces.Make(world, "Column", icon, Shape.Cylinder, new Vector3(x, 0f, 0f), new Vector3(0.16f, 0.8f, 0.16f), m.Marble);
                Pieces.Make(world, "Beam", icon, Shape.Box, new Vector3(0f, 0.45f, 0f), new Vector3(1f, 0.12f, 0.3f), m.Marble);
                Pieces.Make(world, "Pediment", icon, Shape.Cone, new Vector3(0f, 0.66f, 0f), new Vector3(1.05f, 0.3f, 0.3f), m.Gold);
                break;
            // Post and beam are both 0.16 deep at z 0, so their faces lie flush.
            case MechanicKind.Cross:
                Pieces.Make(world, "Post", icon, Shape.Box, new Vector3(0f, 0f, 0f), new Vector3(0.16f, 1.2f, 0.16f), m.Wood);
                Pieces.Make(world, "Beam", icon, Shape.Box, new Vector3(0f, 0.25f, 0f), new Vector3(0.8f, 0.16f, 0.16f), m.Wood);
                break;
            case MechanicKind.PrayerArea:
                Pieces.Make(world, "Bench", icon, Shape.Box, new Vector3(0f, -0.35f, 0f), new Vector3(1f, 0.18f, 0.3f), isHell ? m.HellRock : m.Marble);
                Pieces.Make(world, "Soul", icon, Shape.Sphere, new Vector3(0f, 0.05f, 0f), new Vector3(0.45f, 0.45f, 0.45f), m.SoulSkin);
                Pieces.Make(world, "Halo", icon, Shape.Halo, new Vector3(0f, 0.4f, 0f), new Vector3(0.45f, 0.06f, 0.45f), isHell ? m.Lava : m.Halo);
                break;
            case MechanicKind.Boiler:
                Pieces.Make(world, "Pot", icon, Shape.Cylinder, new Vector3(0f, 0f, 0f), new Vector3(0.9f, 0.65f, 0.9f), m.Iron);
                Pieces.Make(world, "Brew", icon, Shape.Cylinder, new Vector3(0f, 0.33f, 0f), new Vector3(0.75f, 0.04f, 0.75f), m.Lava, castShadow: false);
                break;
            // The beam spans y 0.49 to 0.61 and overlaps the post tops at 0.55, leaving no gap.
            case MechanicKind.ExecutionArea:
                Pieces.Make(world, "PostLeft", icon, Shape.Box, new Vector3(-0.4f, 0f, 0f), new Vector3(0.12f, 1.1f, 0.12f), m.Iron);
                Pieces.Make(world, "PostRight", icon, Shape.Box, new Vector3(0.4f, 0f, 0f), new Vector3(0.12f, 1.1f, 0.12f), m.Iron);
                Pieces.Make(world, "Beam", icon, Shape.Box, new Vector3(0f, 0.55f, 0f), new Vector3(1f, 0.12f, 0.14f), m.Iron);
                Pieces.Make(world, "Block", icon, Shape.Box, new Vector3(0f, -0.4f, 0f), new Vector3(0.45f, 0.25f, 0.3f), m.Wood);
                break;
            // The headstone's foot meets the tomb's top at y -0.3. The mark's back touches the
            // stone's face at z -0.07; moved any closer, it would start sinking into the stone.
            case MechanicKind.Grave:
                Pieces.Make(world, "Headstone", icon, Shape.Box, new Vector3(0f, 0.1f, 0f), new Vector3(0.6f, 0.8f, 0.14f), m.Basalt);
                Pieces.Make(world, "Tomb", icon, Shape.Box, new Vector3(0f, -0.4f, -0.3f), new Vector3(0.6f, 0.2f, 0.8f), m.Basalt);
                Pieces.Make(world, "Mark", icon, Shape.Box, new Vector3(0f, 0.2f, -0.08f), new Vector3(0.1f, 0.4f, 0.02f), m.Lava, castShadow: false);
                break;
        }
    }
}
