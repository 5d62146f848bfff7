using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;

namespace Wingfall.Engine.Tests.Physics;

public class TriggerStartOrderTests
{
    /// <summary>Notes whether its Start had run when a trigger first reached it.</summary>
    private sealed class StartsBeforeTriggers : Behaviour, ITriggerListener
    {
        public bool RanStart;
        public bool? StartedAtEnter;

        protected internal override void Start() => RanStart = true;

        public void OnTriggerEnter(Collider other) => StartedAtEnter ??= RanStart;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVolumeShownOverABodyHasStartedByItsFirstTrigger(bool shownByATween)
    {
        var scene = new PhysicsScene();
        scene.Body("player", Vector3.Zero);
        var station = scene.World.CreateObject("station");
        var listener = station.AddComponent<StartsBeforeTriggers>();
        station.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(2f);
            b.IsTrigger = true;
        });
        station.SetActive(false);
        scene.PhysicsSteps(3);

        var fixedStep = scene.World.Time.FixedDeltaTime;
        if (shownByATween)
        {
            // After this frame's Starts, so the next frame's physics comes first.
            scene.World.Tweens.To(() => 0f, _ => { }, 1f, 0.001f).OnComplete(() => station.SetActive(true));
            scene.World.Step(fixedStep);
            scene.World.Step(fixedStep);
        }
        else
        {
            // By a purchase in the first of two physics steps of one frame.
            var pad = scene.Volume("pad", new Vector3(0.2f, 0f, 0f));
            PhysicsScene.Log(pad).OnEnter = _ => station.SetActive(true);
            scene.World.Step(fixedStep * 2f);
        }

        Assert.True(listener.StartedAtEnter);
    }
}
