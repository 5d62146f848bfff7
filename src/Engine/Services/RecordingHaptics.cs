namespace Wingfall.Engine.Services;

/// <summary>Keeps every tap, so tests and the headless run can tell what the player would have felt.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticStrength> _taps = new();

    public IReadOnlyList<HapticStrength> Taps => _taps;

    public void Tap(HapticStrength strength) => _taps.Add(strength);

    public int Count(HapticStrength strength) => _taps.Count(t => t == strength);

    public void Clear() => _taps.Clear();
}
