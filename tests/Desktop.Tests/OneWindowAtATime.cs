namespace Wingfall.Desktop.Tests;

/// <summary>Tests that open a window run one after another: two windows take each other's focus, and a window without focus pauses.</summary>
[CollectionDefinition(Name)]
public sealed class OneWindowAtATime
{
    public const string Name = "One window at a time";
}
