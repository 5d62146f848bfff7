/*
 * Checks how the character's height and body constraints change on a bridge and after leaving it.
 * Both tests begin with OntoBridgeTop, whose returned height is the starting level for the
 * descent. They then teleport the character to x = -4 at that height, which starts the tween keyed
 * "PlayerFloor". One test lets it run out, the other cuts it short by entering the second bridge.
 */
using System.Numerics;
using Wingfall.Engine.Physics;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Player;

public sealed class BridgeTests
{
    /// <summary>
    /// Off the bridge Y is frozen as well. On a bridge only rotation is, because the character has
    /// to rise and sink there.
    /// </summary>
    private const RigidbodyConstraints OnFloor = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;

    [Fact]
    public void LeavingABridgeSettlesTheCharacterOnTheFloorOverOneSecond()
    {
        using var scene = new GameScene();
        scene.Step();
        var top = OntoBridgeTop(scene, 0);

        scene.Teleport(new Vector3(-4f, top, Layout.BridgeZ[0]));
        scene.Step();
        Assert.Equal(OnFloor, scene.Body.Constraints);

        scene.StepSeconds(0.5f);
        // Halfway through the second, the 0.01 margins rule out both a snap to the floor and a
        // descent that has not begun.
        Assert.InRange(scene.Player.Transform.Position.Y, Layout.PlayerFloorHeight + 0.01f, top - 0.01f);
        scene.StepSeconds(0.5f);
        Assert.Equal(Layout.PlayerFloorHeight, scene.Player.Transform.Position.Y, 4);
        Assert.False(scene.World.Tweens.IsTweening("PlayerFloor"));
    }

    [Fact]
    public void EnteringAnotherBridgeWhileSettlingStopsTheSettling()
    {
        using var scene = new GameScene();
        scene.Step();
        var top = OntoBridgeTop(scene, 0);
        scene.Teleport(new Vector3(-4f, top, Layout.BridgeZ[0]));
        scene.Step();
        scene.StepSeconds(0.5f);
        Assert.True(scene.World.Tweens.IsTweening("PlayerFloor"));

        // Keeps the half-sunk height, so the crown has to lift the character again.
        scene.Teleport(new Vector3(Layout.BorderX, scene.Player.Transform.Position.Y, Layout.BridgeZ[1]));
        scene.Step();
        Assert.False(scene.World.Tweens.IsTweening("PlayerFloor"));
        Assert.Equal(RigidbodyConstraints.FreezeRotation, scene.Body.Constraints);

        // Standing on the second bridge's crown, nothing pulls the character down to the floor.
        scene.StepSeconds(1f);
        Assert.Equal(top, scene.Player.Transform.Position.Y, 3);
    }

    /// <summary>Puts the character on the crown of a bridge and returns the height it stands at.</summary>
    private static float OntoBridgeTop(GameScene scene, int bridge)
    {
        scene.Teleport(new Vector3(Layout.BorderX, Layout.PlayerFloorHeight, Layout.BridgeZ[bridge]));
        scene.Step();
        Assert.Equal(RigidbodyConstraints.FreezeRotation, scene.Body.Constraints);
        var top = scene.Player.Transform.Position.Y;
        Assert.Equal(Layout.PlayerFloorHeight + Layout.BridgeRise, top, 3);
        return top;
    }
}
