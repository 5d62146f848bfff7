namespace Wingfall.Engine.Core;

/// <summary>The one random source of the simulation; a seed makes a run repeatable.</summary>
public sealed class SeededRandom
{
    private readonly Random _random;

    public SeededRandom(int seed) => _random = new Random(seed);

    /// <summary>An integer in [min, max): never <paramref name="max"/>; returns min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A real number in [min, max], both bounds included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // 2^24 + 1 evenly spaced steps so that both ends can come out exactly.
        const int steps = 1 << 24;
        var t = _random.Next(steps + 1) / (double)steps;
        return (float)(min + (max - min) * t);
    }
}
