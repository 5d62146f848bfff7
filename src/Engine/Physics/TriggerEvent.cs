namespace Wingfall.Engine.Physics;

/// <summary>One trigger call gathered during a step, raised after every pair of the step is known.</summary>
internal readonly struct TriggerEvent
{
    public TriggerEvent(TriggerPair pair, TriggerPhase phase)
    {
        Pair = pair;
        Phase = phase;
        FirstGeneration = pair.First.Proxy!.Generation;
        SecondGeneration = pair.Second.Proxy!.Generation;
    }

    public TriggerPair Pair { get; }
    public TriggerPhase Phase { get; }
    public int FirstGeneration { get; }
    public int SecondGeneration { get; }
}
