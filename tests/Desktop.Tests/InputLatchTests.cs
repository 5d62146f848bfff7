/*
 * Checks that clicks and key taps shorter than a frame still reach the game. PointerLatch is fed
 * the presses and releases gathered since the last frame, and a stepped World shows what the
 * engine made of them. KeyTaps is tested without a world: BeginFrame opens each frame, Add records
 * a tap, and the questions asked afterwards cover that frame alone.
 */
using System.Numerics;
using Raylib_cs;
using Wingfall.Desktop.Input;
using Wingfall.Engine.Core;

namespace Wingfall.Desktop.Tests;

public class InputLatchTests
{
    private static readonly Vector2 At = new(270f, 150f);

    // One word per frame: the presses (d) and releases (u) since the last frame, in order; "." for none.
    // "out:" has the pointer off the window; "skip:" is a frame the game does not play, and reads nothing.
    [Theory]
    [InlineData("a click between two frames goes down and up in one", "du", "down+up")]
    [InlineData("nothing pressed", ".", "-")]
    [InlineData("a press held over frames", "d . u", "down+held held up")]
    [InlineData("quick clicks a frame apart each click", "du . du", "down+up - down+up")]
    [InlineData("a press off the window and its release are not the game's", "out:d u .", "- - -")]
    [InlineData("a release while paused is not lost, and the next click counts", "d skip:u . du", "down+held up down+up")]
    public void ThePointerReachesTheEngineWithEveryPressOfAnyLength(string because, string frames, string expected)
    {
        var world = new World(1);
        var latch = new PointerLatch();
        var seen = new List<string>();

        foreach (var frame in frames.Split(' '))
        {
            // Takes what follows the colon, or the whole word when there is none.
            var letters = frame.Split(':')[^1];
            // True stands for a press and false for a release, in the order they came; "." gives
            // an empty list.
            var changes = letters.Where(c => c != '.').Select(c => c == 'd').ToList();
            if (frame.StartsWith("skip:"))
            {
                // A skipped frame neither steps the world nor adds to the results, so "d skip:u .
                // du" gives three entries for four words. The release it swallowed shows up as
                // "up" on the next played frame.
                latch.Skip(changes);
                continue;
            }
            latch.Feed(world.Input, At, changes, overWindow: !frame.StartsWith("out:"));
            // The pointer flags are read after the step, once the world has taken in what was fed.
            world.Step(1f / 60f);
            var input = world.Input;
            var events = new List<string>();
            if (input.PointerDown) events.Add("down");
            if (input.PointerHeld) events.Add("held");
            if (input.PointerUp) events.Add("up");
            seen.Add(events.Count == 0 ? "-" : string.Join('+', events));
        }

        Assert.True(expected == string.Join(' ', seen), $"{because}: {string.Join(' ', seen)}");
    }

    [Fact]
    public void AKeyTappedBetweenTwoFramesPushesForThatFrameOnly()
    {
        var taps = new KeyTaps();
        Vector2 Frame(bool tapped, bool down)
        {
            taps.BeginFrame();
            if (tapped) taps.Add(KeyboardKey.D);
            // D counts as held if it was tapped in this frame or is down now, so a tap that is
            // already over still pushes right for one frame.
            return MoveAxes.FromKeys(false, taps.IsHeld(KeyboardKey.D, down), false, false);
        }

        Assert.Equal(Vector2.UnitX, Frame(tapped: true, down: false));
        Assert.Equal(Vector2.Zero, Frame(tapped: false, down: false));
        Assert.Equal(Vector2.UnitX, Frame(tapped: false, down: true));
        Assert.False(taps.IsHeld(KeyboardKey.A, down: false));
    }

    [Fact]
    public void AKeyTappedBetweenTwoFramesCountsAsOnePress()
    {
        var taps = new KeyTaps();
        taps.BeginFrame();
        taps.Add(KeyboardKey.Enter);
        Assert.True(taps.WasPressed(KeyboardKey.Enter));
        Assert.False(taps.WasPressed(KeyboardKey.Escape));

        // A new frame forgets the taps of the last, so one tap cannot count as two presses.
        taps.BeginFrame();
        Assert.False(taps.WasPressed(KeyboardKey.Enter));
    }
}
