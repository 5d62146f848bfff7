/*
 * Checks that no more than 500 lying wings of each kind stay in the world, the surplus going one
 * per kind and frame, oldest first. The test fills a world through Wings, steps it frame by frame,
 * and reads the outcome back through Lying and Effects.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;
using Wingfall.Game.Tests.Fixtures;

namespace Wingfall.Game.Tests.Core;

public sealed class WingCapTests
{
    [Fact]
    public void OneWingOfEachKindGoesPerFrameUntilTheCapWithAnEffectWhereItLay()
    {
        using var scene = new CoreScene();
        scene.Step();
        var angels = Wings(scene.World, "AngelWing", 502, x: 0f);
        var devils = Wings(scene.World, "DevilWing", 501, x: 1000f);
        // Read before the step that starts removing, and listed in removal order. The first frame
        // brings 502 and 501 down to 501 and 500, so the second has only an angel to take.
        var removedAt = new[] { angels[0].Transform.Position, devils[0].Transform.Position, angels[1].Transform.Position };

        scene.Step();
        Assert.Equal((501, 500), (Lying(scene.World, "AngelWing"), Lying(scene.World, "DevilWing")));
        Assert.True(angels[0].IsDestroyed && devils[0].IsDestroyed && !angels[1].IsDestroyed);

        scene.Step();
        Assert.Equal((500, 500), (Lying(scene.World, "AngelWing"), Lying(scene.World, "DevilWing")));
        Assert.True(angels[1].IsDestroyed);

        scene.Step();
        Assert.Equal((500, 500), (Lying(scene.World, "AngelWing"), Lying(scene.World, "DevilWing")));
        var effects = Effects(scene.World).Select(e => e.Transform.Position).ToArray();
        Assert.Equal(removedAt, effects);

        scene.StepSeconds(3f);
        Assert.Empty(Effects(scene.World));
    }

    private static SceneObject[] Wings(World world, string tag, int count, float x)
    {
        var wings = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            wings[i] = world.CreateObject(tag);
            wings[i].Tag = tag;
            // One unit apart, so each wing has its own position and an effect can be matched to a
            // single wing.
            wings[i].Transform.Position = new Vector3(x + i, 0f, 3f);
        }
        return wings;
    }

    private static int Lying(World world, string tag)
    {
        var lying = new List<SceneObject>();
        world.FindAllWithTag(tag, lying);
        return lying.Count;
    }

    private static IEnumerable<Effect> Effects(World world) =>
        world.Objects.Where(o => !o.IsDestroyed).Select(o => o.GetComponent<Effect>()).OfType<Effect>();
}
