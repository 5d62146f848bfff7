using Wingfall.Desktop.App;
using Wingfall.Engine.Core;

namespace Wingfall.Desktop.Tests;

public class RunLimitTests
{
    // Half the limit played, then the window loses focus for good: the rest must pass paused.
    [Theory]
    [InlineData(1.0, null)]
    [InlineData(null, 60L)]
    public void ALimitIsReachedWhilePaused(double? seconds, long? frames)
    {
        var world = new World();
        var limit = new RunLimit(seconds, frames);
        for (var i = 0; i < 30; i++) world.Step(1 / 60f);

        var pausedFrames = 0;
        while (!limit.IsReached(world) && pausedFrames < 1000)
        {
            limit.CountPausedFrame(1 / 60.0);
            pausedFrames++;
        }

        Assert.InRange(pausedFrames, 29, 31);
        Assert.Equal(30, world.Time.FrameCount);
    }
}
