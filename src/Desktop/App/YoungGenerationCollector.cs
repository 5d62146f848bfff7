namespace Wingfall.Desktop.App;

/// <summary>
/// Collects the youngest generation about twice a second of window play. A frame leaves a few kilobytes
/// of garbage, and the collector's own first budget is larger than what a long session leaves, so
/// without this the resident memory climbs for the better part of an hour before the first collection;
/// and the pages the garbage takes between two collections are given back after each, so the longer
/// the gap, the wider the resident memory swings (by about 2 MB at every 300 frames). Half a second's
/// worth is collected in well under a millisecond.
/// </summary>
internal sealed class YoungGenerationCollector
{
    public const int FramesBetween = 30;

    private int _frames;

    /// <summary>Counts a drawn frame; every <see cref="FramesBetween"/> frames, collects.</summary>
    public void Tick()
    {
        if (++_frames < FramesBetween) return;
        _frames = 0;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true, compacting: false);
    }
}
