/*
 * Checks what World.Instantiate hands on to a clone, and how Animator and AudioSource keep their
 * state over time. Each test builds its own World, drives the components directly or through
 * World.Step, and reads the state back. RecordingOutput takes the place of the audio host: a
 * source calls it through IAudioOutput, and the test compares the recorded calls in order.
 */
using System.Numerics;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;
using Wingfall.Engine.Services;

namespace Wingfall.Engine.Tests.Rendering;

public class LooksCloneTests
{
    [Fact]
    public void ClonesKeepTheirOwnAnimationStateButShareMaterials()
    {
        var world = new World(1);
        var template = world.CreateTemplate("Human");
        var material = new Material(new Vector4(1, 0, 0, 1));
        template.AddComponent<Visual>(v => v.Material = material);
        template.AddComponent<Animator>(a => { a.SetBool("Run", true); a.SetLayerWeight(1, 0.5f); });
        template.AddComponent<BlendShapes>(b => b.SetWeight(0, 40));

        var first = world.Instantiate(template);
        var second = world.Instantiate(template);
        var a1 = first.GetComponent<Animator>()!;
        var a2 = second.GetComponent<Animator>()!;
        // The first clone is changed only after both exist, so state shared with the second clone
        // or the template would show below: the second must keep Run, layer weight 0.5 and blend
        // weight 40.
        a1.SetBool("Run", false);
        a1.SetTrigger("Jump");
        a1.SetLayerWeight(1, 1f);
        first.GetComponent<BlendShapes>()!.SetWeight(0, 100);

        Assert.True(a2.GetBool("Run"));
        Assert.False(a2.IsTriggerSet("Jump"));
        Assert.Equal(0.5f, a2.GetLayerWeight(1));
        Assert.Equal(40f, second.GetComponent<BlendShapes>()!.GetWeight(0));
        Assert.True(template.GetComponent<Animator>()!.GetBool("Run"));
        Assert.Same(material, second.GetComponent<Visual>()!.Material);
    }

    [Fact]
    public void TriggersAreConsumedOnceAndStateTimeCountsFromTheLastChange()
    {
        var world = new World(1);
        var animator = world.CreateObject("Human").AddComponent<Animator>();
        animator.SetBool("Run", true);
        for (var i = 0; i < 30; i++) world.Step(1f / 60f);
        // Run is already true, so this must not restart its clock: after 30 more steps it reads
        // 60/60 = 1 s, while Jump, set here, reads 0.5 s.
        animator.SetBool("Run", true);
        animator.SetTrigger("Jump");
        for (var i = 0; i < 30; i++) world.Step(1f / 60f);

        Assert.Equal(1f, animator.GetStateTime("Run"), 3);
        Assert.Equal(0.5f, animator.GetStateTime("Jump"), 3);
        Assert.True(animator.ConsumeTrigger("Jump"));
        Assert.False(animator.ConsumeTrigger("Jump"));
        Assert.Equal(1f, animator.GetLayerWeight(0));
        Assert.Equal(0f, animator.GetLayerWeight(3));
    }

    [Fact]
    public void AudioSourceRecordsPlaysForTheHostAndClonesStartSilent()
    {
        var world = new World(1);
        var output = new RecordingOutput();
        var source = world.CreateObject("Bell").AddComponent<AudioSource>(s => { s.Clip = "coin"; s.Output = output; });

        source.Play();
        source.Play();
        // Cloned while the source is playing with a count of 2, yet the clone must begin stopped
        // with a count of 0.
        var clone = world.Instantiate(source.SceneObject).GetComponent<AudioSource>()!;
        source.Stop();
        // Stopping a source that is already stopped sends nothing to the output, hence the single
        // stop in the list.
        source.Stop();

        Assert.Equal(2, source.PlayCount);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "play coin", "play coin", "stop coin" }, output.Calls);
        Assert.Equal(0, clone.PlayCount);
        Assert.False(clone.IsPlaying);
    }

    private sealed class RecordingOutput : IAudioOutput
    {
        public List<string> Calls { get; } = new();
        public void Load(AudioClip clip) { }
        public void Play(AudioSource source) => Calls.Add("play " + source.Clip);
        public void Stop(AudioSource source) => Calls.Add("stop " + source.Clip);
    }
}
