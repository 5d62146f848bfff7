namespace Wingfall.Desktop.App;

/// <summary>
/// Collects the youngest generation every few seconds of window play. A frame leaves a few hundred
/// bytes of garbage, and the collector's own first budget is larger than what a long session leaves,
/// so without this the resident memory climbs for the better part of an hour before the first
/// collection. A few seconds' worth is collected in well under a millisecond.
/// </summary>
internal sealed class YoungGenerationCollector
{
    public const int FramesBetween = 300;

    private int _frames;

    /// <summary>Counts a drawn frame; every <see cref="FramesBetween"/> frames, collects.</summary>
    public void Tick()
    {
        if (++_frames < FramesBetween) return;
        _frames = 0;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true, compacting: false);
    }
}
