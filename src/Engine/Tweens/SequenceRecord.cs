namespace Wingfall.Engine.Tweens;

/// <summary>The state of one sequence: its timeline of tweens and callbacks, and where it is on it.</summary>
internal sealed class SequenceRecord : PooledRecord
{
    public SequenceEntry[] Entries = new SequenceEntry[8];
    public int EntryCount;
    public SequenceCallback[] Callbacks = new SequenceCallback[4];
    public int CallbackCount;

    /// <summary>Length of one pass in seconds.</summary>
    public float Duration;
    /// <summary>Where the last appended or inserted tween starts; a join starts there too.</summary>
    public float LastStart;
    public int Loops;
    public LoopType LoopType;
    public double Elapsed;
    /// <summary>Position on the timeline, 0 to <see cref="Duration"/>; runs backwards in a yoyo's odd passes.</summary>
    public float Position;
    public int Pass;

    public string? Id;
    public Action? OnComplete;

    public void Reset(long frame)
    {
        EntryCount = 0;
        CallbackCount = 0;
        Duration = 0f;
        LastStart = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Elapsed = 0;
        Position = 0f;
        Pass = 0;
        StartFrame = frame;
    }

    public void AddEntry(int index, int version, float start)
    {
        if (EntryCount == Entries.Length) Array.Resize(ref Entries, EntryCount * 2);
        Entries[EntryCount++] = new SequenceEntry { Index = index, Version = version, Start = start };
    }

    public void AddCallback(float at, Action action)
    {
        if (CallbackCount == Callbacks.Length) Array.Resize(ref Callbacks, CallbackCount * 2);
        Callbacks[CallbackCount++] = new SequenceCallback { At = at, Action = action };
    }

    public override void ClearReferences()
    {
        Id = null;
        OnComplete = null;
        Array.Clear(Callbacks, 0, CallbackCount);
        CallbackCount = 0;
    }
}
