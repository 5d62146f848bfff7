namespace Wingfall.Engine.Persistence;

/// <summary>
/// One save write handed to the thread pool. Whoever comes to it first runs it: a pool thread,
/// or the game's thread when it needs the write done before a pool thread has picked it up, so
/// a run with no time between frames (headless) does not also wait for a thread to wake.
/// </summary>
internal sealed class SaveWriteJob
{
    private readonly SaveFileWriter _writer;
    private readonly ReadOnlyMemory<byte> _bytes;
    private readonly Task _task;
    private int _claimed;
    private string? _failure;

    public SaveWriteJob(SaveFileWriter writer, ReadOnlyMemory<byte> bytes)
    {
        _writer = writer;
        _bytes = bytes;
        _task = Task.Run(RunIfUnclaimed);
    }

    /// <summary>True once the write has ended, well or not.</summary>
    public bool IsDone => _task.IsCompleted;

    /// <summary>Runs the write here if no pool thread has begun it, else waits for it; returns why it failed, or null.</summary>
    public string? Finish()
    {
        if (Interlocked.Exchange(ref _claimed, 1) == 0)
            return _writer.Write(_bytes.Span);
        _task.GetAwaiter().GetResult();
        return _failure;
    }

    private void RunIfUnclaimed()
    {
        if (Interlocked.Exchange(ref _claimed, 1) == 0)
            _failure = _writer.Write(_bytes.Span);
    }
}
