/*
 * Checks the world's bookkeeping of objects: tag lookup, scene loading, the object and root lists,
 * parenting and world placements, plus the bounds of SeededRandom. Tests make changes through
 * World, SceneObject and Transform, then compare what the world reports with a list or position
 * worked out by hand. Destroyed objects leave the lists only when Step ends the frame, so many
 * tests call Step between a change and its check.
 */
using System.Numerics;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Tests.Core;

public class SceneTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void TagSearchReturnsActiveObjectsInCreationOrder()
    {
        var world = new World();
        var a = world.CreateObject("a");
        var b = world.CreateObject("b");
        var c = world.CreateObject("c");
        var hidden = world.CreateObject("hidden");
        // Tags are handed out in another order than the objects were created, so the expected a,
        // b, c can only come from creation order.
        c.Tag = "Wing";
        a.Tag = "Wing";
        hidden.Tag = "Wing";
        hidden.SetActive(false);
        b.Tag = "Wing";

        var found = new List<SceneObject>();
        world.FindAllWithTag("Wing", found);

        Assert.Equal(new[] { a, b, c }, found);
    }

    [Fact]
    public void TagCountFollowsShowingHidingRetaggingAndDestroying()
    {
        var world = new World();
        var parent = world.CreateObject("pile");
        var wings = Enumerable.Range(0, 4).Select(i => world.CreateObject("wing " + i, parent.Transform)).ToArray();
        foreach (var wing in wings) wing.Tag = "Wing";
        var template = world.CreateTemplate("wing template");
        template.Tag = "Wing";
        // The template carries the tag too but is not counted, which leaves the four wings.
        Assert.Equal(4, world.CountWithTag("Wing"));

        wings[0].SetActive(false);
        Assert.Equal((3, wings[1]), (world.CountWithTag("Wing"), world.FindWithTag("Wing")));
        parent.SetActive(false);
        Assert.Equal((0, null), (world.CountWithTag("Wing"), world.FindWithTag("Wing")));
        parent.SetActive(true);
        wings[1].Tag = "Untagged";
        world.Destroy(wings[2]);
        // Wing 0 is still hidden itself after its parent is shown again, wing 1 has lost the tag
        // and wing 2 is waiting to be destroyed, so only wing 3 counts.
        Assert.Equal((1, wings[3]), (world.CountWithTag("Wing"), world.FindWithTag("Wing")));

        world.Instantiate(template);
        world.Step(1f / 60f);
        wings[1].Tag = "Wing";
        var found = new List<SceneObject>();
        world.FindAllWithTag("Wing", found);
        Assert.Equal(3, world.CountWithTag("Wing"));
        // The clone takes its template's name and tag. Wing 1 got its tag back after the clone was
        // made, yet comes first because it was created first.
        Assert.Equal(new[] { "wing 1", "wing 3", "wing template" }, found.Select(o => o.Name));
    }

    [Fact]
    public void DestroyingTaggedObjectsAnywhereKeepsTheRestOldestFirst()
    {
        var world = new World();
        var wings = Enumerable.Range(0, 6).Select(i => world.CreateObject("wing " + i)).ToArray();
        foreach (var wing in wings) wing.Tag = "Wing";

        // Takes out the first, a middle and the last entry, the places where removal from an
        // ordered list can go wrong.
        foreach (var i in new[] { 0, 3, 5 }) world.Destroy(wings[i]);
        world.Step(Frame);
        var late = world.CreateObject("late");
        late.Tag = "Wing";
        // Dropping and regaining the tag after "late" was tagged must put wing 1 back at its place
        // by age, not at the end.
        wings[1].Tag = "Untagged";
        wings[1].Tag = "Wing";

        var found = new List<SceneObject>();
        world.FindAllWithTag("Wing", found);
        Assert.Equal(new[] { "wing 1", "wing 2", "wing 4", "late" }, found.Select(o => o.Name));
        Assert.Equal((4, wings[1]), (world.CountWithTag("Wing"), world.FindWithTag("Wing")));
    }

    [Fact]
    public void FindFirstObjectOfTypeSkipsDestroyedOnes()
    {
        var world = new World();
        var first = world.CreateObject("first").AddComponent<Probe>();
        var second = world.CreateObject("second").AddComponent<Probe>();
        Assert.Same(first, world.FindFirstObjectOfType<Probe>());
        world.Destroy(first.SceneObject);
        world.Step(Frame);
        Assert.Same(second, world.FindFirstObjectOfType<Probe>());
    }

    [Fact]
    public void SceneLoadRebuildsAtTheEndOfTheFrameAndKeepsPersistentObjects()
    {
        var world = new World();
        var builds = 0;
        SceneObject? kept = null;
        world.RegisterScene("Main", w =>
        {
            builds++;
            w.CreateObject("level object");
            // The builder runs for both loads; the manager is made only the first time, as kept
            // outlives the reload.
            if (kept == null)
            {
                kept = w.CreateObject("manager");
                w.DontDestroyOnLoad(kept);
            }
        });
        world.OpenScene(0);
        var levelObject = world.Objects.First(o => o.Name == "level object");

        world.LoadScene("Main");
        // LoadScene only asks for the load: the builder has still run once, and the second run
        // comes with the next Step.
        Assert.Equal(1, builds);
        world.Step(Frame);

        Assert.Equal(2, builds);
        Assert.True(levelObject.IsDestroyed);
        Assert.False(kept!.IsDestroyed);
        // The kept manager and the new level object; the old level object is gone.
        Assert.Equal(2, world.Objects.Count);
        Assert.Equal("Main", world.ActiveSceneName);
    }

    [Fact]
    public void ReparentingKeepsOrResetsTheWorldPlacement()
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // A quarter turn about y points the parent's local z along world x. The child, 5 along
        // world z from the parent, therefore reads -5 on local x, and a child at local (0, 0, 1)
        // stands at world x 10 + 1 = 11.
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = world.CreateObject("child");
        child.Transform.Position = new Vector3(10, 0, 5);

        child.Transform.SetParent(parent.Transform);
        AssertClose(new Vector3(10, 0, 5), child.Transform.Position);
        AssertClose(new Vector3(-5, 0, 0), child.Transform.LocalPosition);

        var other = world.CreateObject("other");
        other.Transform.LocalPosition = new Vector3(0, 0, 1);
        other.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        AssertClose(new Vector3(11, 0, 0), other.Transform.Position);
        Assert.Equal(1, other.Transform.SiblingIndex);
        // Moves it from second to first among the parent's children.
        other.Transform.SiblingIndex = 0;
        Assert.Same(other.Transform, parent.Transform.GetChild(0));
    }

    // World placements are kept between reads; each case changes something above a child already read.
    [Theory]
    [InlineData("root moved")]
    [InlineData("root turned")]
    [InlineData("root scaled")]
    [InlineData("middle moved")]
    [InlineData("middle reparented")]
    [InlineData("clone of the leaf")]
    public void AChildsWorldPlacementFollowsAChangeAboveItAfterBeingRead(string change)
    {
        var world = new World();
        var root = world.CreateObject("root");
        var middle = world.CreateObject("middle", root.Transform);
        var leaf = world.CreateObject("leaf", middle.Transform);
        var elsewhere = world.CreateObject("elsewhere");
        elsewhere.Transform.Position = new Vector3(0, 7, 0);
        root.Transform.Position = new Vector3(1, 2, 3);
        middle.Transform.LocalPosition = new Vector3(0, 0, 2);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        var point = new Vector3(4, 4, 4);
        // These reads make the transform work out its placement before the change; without them no
        // stale value could show up and the test would prove nothing.
        _ = leaf.Transform.Position;
        _ = leaf.Transform.InverseTransformPoint(point);
        _ = leaf.Transform.Rotation;

        var watched = leaf;
        switch (change)
        {
            case "root moved": root.Transform.Position = new Vector3(-5, 0, 0); break;
            case "root turned": root.Transform.EulerAngles = new Vector3(0, 90, 0); break;
            case "root scaled": root.Transform.LocalScale = new Vector3(2, 3, 4); break;
            case "middle moved": middle.Transform.LocalPosition = new Vector3(0, 1, 0); break;
            case "middle reparented": middle.Transform.SetParent(elsewhere.Transform, keepWorldPlacement: false); break;
            case "clone of the leaf":
                watched = world.Instantiate(leaf, parent: elsewhere.Transform);
                // Gives the clone the leaf's local offset (1, 0, 0), so under "elsewhere" at (0,
                // 7, 0) it belongs at (1, 7, 0).
                watched.Transform.LocalPosition = leaf.Transform.LocalPosition;
                break;
        }

        // The same placement worked out from the local fields alone.
        var expected = Matrix4x4.Identity;
        var rotation = Quaternion.Identity;
        // Climbs from the watched object to its root. System.Numerics transforms row vectors, so a
        // parent's matrix is multiplied on the right: scale, turn, move, then the same for the
        // parent. Quaternions compose the other way round, which puts the parent's rotation on the
        // left.
        for (var t = watched.Transform; t != null; t = t.Parent)
        {
            expected *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            rotation = t.LocalRotation * rotation;
        }
        Assert.True(Matrix4x4.Invert(expected, out var inverse));
        // For unit quaternions a dot product near 1 means nearly the same rotation, which leaves
        // room for rounding.
        Assert.True(Quaternion.Dot(rotation, watched.Transform.Rotation) > 0.9999f, $"expected {rotation}, got {watched.Transform.Rotation}");
        AssertClose(Vector3.Transform(Vector3.Zero, expected), watched.Transform.Position);
        AssertClose(Vector3.Transform(point, inverse), watched.Transform.InverseTransformPoint(point));
    }

    [Fact]
    public void RootsKeepTheirOrderAsRootsAreDestroyedParentedAndUnparented()
    {
        var world = new World();
        var (a, b, c, d) = (world.CreateObject("a"), world.CreateObject("b"), world.CreateObject("c"), world.CreateObject("d"));
        var e = world.CreateObject("e");

        world.Destroy(b);
        e.Transform.SetParent(a.Transform);
        c.Transform.SetParent(d.Transform);
        world.Step(Frame);
        c.Transform.SetParent(null);

        // From a, b, c, d, e the step leaves a and d as roots: b is destroyed, e sits under a and
        // c under d. Unparenting c then appends it at the end instead of restoring its old place.
        Assert.Equal(new[] { a, d, c }, world.Roots);
        Assert.Equal(1, d.Transform.SiblingIndex);
    }

    [Fact]
    public void DestroyedObjectsLeaveTheObjectListAtTheFrameEndAndTheRestKeepCreationOrder()
    {
        var world = new World();
        var template = world.CreateTemplate("pair");
        world.CreateObject("half", template.Transform);
        var scene = world.CreateObject("scene");
        var copies = Enumerable.Range(0, 6).Select(_ => world.Instantiate(template)).ToArray();
        var last = world.CreateObject("last");

        // Out of creation order, a child with its parent, and one object twice.
        world.Destroy(copies[4]);
        world.Destroy(copies[1].Transform.GetChild(0).SceneObject);
        world.Destroy(copies[1]);
        world.Destroy(copies[2]);
        world.Destroy(copies[2]);
        world.Destroy(copies[5].Transform.GetChild(0).SceneObject);
        world.Step(Frame);

        // The scene starts with 14 objects: "scene", six copies of two and "last". Copies 1, 2 and
        // 4 go with their children and copy 5 loses only its child, which leaves these seven.
        var expected = new[] { scene, copies[0], copies[0].Transform.GetChild(0).SceneObject, copies[3], copies[3].Transform.GetChild(0).SceneObject, copies[5], last };
        Assert.Equal(expected, world.Objects);
    }

    [Fact]
    public void HidingAParentHidesTheChildren()
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform);
        var probe = child.AddComponent<Probe>();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Hiding the parent leaves the child's own flag alone, so showing the parent again can
        // bring the child back.
        Assert.True(child.ActiveSelf);
        Assert.Contains("OnDisable@0", probe.Calls);
    }

    [Fact]
    public void RandomRangesKeepTheirBounds()
    {
        var random = new SeededRandom(7);
        var ints = Enumerable.Range(0, 2000).Select(_ => random.Range(0, 3)).ToHashSet();
        // With 2000 draws the set must hold 0, 1 and 2 but not 3: the upper bound of a
        // whole-number range is exclusive.
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        for (var i = 0; i < 2000; i++)
        {
            var value = random.Range(-1f, 1f);
            Assert.InRange(value, -1f, 1f);
        }
        // An empty range gives its lower bound instead of failing.
        Assert.Equal(4, random.Range(4, 4));
        Assert.Equal(new SeededRandom(3).Range(0, 1000), new SeededRandom(3).Range(0, 1000));
    }

    /// <summary>
    /// Compares by distance, since turning by 90 degrees in floats leaves small rounding errors.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
