/*
 * Checks which form the character has, angel or devil, and that its skin colour, accessories and
 * change effect agree with it. The form is set by the scene's start, by SetChar, or by leaving the
 * border volume, where the side of the exit decides. AssertForm gathers the lasting signs of a
 * form, while the tests check the two-second effects themselves.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Player;

public sealed class FormTests
{
    [Fact]
    public void TheSceneStartsInTheConfiguredFormAndShowsItsEffectForTwoSeconds()
    {
        using var scene = new GameScene();
        scene.Step();
        var player = scene.Player;

        Assert.True(player.StartAsAngel);
        AssertForm(player, angel: true);
        Assert.True(player.TypeChangeParticles[0].ActiveSelf);
        Assert.False(player.TypeChangeParticles[1].ActiveSelf);

        scene.StepSeconds(1.95f);
        Assert.True(player.TypeChangeParticles[0].ActiveSelf);
        scene.StepSeconds(0.1f);
        Assert.False(player.TypeChangeParticles[0].ActiveSelf);
        AssertForm(player, angel: true);
    }

    /// <summary>
    /// Each row starts in the form opposite to the expected one, so a border that did nothing would
    /// fail.
    /// </summary>
    [Theory]
    // Leaving the border volume beyond its far end, exactly on the border line, counts as heaven.
    [InlineData(0f, 40f, false, true)]
    [InlineData(3f, -10f, true, false)]
    [InlineData(-3f, -10f, false, true)]
    public void LeavingTheBorderGivesTheFormOfTheSideLeftTowards(float exitX, float exitZ, bool startAngel, bool expectAngel)
    {
        using var scene = new GameScene();
        scene.Step();
        scene.Player.SetChar(startAngel);
        scene.Teleport(new Vector3(Layout.BorderX, Layout.PlayerFloorHeight, -10f));
        scene.Step();
        // Entering the border changes nothing yet; the form switches on the way out.
        AssertForm(scene.Player, startAngel);

        scene.Teleport(new Vector3(exitX, Layout.PlayerFloorHeight, exitZ));
        scene.Step();

        AssertForm(scene.Player, expectAngel);
        Assert.True(scene.Player.TypeChangeParticles[expectAngel ? 0 : 1].ActiveSelf);
        // The second row leaves heaven form within two seconds of the opening effect, so a change
        // must also hide the effect of the former form.
        Assert.False(scene.Player.TypeChangeParticles[expectAngel ? 1 : 0].ActiveSelf);
    }

    private static void AssertForm(PlayerParent player, bool angel)
    {
        Assert.Equal(angel, player.isAngelCurrent);
        Assert.Equal(angel ? player.AngelSkin : player.DevilSkin, player.SkinMat.Color);
        foreach (var accessory in player.Accessories)
        {
            // Child 0 of an accessory belongs to the angel and child 1 to the devil. Both are
            // checked so that they cannot show together.
            Assert.Equal(angel, accessory.Transform.GetChild(0).SceneObject.ActiveSelf);
            Assert.Equal(!angel, accessory.Transform.GetChild(1).SceneObject.ActiveSelf);
        }
    }
}
