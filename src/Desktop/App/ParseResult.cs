namespace Wingfall.Desktop.App;

/// <summary>The options the command line gave, or why it could not be read.</summary>
public sealed record ParseResult(LaunchOptions? Options, string? Error)
{
    public bool IsValid => Error == null;
}
