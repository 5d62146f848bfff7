namespace Wingfall.Engine.Core;

/// <summary>Simulated time, driven by the host one frame at a time.</summary>
public sealed class GameTime
{
    /// <summary>The longest frame the simulation accepts; a longer stall is simulated as this much.</summary>
    public const float MaxDeltaTime = 0.25f;

    /// <summary>Comparisons of due times allow this much rounding, so 3 frames of 1/60 s count as 0.05 s.</summary>
    public const double Tolerance = 1e-6;

    private float _frameDelta;

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Seconds since the scene began, at the start of this frame's work.</summary>
    public double Now { get; private set; }
    public float Time => (float)Now;

    /// <summary>The frame's clamped duration; inside a physics step it is the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;

    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }
    internal double Accumulator { get; set; }

    internal void BeginFrame(float delta)
    {
        _frameDelta = Math.Clamp(delta, 0f, MaxDeltaTime);
        Now += _frameDelta;
        Accumulator += _frameDelta;
        FrameCount++;
    }

    /// <summary>True when the due time has been reached this frame.</summary>
    public bool IsDue(double dueTime) => Now + Tolerance >= dueTime;
}
