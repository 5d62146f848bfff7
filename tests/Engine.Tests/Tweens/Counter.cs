namespace Wingfall.Engine.Tests.Tweens;

/// <summary>Counts calls of a callback; <see cref="Tick"/> is created once, so passing it allocates nothing.</summary>
internal sealed class Counter
{
    public Counter() => Tick = () => Count++;

    public int Count { get; private set; }
    public Action Tick { get; }
}
