namespace Wingfall.Engine.Services;

/// <summary>The platform services the game calls; the host swaps in its own.</summary>
public sealed class ServiceHub
{
    public IHaptics Haptics { get; set; } = new RecordingHaptics();
    public IAnalytics Analytics { get; set; } = new LocalAnalytics();

    /// <summary>The sound device; none in headless runs and tests, where sources only record their plays.</summary>
    public IAudioOutput? Audio { get; set; }

    /// <summary>The player's save store; the host opens it before the scene is built.</summary>
    public Persistence.SaveStore? Store { get; set; }

    /// <summary>Real time, set by the host; null in tests that set none, where nothing is kept between launches by the clock.</summary>
    public TimeProvider? Clock { get; set; }
}
