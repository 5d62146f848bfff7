namespace Wingfall.Game.Tests.Fixtures;

/// <summary>Real time as a test sets it.</summary>
internal sealed class FakeClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;

    /// <summary>Whole minutes since 1970, as the game stores its close time.</summary>
    public int Minutes => (int)(Now.ToUnixTimeSeconds() / 60);
}
