/*
 * Checks when the stick moves the character and when it stays put. Movement needs a started game,
 * a deflected stick and no restriction. If one is missing the body is kinematic and the "Run" flag
 * is off; otherwise the stick sets the velocity. Each test steps once to set the scene up, puts
 * the stick in place and steps again to see the effect.
 */
using System.Numerics;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Player;

public sealed class MovementTests
{
    [Fact]
    public void TheCharacterStandsStillBeforeTheStartButton()
    {
        using var scene = new GameScene();
        scene.Step();
        var start = scene.Player.Transform.Position;

        scene.Stick(1f, 0f);
        scene.StepSeconds(0.5f);

        Assert.Equal(GameController.STATE.Pause, scene.Controller.state);
        Assert.True(scene.Body.IsKinematic);
        Assert.False(scene.Animator.GetBool("Run"));
        Assert.Equal(start, scene.Player.Transform.Position);
    }

    /// <summary>
    /// The first row tests the centred stick alone. The other two deflect it fully, so only the
    /// restriction can hold the character.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(1f, 0f, true)]
    [InlineData(-0.6f, 0.8f, true)]
    public void ACentredStickOrARestrictionKeepsTheCharacterStill(float h, float v, bool restricted)
    {
        using var scene = new GameScene();
        scene.Step();
        scene.PressStart();
        scene.Player.RestrictMovement = restricted;
        var start = scene.Player.Transform.Position;

        scene.Stick(h, v);
        scene.StepSeconds(0.5f);

        Assert.True(scene.Body.IsKinematic);
        Assert.False(scene.Animator.GetBool("Run"));
        Assert.Equal(start, scene.Player.Transform.Position);
    }

    [Fact]
    public void TheStickDrivesTheVelocityAndTurnsTheCharacterTowardsIt()
    {
        using var scene = new GameScene();
        scene.Step();
        scene.PressStart();
        var start = scene.Player.Transform.Position;
        var speed = scene.Player.speed;

        scene.Stick(0.6f, 0.8f);
        scene.Step();
        Assert.False(scene.Body.IsKinematic);
        Assert.True(scene.Animator.GetBool("Run"));
        // Compares with the axes the world reports: horizontal drives X, vertical drives Z, each
        // times speed.
        var input = scene.World.Input;
        Assert.Equal(new Vector3(input.Horizontal * speed, 0f, input.Vertical * speed), scene.Body.Velocity);

        scene.StepSeconds(0.25f);
        var moved = scene.Player.Transform.Position - start;
        Assert.Equal(0f, moved.Y, 4);
        // The stick (0.6, 0.8) has length 1, so a quarter second covers about 0.25 of speed. The
        // range leaves room for the steps at either end.
        Assert.InRange(moved.Length(), speed * 0.2f, speed * 0.3f);
        var facing = scene.Player.Transform.Forward;
        Assert.Equal(0.6f, facing.X, 2);
        Assert.Equal(0.8f, facing.Z, 2);

        scene.Stick(0f, 0f);
        scene.Step();
        Assert.True(scene.Body.IsKinematic);
        Assert.False(scene.Animator.GetBool("Run"));
    }
}
