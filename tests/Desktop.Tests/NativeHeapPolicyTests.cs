using Wingfall.Desktop.App;

namespace Wingfall.Desktop.Tests;

public class NativeHeapPolicyTests
{
    // The C library answers 0 to a setting it does not know, so a wrong number shows here and not
    // only as memory climbing over ten minutes of the memory benchmark.
    [Fact]
    public void TheCLibraryTakesTheSetting()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(NativeHeapPolicy.Apply());
    }
}
