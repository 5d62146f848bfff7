using System.Runtime.CompilerServices;
using Wingfall.Engine.Core;

namespace Wingfall.Engine.UI;

/// <summary>The enabled canvases of one world, in the order they were enabled.</summary>
internal sealed class CanvasRegistry
{
    // Keyed weakly by world, so a finished world takes its canvases with it.
    private static readonly ConditionalWeakTable<World, CanvasRegistry> Registries = new();

    private readonly List<Canvas> _canvases = new();

    public static CanvasRegistry For(World world) => Registries.GetValue(world, static _ => new CanvasRegistry());

    public void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Appends the live canvases by ascending sort order; among equals, the one enabled later is on top.</summary>
    public void GetDrawOrder(List<Canvas> results)
    {
        var start = results.Count;
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsLive) continue;
            // Insertion sort: a handful of canvases, and it keeps equal orders stable without allocating.
            var index = results.Count;
            results.Add(canvas);
            while (index > start && results[index - 1].SortOrder > canvas.SortOrder)
            {
                results[index] = results[index - 1];
                index--;
            }
            results[index] = canvas;
        }
    }
}
