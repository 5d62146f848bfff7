using Wingfall.Engine.Persistence;

namespace Wingfall.Engine.Tests.Persistence;

public sealed class SaveFolderLockTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void OneHolderAtATimeAndTheFolderIsFreeAgainOnceLetGo()
    {
        Assert.True(SaveFolderLock.TryAcquire(folder.Path, out var first));

        Assert.False(SaveFolderLock.TryAcquire(folder.Path, out _));

        first.Dispose();
        Assert.True(SaveFolderLock.TryAcquire(folder.Path, out var again));
        again.Dispose();
    }

    [Fact]
    public void AFolderThatCannotHoldALockIsLeftToTheStoreToReport()
    {
        Directory.CreateDirectory(folder.Root);
        File.WriteAllText(folder.Path, "a file where the folder should be");

        Assert.True(SaveFolderLock.TryAcquire(folder.Path, out var held));
        held.Dispose();
    }
}
