using Wingfall.Engine.UI;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Persistence;

public sealed class SaveNoticeTests
{
    [Fact]
    public void ABannerSaysWhyWhileSavingFailsAndGoesAwayOnceASaveWorks()
    {
        using var scene = new GameScene();
        scene.Step(2);
        var banner = scene.Named("SaveNotice").Transform.GetChild(0).SceneObject;
        Assert.False(banner.ActiveInHierarchy);

        // The folder turns into a file: no save can reach the disk.
        scene.World.Services.Store!.WaitForWrite();
        Directory.Delete(scene.SaveDir, recursive: true);
        File.WriteAllText(scene.SaveDir, "in the way");
        scene.Controller.IncrementCoinCount(10);
        // The write fails on the background writer; the next frame's end takes that in, the one after shows it.
        scene.Step(3);

        Assert.True(banner.ActiveInHierarchy);
        var text = banner.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value;
        Assert.Equal($"Progress could not be saved: the save folder '{scene.SaveDir}' is a file, not a folder", text);

        File.Delete(scene.SaveDir);
        scene.Step(3);

        Assert.False(banner.ActiveInHierarchy);
        Assert.True(File.Exists(Path.Combine(scene.SaveDir, "save.json")));
    }
}
