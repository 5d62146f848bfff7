using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Services;
using Wingfall.Game.Tests.Fixtures;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Economy;

public sealed class WingPickupTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWingTouchedTwiceInAFrameCountsOnceOnItsOwnCounter(bool angel)
    {
        using var scene = new GameScene();
        scene.Step();
        var slot = angel ? scene.HeavenSlot(0) : scene.HellSlot(0);
        var template = angel ? slot.AngelWing : slot.DevilWing;
        var wing = scene.World.Instantiate(template, new Vector3(-8f, 0f, 6f), Quaternion.Identity);
        scene.Step();
        var pickup = wing.GetComponent<WingPickup>()!;

        pickup.Collect();
        pickup.Collect();
        Assert.Equal(1, scene.HapticCount(HapticStrength.Medium));
        scene.StepSeconds(0.45f);
        Assert.Equal(0, scene.Controller.AngelWingCount + scene.Controller.DevilWingCount);
        scene.StepSeconds(0.1f);

        Assert.True(wing.IsDestroyed);
        Assert.Equal(angel ? (10, 0) : (0, 10), (scene.Controller.AngelWingCount, scene.Controller.DevilWingCount));
        Assert.Equal(10, scene.OnDisk(angel ? "heavenMoney" : "hellMoney"));
    }

    [Fact]
    public void WalkingThroughFiveAngelWingsRaisesTheCounterByFifty()
    {
        using var scene = new GameScene();
        scene.Step();
        scene.PressStart();
        var template = scene.HeavenSlot(0).AngelWing;
        for (var i = 0; i < 5; i++)
            scene.World.Instantiate(template, new Vector3(-10f + i, 0f, 6f), Quaternion.Identity);
        scene.StandAt(new Vector3(-11f, 0f, 6f));

        scene.Stick(1f, 0f);
        scene.StepSeconds(1.2f);
        scene.Stick(0f, 0f);
        scene.StepSeconds(0.6f);

        Assert.Equal(50, scene.Controller.AngelWingCount);
        Assert.Equal(0, scene.World.CountWithTag("AngelWing"));
        Assert.Equal(0, scene.World.CountWithTag("DevilWing"));
    }
}
