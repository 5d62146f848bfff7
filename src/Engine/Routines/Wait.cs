namespace Wingfall.Engine.Routines;

/// <summary>What a routine waits for; yield one of these (or null for one frame).</summary>
public abstract class Wait
{
    /// <summary>Resume on the next frame.</summary>
    public static readonly Wait NextFrame = new WaitFrames(1);

    /// <summary>Resume on the first frame at or after <paramref name="seconds"/> from now.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds);
}

/// <summary>Waits a span of simulated time.</summary>
public sealed class WaitSeconds : Wait
{
    public WaitSeconds(float seconds) => Duration = seconds;
    public float Duration { get; }
}

/// <summary>Waits a number of frames.</summary>
public sealed class WaitFrames : Wait
{
    public WaitFrames(int frames) => Count = Math.Max(1, frames);
    public int Count { get; }
}
