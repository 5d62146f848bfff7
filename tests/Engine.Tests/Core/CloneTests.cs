/*
 * Checks what World.Instantiate makes of a template tree, and that templates stay out of the
 * scene. One test wires references inside the tree and to an object outside it, clones the tree
 * and compares by identity; the other looks for a template through tag search and the object list.
 * Probe supplies the reference fields and the call log.
 */
using System.Numerics;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Tests.Core;

public class CloneTests
{
    [Fact]
    public void CloneReferencesInsideTheTreePointIntoTheClone()
    {
        var world = new World();
        var outside = world.CreateObject("outside");
        var template = world.CreateTemplate("grave");
        var lid = world.CreateObject("lid", template.Transform);
        var probe = template.AddComponent<Probe>(p =>
        {
            p.Target = lid;
            p.Targets.Add(lid);
            p.Targets.Add(outside);
        });
        var lidProbe = lid.AddComponent<Probe>(p => p.Partner = probe);
        template.Tag = "Grave";

        var clone = world.Instantiate(template, new Vector3(1, 2, 3));

        var cloneProbe = clone.GetComponent<Probe>()!;
        var cloneLid = clone.Transform.GetChild(0).SceneObject;
        Assert.NotSame(probe, cloneProbe);
        // The lid lies under the template, so both the field and the list entry must lead to the
        // cloned lid; outside has no copy and stays shared.
        Assert.Same(cloneLid, cloneProbe.Target);
        Assert.Same(cloneLid, cloneProbe.Targets[0]);
        Assert.Same(outside, cloneProbe.Targets[1]);
        Assert.NotSame(probe.Targets, cloneProbe.Targets);
        Assert.Same(cloneProbe, cloneLid.GetComponent<Probe>()!.Partner);
        Assert.Equal(new Vector3(1, 2, 3), clone.Transform.Position);
        Assert.Equal("Grave", clone.Tag);
        Assert.Same(clone, world.FindWithTag("Grave"));
        Assert.Equal("Awake@0", cloneProbe.Calls[0]);
        // Components on a template get no lifecycle calls, although they were added and configured
        // like others.
        Assert.Empty(probe.Calls);
        Assert.Empty(lidProbe.Calls);
    }

    [Fact]
    public void TemplatesAreOutsideTheScene()
    {
        var world = new World();
        var template = world.CreateTemplate("wing");
        template.Tag = "AngelWing";
        world.CreateObject("child", template.Transform);

        Assert.Null(world.FindWithTag("AngelWing"));
        Assert.DoesNotContain(template, world.Objects);
        Assert.Empty(world.Objects);
    }
}
