/*
 * Tallies events by name in one dictionary, which Counts exposes as a live view, so a reader sees
 * later records too.
 */
namespace Wingfall.Engine.Services;

/// <summary>Counts events in memory; never touches the network.</summary>
public sealed class LocalAnalytics : IAnalytics
{
    private readonly Dictionary<string, int> _counts = new();

    public bool IsInitialized { get; private set; }
    public int InitializeCount { get; private set; }
    public IReadOnlyDictionary<string, int> Counts => _counts;

    public void Initialize()
    {
        IsInitialized = true;
        InitializeCount++;
    }

    public void Record(string eventName)
    {
        // Events arriving before Initialize are dropped, not held back for later.
        if (!IsInitialized) return;
        _counts[eventName] = _counts.GetValueOrDefault(eventName) + 1;
    }
}
