/*
 * Checks DelayManager, which keeps one waiting callback timed in seconds and another counted in
 * frames. The tests schedule through its shared instance, step a GameScene by hand and look at
 * which callbacks ran, and when.
 */
using MorvTemplate;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.UI;

public sealed class DelayManagerTests
{
    /// <summary>
    /// A null time selects the overload that counts frames. Zero and negative delays fire on the
    /// next frame, not at once. For 0.09 s, five frames at 60 a second reach only 0.083 s, so the
    /// sixth fires.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(null, 1, 1)]
    [InlineData(null, 3, 3)]
    [InlineData(null, -2, 1)]
    [InlineData(0f, 0, 1)]
    [InlineData(0.09f, 0, 6)]
    public void ADelayFiresOnItsFrame(float? seconds, int frames, int firesOnFrame)
    {
        using var scene = new GameScene();
        scene.Step();
        var firedOn = 0;
        // The callback reads this variable when it runs, so one fired inside Delay itself would
        // record 0 and fail.
        var frame = 0;
        if (seconds is { } s) DelayManager.instance.Delay(s, () => firedOn = frame);
        else DelayManager.instance.Delay(frames, () => firedOn = frame);

        for (frame = 1; frame <= 10; frame++) scene.Step();

        Assert.Equal(firesOnFrame, firedOn);
    }

    [Fact]
    public void SchedulingAgainDropsTheWaitingCallbackInEachSlot()
    {
        using var scene = new GameScene();
        scene.Step();
        var fired = new List<string>();
        var delays = DelayManager.instance;

        delays.Delay(0.05f, () => fired.Add("first seconds"));
        delays.Delay(0.2f, () => fired.Add("second seconds"));
        delays.Delay(2, () => fired.Add("first frames"));
        delays.Delay(20, () => fired.Add("second frames"));
        scene.StepSeconds(1f);

        // The order is that of firing: 0.2 s comes before 20 frames, about 0.33 s.
        Assert.Equal(new[] { "second seconds", "second frames" }, fired);
        Assert.Null(delays.onCompleteWithDuration);
        Assert.Null(delays.onCompleteWithFrameCount);
    }

    [Fact]
    public void CancelAllFiresNothing()
    {
        using var scene = new GameScene();
        scene.Step();
        var fired = 0;
        var delays = DelayManager.instance;
        delays.Delay(0f, () => fired++);
        delays.Delay(1, () => fired++);

        delays.CancelAll();
        scene.Step(5);

        Assert.Equal(0, fired);
        Assert.Equal((0f, 0), (delays.duration, delays.frameCount));
    }
}
