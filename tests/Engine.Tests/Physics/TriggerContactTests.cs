/*
 * Pins down which collider pairs raise trigger calls, who hears them and in what order. The tests
 * build a PhysicsScene, advance it by fixed steps and compare the text that each TriggerLog wrote.
 * Since a log keeps every call in sequence, comparing whole lists also catches extra or missing
 * calls. The cases go from plain contacts to moves, switches, destruction and creation, some of
 * them made by a listener in the middle of a step.
 */
using System.Numerics;
using Wingfall.Engine.Physics;

namespace Wingfall.Engine.Tests.Physics;

public class TriggerContactTests
{
    [Fact]
    public void KinematicBodyStandingInAVolumeHearsStayOnEveryPhysicsStep()
    {
        var scene = new PhysicsScene();
        var volume = scene.Volume("pad", Vector3.Zero);
        var body = scene.Body("worker", new Vector3(0.5f, 0f, 0f));
        var padLog = PhysicsScene.Log(volume);
        var workerLog = PhysicsScene.Log(body);

        // One second of 60 Hz frames holds 50 physics steps.
        for (var frame = 0; frame < 60; frame++) scene.World.Step(1f / 60f);

        // Both sides must hear the same sequence. The step that raises Enter also raises Stay,
        // which is why there are 50 Stays and not 49.
        foreach (var log in new[] { padLog, workerLog })
        {
            Assert.Equal(1, log.Count("Enter"));
            Assert.Equal(50, log.Count("Stay"));
            Assert.Equal(0, log.Count("Exit"));
        }
        Assert.Equal("Enter worker", padLog.Calls[0]);
        Assert.All(padLog.Others, other => Assert.Same(body.GetComponent<SphereCollider>(), other));
        Assert.All(workerLog.Others, other => Assert.Same(volume, other));

        // Moves the body far outside the pad. Of the five steps that follow only one reports the
        // Exit, and the Stay count remains 50 because the leaving step adds no Stay.
        body.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.PhysicsSteps(5);

        Assert.Equal(1, padLog.Count("Exit"));
        Assert.Equal(1, workerLog.Count("Exit"));
        Assert.Equal(50, workerLog.Count("Stay"));
    }

    /// <summary>
    /// What kind of body a collider's object carries. It is public because the public theory method
    /// takes it as a parameter.
    /// </summary>
    public enum Side { NoBody, Kinematic, Dynamic }

    /// <summary>
    /// Two conditions must both hold: at least one collider is a trigger, and at least one side has
    /// a body. Two triggers without a body stay silent, and so do two solid colliders with
    /// kinematic bodies.
    /// </summary>
    [Theory]
    [InlineData(true, Side.NoBody, false, Side.NoBody, false)]
    [InlineData(true, Side.NoBody, true, Side.NoBody, false)]
    [InlineData(true, Side.NoBody, false, Side.Kinematic, true)]
    [InlineData(true, Side.NoBody, false, Side.Dynamic, true)]
    [InlineData(true, Side.Kinematic, false, Side.NoBody, true)]
    [InlineData(true, Side.Kinematic, true, Side.Kinematic, true)]
    [InlineData(false, Side.NoBody, false, Side.Kinematic, false)]
    [InlineData(false, Side.Kinematic, false, Side.Kinematic, false)]
    public void APairCountsOnlyWithATriggerAndABody(bool boxTrigger, Side boxBody, bool sphereTrigger, Side sphereBody, bool heard)
    {
        var scene = new PhysicsScene();
        // Box and sphere both sit at the origin and overlap in every case, so only the flags and
        // bodies decide the outcome.
        var box = scene.Volume("box", Vector3.Zero, trigger: boxTrigger);
        var sphereObject = scene.World.CreateObject("sphere");
        sphereObject.AddComponent<TriggerLog>();
        sphereObject.AddComponent<SphereCollider>(s => s.IsTrigger = sphereTrigger);
        // The bodies are added after the colliders, so a collider must also find a body that
        // arrives later on its object.
        AddBody(box.SceneObject, boxBody);
        AddBody(sphereObject, sphereBody);

        scene.PhysicsSteps(3);

        // Three steps give one Enter and three Stays, four calls in all.
        var expected = heard ? new[] { "Enter sphere", "Stay sphere", "Stay sphere", "Stay sphere" } : Array.Empty<string>();
        Assert.Equal(expected, PhysicsScene.Log(box).Calls);
        Assert.Equal(heard ? 4 : 0, sphereObject.GetComponent<TriggerLog>()!.Calls.Count);
    }

    private static void AddBody(Wingfall.Engine.Core.SceneObject obj, Side side)
    {
        if (side != Side.NoBody) obj.AddComponent<RigidBody>(b => b.IsKinematic = side == Side.Kinematic);
    }

    [Fact]
    public void CollidersOfOneBodyDoNotTouchEachOther()
    {
        var scene = new PhysicsScene();
        var body = scene.Body("worker", Vector3.Zero);
        // The sensor sits at its parent's position, is a trigger and has a body above it. The pair
        // would therefore count if both colliders did not belong to the same body.
        var sensor = scene.World.CreateObject("sensor", body.Transform);
        sensor.AddComponent<TriggerLog>();
        sensor.AddComponent<BoxCollider>(b => b.IsTrigger = true);

        scene.PhysicsSteps(2);

        Assert.Empty(PhysicsScene.Log(body).Calls);
        Assert.Empty(sensor.GetComponent<TriggerLog>()!.Calls);
    }

    [Fact]
    public void TheVolumeTheBodyAndTheBodysChildColliderAllHearTheOtherSide()
    {
        var scene = new PhysicsScene();
        var volume = scene.Volume("pad", Vector3.Zero);
        var padLog = PhysicsScene.Log(volume);
        // A disabled listener still hears its calls: the pad's log is expected to fill below.
        padLog.Enabled = false;
        var worker = scene.World.CreateObject("worker");
        var workerLog = worker.AddComponent<TriggerLog>();
        // The body's own object has no collider. It hears the contact through the hand, and the
        // pad is told the name of the collider's object, "hand", not "worker".
        worker.AddComponent<RigidBody>(b => b.IsKinematic = true);
        var hand = scene.World.CreateObject("hand", worker.Transform);
        var handLog = hand.AddComponent<TriggerLog>();
        var handCollider = hand.AddComponent<SphereCollider>();

        scene.PhysicsSteps(1);

        Assert.Same(worker.GetComponent<RigidBody>(), handCollider.AttachedBody);
        Assert.Equal(new[] { "Enter hand", "Stay hand" }, padLog.Calls);
        Assert.Equal(new[] { "Enter pad", "Stay pad" }, workerLog.Calls);
        Assert.Equal(new[] { "Enter pad", "Stay pad" }, handLog.Calls);
    }

    [Theory]
    [InlineData("its own position")]
    [InlineData("its parent's position")]
    [InlineData("its grandparent's turn")]
    [InlineData("its parent's scale")]
    [InlineData("a new parent")]
    public void AVolumeThatRestedIsFoundWhereverAMoveAboveItTakesIt(string moved)
    {
        var scene = new PhysicsScene();
        var body = scene.Body("worker", new Vector3(4f, 0f, 0f));
        var grandparent = scene.World.CreateObject("floor");
        var parent = scene.World.CreateObject("room", grandparent.Transform);
        // With size 1 the pad reaches only to x 0.5, while the body's sphere begins at 3.5, so
        // nothing touches before the move.
        var volume = scene.Volume("pad", new Vector3(0f, 0f, 0f), size: 1f);
        // Room and floor are at the origin, so the pad's local position stays zero. The "a new
        // parent" case needs that to land exactly on the shelf.
        volume.Transform.SetParent(parent.Transform);
        var elsewhere = scene.World.CreateObject("shelf");
        elsewhere.Transform.Position = new Vector3(4f, 0f, 0f);
        // The volume has to sit still for some steps first, so that the later move is made to a
        // collider at rest.
        scene.PhysicsSteps(3);
        Assert.Empty(PhysicsScene.Log(body).Calls);

        // Each move brings the pad to the body at x 4. The quarter turn carries the local offset
        // (0, 0, 4) to (4, 0, 0); the scale of 10 leaves the center in place but stretches the pad
        // to x 5.
        Action move = moved switch
        {
            "its own position" => () => volume.Transform.Position = new Vector3(4f, 0f, 0f),
            "its parent's position" => () => parent.Transform.Position = new Vector3(4f, 0f, 0f),
            "its grandparent's turn" => () => grandparent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f),
            "its parent's scale" => () => parent.Transform.LocalScale = new Vector3(10f),
            _ => () => volume.Transform.SetParent(elsewhere.Transform, keepWorldPlacement: false),
        };
        if (moved == "its grandparent's turn")
        {
            // The local move alone is read at once; the turn above it is what must be seen.
            volume.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
            scene.PhysicsSteps(1);
            Assert.Empty(PhysicsScene.Log(body).Calls);
        }
        move();
        scene.PhysicsSteps(1);

        Assert.Equal(new[] { "Enter pad", "Stay pad" }, PhysicsScene.Log(body).Calls);
    }

    /// <summary>
    /// Each name selects an action in the test's switch, where the last one, "hide body's parent",
    /// is the default arm. A new name needs an arm of its own or it would hide the parent too.
    /// </summary>
    public static TheoryData<string> SwitchOffs => new() { "disable volume", "hide volume", "disable body collider", "hide body", "hide body's parent" };

    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void SwitchingASideOffDropsItsContactSilentlyAndOnAgainEntersAnew(string how)
    {
        var scene = new PhysicsScene();
        var volume = scene.Volume("pad", Vector3.Zero);
        var holder = scene.World.CreateObject("holder");
        var body = scene.Body("worker", Vector3.Zero);
        // The holder lets one case hide the body through its parent, without touching the body's
        // own object.
        body.Transform.SetParent(holder.Transform);
        var padLog = PhysicsScene.Log(volume);
        var workerLog = PhysicsScene.Log(body);
        scene.PhysicsSteps(2);
        Action<bool> turn = how switch
        {
            "disable volume" => on => volume.Enabled = on,
            "hide volume" => on => volume.SceneObject.SetActive(on),
            "disable body collider" => on => body.GetComponent<SphereCollider>()!.Enabled = on,
            "hide body" => on => body.SceneObject.SetActive(on),
            _ => on => holder.SetActive(on),
        };

        turn(false);
        scene.PhysicsSteps(10);

        // Ten steps while switched off add nothing on either side, not even an Exit. Only the
        // first word is compared because the two logs name different objects.
        foreach (var log in new[] { padLog, workerLog })
            Assert.Equal(new[] { "Enter", "Stay", "Stay" }, log.Calls.Select(c => c.Split(' ')[0]));

        turn(true);
        scene.PhysicsSteps(1);

        foreach (var log in new[] { padLog, workerLog })
            Assert.Equal(new[] { "Enter", "Stay", "Stay", "Enter", "Stay" }, log.Calls.Select(c => c.Split(' ')[0]));
    }

    [Fact]
    public void CallsComeExitsFirstThenInTheCreationOrderOfTheColliders()
    {
        var scene = new PhysicsScene();
        scene.Volume("first", new Vector3(-0.5f, 0f, 0f));
        scene.Volume("second", new Vector3(0.5f, 0f, 0f));
        // Spans x from -1 to 7, so it holds the body both at the origin and at x 5, while the
        // first two volumes lose it.
        var third = scene.Volume("third", new Vector3(3f, 0f, 0f), size: 8f);
        var body = scene.Body("worker", Vector3.Zero);
        var workerLog = PhysicsScene.Log(body);

        scene.PhysicsSteps(1);
        Assert.Equal(new[] { "Enter first", "Stay first", "Enter second", "Stay second", "Enter third", "Stay third" }, workerLog.Calls);

        workerLog.Calls.Clear();
        // MovePosition only requests the move: the position still reads zero below, and the next
        // step carries it out.
        body.MovePosition(new Vector3(5f, 0f, 0f));
        scene.Volume("fourth", new Vector3(5f, 0f, 0f));
        Assert.Equal(Vector3.Zero, body.Transform.Position);
        scene.PhysicsSteps(1);

        Assert.Equal(new[] { "Exit first", "Exit second", "Stay third", "Enter fourth", "Stay fourth" }, workerLog.Calls);
        // This log was not cleared, so it covers both steps: a contact that lasts through the move
        // gets neither an Exit nor a second Enter.
        Assert.Equal(new[] { "Enter worker", "Stay worker", "Stay worker" }, PhysicsScene.Log(third).Calls);
    }

    [Fact]
    public void APickupDestroyedOnEnterHearsNothingMoreEvenWithinOneFrame()
    {
        var scene = new PhysicsScene();
        var pickup = scene.Volume("wing", Vector3.Zero);
        var first = scene.Body("first", new Vector3(0.2f, 0f, 0f));
        var second = scene.Body("second", new Vector3(-0.2f, 0f, 0f));
        var pickupLog = PhysicsScene.Log(pickup);
        // The destruction happens inside the first pair's Enter. That pair still tells both sides
        // of the Enter but gets no Stay, and the pair with the second body never begins.
        pickupLog.OnEnter = _ => scene.World.Destroy(pickup.SceneObject);

        // A long frame runs five physics steps before the destroyed pickup goes away.
        scene.World.Step(0.1f);

        Assert.Equal(new[] { "Enter first" }, pickupLog.Calls);
        Assert.Equal(new[] { "Enter wing" }, PhysicsScene.Log(first).Calls);
        Assert.Empty(PhysicsScene.Log(second).Calls);
        Assert.True(pickup.IsDestroyed);
    }

    [Fact]
    public void CollidersAListenerSwitchesOffOrCreatesLeaveAtOnceAndJoinNextStep()
    {
        var scene = new PhysicsScene();
        var gate = scene.Volume("gate", Vector3.Zero);
        var other = scene.Volume("other", Vector3.Zero);
        var body = scene.Body("worker", Vector3.Zero);
        // The gate was created before "other", so its Enter runs while the contact with "other" is
        // still waiting to be reported. Disabling that collider here must cancel the waiting call.
        PhysicsScene.Log(gate).OnEnter = _ =>
        {
            other.Enabled = false;
            scene.Volume("spawned", Vector3.Zero);
            // The current step has already found this contact, so the gate's Stay still follows
            // the move.
            gate.Transform.Position = new Vector3(50f, 0f, 0f);
        };

        scene.PhysicsSteps(2);

        // The moved gate leaves on the next step, the spawned volume enters on it; the disabled one never speaks.
        Assert.Equal(new[] { "Enter gate", "Stay gate", "Exit gate", "Enter spawned", "Stay spawned" }, PhysicsScene.Log(body).Calls);
        Assert.Empty(PhysicsScene.Log(other).Calls);
    }

    [Fact]
    public void AClonedLiveVolumeIsAVolumeOfItsOwn()
    {
        var scene = new PhysicsScene();
        var original = scene.Volume("pad", Vector3.Zero);
        // Copied while the original is already live, so the copy must not share its collider, log
        // or contacts.
        var copy = scene.World.Instantiate(original.SceneObject, new Vector3(20f, 0f, 0f)).GetComponent<BoxCollider>()!;
        var body = scene.Body("worker", new Vector3(20f, 0f, 0f));

        scene.PhysicsSteps(1);
        // Switching the original off must leave the copy's contact running, hence the second Stay
        // below.
        original.Enabled = false;
        scene.PhysicsSteps(1);

        Assert.Equal(new[] { "Enter worker", "Stay worker", "Stay worker" }, PhysicsScene.Log(copy).Calls);
        Assert.Empty(PhysicsScene.Log(original).Calls);
        Assert.All(PhysicsScene.Log(body).Others, other => Assert.Same(copy, other));
    }

    [Fact]
    public void AColliderPutUnderABodyBelongsToItFromTheNextStep()
    {
        var scene = new PhysicsScene();
        var shelf = scene.Volume("shelf", Vector3.Zero);
        var worker = scene.Body("worker", new Vector3(10f, 0f, 0f));
        var wing = scene.World.CreateObject("wing");
        wing.AddComponent<TriggerLog>();
        // A solid sphere overlapping the shelf, but with no body on either side, so the first step
        // reports nothing.
        var wingCollider = wing.AddComponent<SphereCollider>();
        scene.PhysicsSteps(1);
        Assert.Empty(PhysicsScene.Log(shelf).Calls);

        // The wing keeps its world position over the shelf although the worker stands at x 10.
        // Only its owner changes, and that alone makes the pair count.
        wing.Transform.SetParent(worker.Transform);
        scene.PhysicsSteps(1);

        Assert.Same(worker, wingCollider.AttachedBody);
        Assert.Equal(new[] { "Enter wing", "Stay wing" }, PhysicsScene.Log(shelf).Calls);
        Assert.Equal(new[] { "Enter shelf", "Stay shelf" }, PhysicsScene.Log(worker).Calls);
    }
}
