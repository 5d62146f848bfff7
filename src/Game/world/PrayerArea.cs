/*
 * Builds one prayer station for either side and returns its root. The mat comes first, then the
 * bench, ready ring, humans and hidden effect are hung from it, and a PrayArea component added
 * last receives the references. The isHell flag picks materials and effect, while the layout is
 * shared apart from the effect's height.
 */
using System.Numerics;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;

/// <summary>A prayer area of either side: a bench at the back of the mat, a row of humans in front of it, a ready ring.</summary>
internal static class PrayerArea
{
    /// <summary>
    /// Width and depth of the mat; the bench, ring and row below are sized by hand to fit it.
    /// </summary>
    private static readonly Vector2 Mat = new(3f, 2.4f);
    private const float HumanSpacing = 0.9f;

    public static SceneObject Build(World world, SceneMaterials materials, string name, Vector3 position, Vector3 wings, SceneObject wing, bool isHell)
    {
        var root = StationPieces.Root(world, name, position, Mat, isHell ? materials.HellStationPad : materials.HeavenStationPad);
        var t = root.Transform;
        Pieces.Make(world, "Bench", t, Shape.Box, new Vector3(0f, 0.2f, 0.9f), new Vector3(2.8f, 0.4f, 0.4f), isHell ? materials.HellRock : materials.Marble);
        var circle = StationPieces.ReadyRing(world, t, Vector2.Zero, new Vector2(2.6f, 2f), isHell ? materials.HellReady : materials.HeavenReady);

        var humans = Pieces.Group(world, "Humans", t, new Vector3(0f, 0f, 0.05f));
        var clothes = isHell ? materials.SinnerClothes : materials.Robe;
        for (var i = 0; i < Tuning.PrayerAreaHumans; i++)
        {
            // Centres the row on the group: three humans would stand at -0.9, 0 and 0.9. Four
            // reach 1.35, still on the 3-wide mat, but five would reach 1.8 and stand off it.
            var x = (i - (Tuning.PrayerAreaHumans - 1) * 0.5f) * HumanSpacing;
            var human = StationPieces.Human(world, "Human" + i, humans.Transform, new Vector3(x, 0f, 0f), clothes, materials);
            // They pray from the moment they appear; on the hell side "Die" cuts it short.
            human.GetComponent<Animator>()!.SetBool(StationPieces.PrayMotion, true);
        }
        // Built hidden on both sides; the fire starts near the floor, the glow at body height.
        var particle = isHell
            ? StationPieces.MakeEffect(world, "Particle", t, new Vector3(0f, 0.3f, 0.05f), EffectKind.Fire, Palette.DevilFlame, rate: 30f, radius: 1.3f, shown: false)
            : StationPieces.MakeEffect(world, "Particle", t, new Vector3(0f, 0.8f, 0.05f), EffectKind.Glow, Palette.PrayerGlow, rate: 20f, radius: 1.3f, shown: false);

        root.AddComponent<PrayArea>(s =>
        {
            s.Humans = humans;
            s.Particle = particle;
            s.Reward = Tuning.PrayerAreaReward;
            s.Wing = wing;
            s.Circle = circle;
            // Derived from the root, which therefore has to be in place already.
            s.SpawnPos = StationPieces.LandingCentre(world, root, wings);
            s.isHell = isHell;
        });
        return root;
    }
}
