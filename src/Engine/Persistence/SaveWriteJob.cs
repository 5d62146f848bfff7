namespace Wingfall.Engine.Persistence;

/// <summary>
/// One save write handed to the thread pool. Whoever comes to it first runs it: a pool thread,
/// or the game's thread when it needs the write done before a pool thread has picked it up, so
/// a run with no time between frames (headless) does not also wait for a thread to wake.
/// </summary>
internal sealed class SaveWriteJob
{
    private readonly SaveFileWriter writer;
    private readonly ReadOnlyMemory<byte> bytes;
    private readonly Task task;
    private int claimed;
    private string? failure;

    public SaveWriteJob(SaveFileWriter writer, ReadOnlyMemory<byte> bytes)
    {
        this.writer = writer;
        this.bytes = bytes;
        task = Task.Run(RunIfUnclaimed);
    }

    /// <summary>True once the write has ended, well or not.</summary>
    public bool IsDone => task.IsCompleted;

    /// <summary>Runs the write here if no pool thread has begun it, else waits for it; returns why it failed, or null.</summary>
    public string? Finish()
    {
        if (Interlocked.Exchange(ref claimed, 1) == 0)
            return writer.Write(bytes.Span);
        task.GetAwaiter().GetResult();
        return failure;
    }

    private void RunIfUnclaimed()
    {
        if (Interlocked.Exchange(ref claimed, 1) == 0)
            failure = writer.Write(bytes.Span);
    }
}
