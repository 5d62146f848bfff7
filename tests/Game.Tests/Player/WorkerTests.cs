/*
 * Checks the workers, who take graves from doors and carry them to slots without the player.
 * NextMovement makes a decision: it picks a door or slot as Target and sends the Agent there, at
 * most once a second. CollectGrave fills StackedGraves, and the graves then jump to their places
 * one after another. Tests narrow Doors or Slots to a single entry to force the pick, or let the
 * workers run freely and count what they deliver. SceneWithStartedSlots and Show set up the scene
 * and the worker.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Game.Tests.Fixtures;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Player;

public sealed class WorkerTests
{
    /// <summary>
    /// A saved cost of 0 makes a slot come up started. Slots are numbered from 0 on each side, so
    /// the default opens slots 0 to 3 of heaven and of hell.
    /// </summary>
    private static GameScene SceneWithStartedSlots(int slotsPerSide = 4) => new(store =>
    {
        for (var i = 0; i < slotsPerSide; i++)
        {
            store.SetInt("heavenslotcost" + i, 0);
            store.SetInt("hellslotcost" + i, 0);
        }
    });

    /// <summary>Shows a worker as hiring does, without its first decision.</summary>
    private static Worker Show(GameScene scene, string name)
    {
        // The caller triggers the first action itself and so controls when the one-second limit
        // begins.
        var obj = scene.Named(name);
        obj.SetActive(true);
        return obj.GetComponent<Worker>()!;
    }

    [Fact]
    public void AWorkerTakesTheLastFourOfSixLyingGravesWithJumpsAQuarterSecondApartByRowIndex()
    {
        using var scene = SceneWithStartedSlots();
        scene.Step();
        var worker = Show(scene, "DemonWorker");
        var door = scene.Door("HellDoor0");
        // This is the door's own list, so the graves added here lie in its row and CollectGrave
        // removes them from it.
        var lying = door.Graves;
        for (var k = 0; k < 6; k++)
            lying.Add(scene.World.Instantiate(door.GravePrefab, worker.Transform.Position + new Vector3(1f, 0f, k), Quaternion.Identity));

        // Keeps the original order, because the list shrinks when the worker takes its four.
        var all = lying.ToArray();
        var collectedAt = scene.Now();
        worker.CollectGrave(null, lying, door);

        // Graves are taken from the end of the row: index 5 goes to place 0, index 2 to place 3.
        Assert.Equal(new[] { all[5], all[4], all[3], all[2] }, worker.StackedGraves);
        for (var place = 0; place < 4; place++)
            Assert.Same(worker.StackGravePositions[place], worker.StackedGraves[place].Transform.Parent);
        Assert.Equal(new[] { all[0], all[1] }, door.Graves);
        Assert.Equal(2, door.GraveCount);
        Assert.True(worker.IsGraveStacking);

        var jumpStarts = new double?[4];
        // A grave has its new parent at once but keeps its distance until its jump. The first
        // change of its local position therefore marks the start of the jump.
        var placedAt = worker.StackedGraves.Select(g => g.Transform.LocalPosition).ToArray();
        double? freedAt = null;
        while (scene.Now() < collectedAt + 2)
        {
            scene.Step();
            for (var place = 0; place < 4; place++)
                if (jumpStarts[place] == null && worker.StackedGraves[place].Transform.LocalPosition != placedAt[place])
                    jumpStarts[place] = scene.Now() - collectedAt;
            if (freedAt == null && !worker.IsGraveStacking) freedAt = scene.Now() - collectedAt;
        }

        // The delay is the row index times 0.25 s: index 5 at place 0 waits 1.25 s, index 2 at
        // place 3 waits 0.5 s. The topmost grave therefore jumps first.
        var expected = new[] { 1.25, 1.0, 0.75, 0.5 };
        for (var place = 0; place < 4; place++)
            Assert.Equal(expected[place], jumpStarts[place]!.Value, 2 * GameScene.Frame);
        // The flag clears at 1 s, while the grave from index 5 jumps only at 1.25 s. A cleared
        // flag does not mean that the graves are all in place.
        Assert.Equal(1.0, freedAt!.Value, 2 * GameScene.Frame);
        Assert.All(worker.StackedGraves, g => Assert.True(g.Transform.LocalPosition.Length() < 1e-3f));
    }

    [Fact]
    public void AWorkerDecidesAtMostOncePerSecond()
    {
        using var scene = SceneWithStartedSlots();
        scene.Step();
        var worker = Show(scene, "AngelWorker");
        var first = scene.Door("HeavenDoor0");
        var second = scene.Door("HeavenDoor1");
        // Far from both doors, so neither serves it (and offers decisions) within the test.
        worker.Agent.Warp(Layout.PlayerStart with { Y = worker.Transform.Position.Y });

        worker.Doors = new List<GraveSpawner> { first };
        worker.NextMovement();
        Assert.Same(first.SceneObject, worker.Target);

        // Were a decision let through, the only door would now be the second.
        worker.Doors = new List<GraveSpawner> { second };
        // The calls at 0.5 s and 0.95 s both fall inside the second and must be ignored.
        scene.StepSeconds(0.5f);
        worker.NextMovement();
        scene.StepSeconds(0.45f);
        worker.NextMovement();
        Assert.Same(first.SceneObject, worker.Target);

        scene.StepSeconds(0.1f);
        // Only 1.05 s have passed since the first decision, so the ignored calls did not start the
        // wait anew.
        Assert.False(worker.IsRestricted);
        worker.NextMovement();
        Assert.Same(second.SceneObject, worker.Target);
        Assert.Equal(second.Transform.Position.X, worker.Agent.Destination.X, 3);
    }

    [Fact]
    public void AWorkerWhosePickIsTheSlotItStandsAtDeliversAgainOnceTheSlotIsFree()
    {
        using var scene = SceneWithStartedSlots();
        scene.Step();
        var worker = Show(scene, "DemonWorker");
        var slot = scene.HellSlot(0);
        var door = scene.Door("HellDoor0");
        var graves = new List<SceneObject>
        {
            scene.World.Instantiate(door.GravePrefab, worker.Transform.Position, Quaternion.Identity),
            scene.World.Instantiate(door.GravePrefab, worker.Transform.Position, Quaternion.Identity),
        };
        worker.CollectGrave(null, graves, door);
        scene.StepSeconds(1f);
        // With one slot to choose from, the pick stays the same after the first delivery, while
        // the worker is already standing there. No new arrival can then trigger the second
        // delivery.
        worker.Slots = new List<CouldronSlot> { slot };
        worker.NextMovement();
        Assert.Same(slot.SceneObject, worker.Target);

        var deliveries = new List<double>();
        var carried = worker.StackedGraves.Count;
        // Stops with the last grave delivered, or after 30 s if the worker gets stuck.
        for (var i = 0; i < 30 * 60 && worker.StackedGraves.Count > 0; i++)
        {
            scene.Step();
            if (worker.StackedGraves.Count < carried) deliveries.Add(scene.Now());
            carried = worker.StackedGraves.Count;
            Assert.Same(slot.SceneObject, worker.Target);
        }

        Assert.Equal(2, deliveries.Count);
        // The second grave waited for the first one's human: the slot was busy in between.
        Assert.True(deliveries[1] - deliveries[0] > 3, $"delivered {deliveries[1] - deliveries[0]} s apart");
        // The loop ended on the step of the second delivery, so the slot has just started on that
        // grave.
        Assert.True(slot.isBusy);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, false)]
    [InlineData(3.5f, true)]
    public void RunShowsOnlyAtNineTenthsOfAUnitPerSecondOrFaster(float agentSpeed, bool running)
    {
        using var scene = SceneWithStartedSlots();
        scene.Step();
        var worker = Show(scene, "AngelWorker");
        worker.Agent.Speed = agentSpeed;
        // With acceleration 0 the agent still shows its full speed after 0.2 s, so no ramp blurs
        // the measurement.
        worker.Agent.Acceleration = 0f;
        scene.Step();
        Assert.False(worker.Animator.GetBool(Worker.RunParameter));

        worker.Agent.SetDestination(worker.Transform.Position + new Vector3(3f, 0f, 0f));
        // Even at 3.5 units per second this covers only 0.7 of the 3 units, so the agent is still
        // travelling when it is measured.
        scene.StepSeconds(0.2f);

        Assert.Equal(running, worker.Animator.GetBool(Worker.RunParameter));
        Assert.Equal(agentSpeed, worker.curSpeed, 1);
    }

    [Fact]
    public void AWorkerSentOntoAnUnboughtTileStopsAtTheEdgeOfTheOpenFloorAndKeepsClearOfStations()
    {
        using var scene = SceneWithStartedSlots();
        scene.Step();
        var worker = Show(scene, "AngelWorker");
        var tile = Layout.HeavenTiles[1];
        // The goal lies outside the open floor, so the path can only lead to the edge nearest to
        // it.
        worker.Agent.SetDestination(tile.Center);
        var temple = scene.Named("HeavenTemple").Transform.Position;

        for (var i = 0; i < 10 * 60; i++)
        {
            scene.Step();
            var at = worker.Transform.Position;
            Assert.True(Inside(Layout.HeavenFloor, at), $"left the open floor at {at}");
            // Overlap needs both distances to be small; passing beside the temple on one axis is
            // allowed.
            Assert.False(MathF.Abs(at.X - temple.X) < 1.6f && MathF.Abs(at.Z - temple.Z) < 1.5f, $"walked over the temple at {at}");
        }
        Assert.InRange(worker.Transform.Position.Z, Layout.HeavenFloor.MaxZ - 1f, Layout.HeavenFloor.MaxZ);
        // The agent ends its path at the edge and does not keep pushing towards the goal.
        Assert.False(worker.Agent.HasPath);
    }

    [Fact]
    public void AWorkerShownBeforeTheStartWorksAndTheStartsDecisionWithinASecondIsIgnored()
    {
        using var scene = SceneWithStartedSlots();
        scene.Step();
        var worker = Show(scene, "AngelWorker");
        var first = scene.Door("HeavenDoor0");
        worker.Doors = new List<GraveSpawner> { first };
        worker.NextMovement();
        // The only door is now another one, so a decision let through at the start would change
        // the target.
        worker.Doors = new List<GraveSpawner> { scene.Door("HeavenDoor1") };

        scene.PressStart();
        Assert.Equal(GameController.STATE.Play, scene.Controller.state);
        Assert.Same(first.SceneObject, worker.Target);

        // A second scene in which start is not pressed, to show that a worker does its rounds
        // regardless.
        using var idle = SceneWithStartedSlots();
        idle.Step();
        var early = Show(idle, "AngelWorker");
        var start = early.Transform.Position;
        early.NextMovement();
        var carried = 0;
        var delivered = false;
        for (var i = 0; i < 6 * 60; i++)
        {
            idle.Step();
            carried = Math.Max(carried, early.StackedGraves.Count);
            // Looks at each step and keeps any hit, since a slot may be busy for only part of the
            // run.
            for (var k = 0; k < 4; k++) delivered |= idle.HeavenSlot(k).isBusy;
        }
        Assert.NotEqual(GameController.STATE.Play, idle.Controller.state);
        Assert.NotEqual(start, early.Transform.Position);
        Assert.True(carried > 0);
        Assert.True(delivered);
    }

    [Fact]
    public void FourHiredWorkersKeepCarryingForTwoMinutesWithoutGettingStuck()
    {
        // Eight started slots per side, so that two workers on a side have somewhere to deliver
        // while other slots are busy.
        using var scene = SceneWithStartedSlots(slotsPerSide: 8);
        scene.Step();
        var workers = new[] { "AngelWorker", "AngelWorker2", "DemonWorker", "DemonWorker2" }.Select(name => Show(scene, name)).ToArray();
        foreach (var worker in workers) worker.NextMovement();

        var delivered = new int[4];
        var carried = new int[4];
        var movedAt = new double[4];
        var lastPosition = workers.Select(w => w.Transform.Position).ToArray();
        var longestStand = 0.0;
        for (var frame = 0; frame < 120 * 60; frame++)
        {
            scene.Step();
            for (var i = 0; i < 4; i++)
            {
                var worker = workers[i];
                // A smaller stack means graves were handed over, and the difference is added. A
                // growing stack only updates the count.
                if (worker.StackedGraves.Count < carried[i]) delivered[i] += carried[i] - worker.StackedGraves.Count;
                carried[i] = worker.StackedGraves.Count;
                if (worker.Transform.Position == lastPosition[i]) continue;
                // A stand is measured when the worker moves again, from the time of its last
                // movement.
                longestStand = Math.Max(longestStand, scene.Now() - movedAt[i]);
                movedAt[i] = scene.Now();
                lastPosition[i] = worker.Transform.Position;
            }
        }

        // Twenty graves in 120 s is one every six seconds for each worker, so a single idle worker
        // fails the test even if the others do more.
        Assert.All(delivered, count => Assert.True(count >= 20, $"delivered {string.Join(", ", delivered)}"));
        Assert.True(longestStand < 8, $"a worker stood still for {longestStand} s");
    }

    /// <summary>
    /// The edges belong to the area, because a worker may stop exactly on them. Height is ignored.
    /// </summary>
    private static bool Inside(Area area, Vector3 point) =>
        point.X >= area.MinX && point.X <= area.MaxX && point.Z >= area.MinZ && point.Z <= area.MaxZ;
}
