/*
 * Checks the banner that tells the player about save trouble: a failing save, a damaged file or
 * values that had to be reset. Each test makes the trouble in the save folder, steps the scene and
 * reads the banner, which is the first child of SaveNotice and has its text on its own first
 * child. A failure notice goes once a save works, and a damage notice once the player moves.
 */
using MorvTemplate;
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
        // The write is waited for first, so the background writer is not using the folder while it
        // is removed.
        Directory.Delete(scene.SaveDir, recursive: true);
        File.WriteAllText(scene.SaveDir, "in the way");
        scene.Controller.IncrementCoinCount(10);
        // The write fails on the background writer; the next frame's end takes that in, the one after shows it.
        scene.Step(3);

        Assert.True(banner.ActiveInHierarchy);
        var text = banner.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value;
        Assert.Equal($"Progress could not be saved: the save folder '{scene.SaveDir}' is a file, not a folder", text);

        // The test earns nothing new after this, so the unsaved coins must be tried again without
        // a fresh change, and the folder made anew.
        File.Delete(scene.SaveDir);
        scene.Step(3);

        Assert.False(banner.ActiveInHierarchy);
        Assert.True(File.Exists(Path.Combine(scene.SaveDir, "save.json")));
    }

    // The player would otherwise just see older or fewer coins with no word why.
    [Theory]
    [InlineData("{\"money\": 40", "{\"money\": 700}", "Your save was damaged; the previous one was loaded", 700)]
    [InlineData("{\"money\": \"lots\"}", null, "reset money to", 5)]
    [InlineData("{\"money\": 40", null, "Your save was damaged and no earlier one could be read", 5)]
    public void ADamagedOrRepairedSaveIsToldUntilThePlayerMoves(string file, string? backup, string told, int coins)
    {
        // The callback puts the files in place before the scene loads them. An unclosed brace
        // makes the file unreadable and sends the load to save.json.bak, here 700 coins; readable
        // JSON with a bad value only resets that value, money to 5.
        using var scene = new GameScene(files: folder =>
        {
            File.WriteAllText(Path.Combine(folder, "save.json"), file);
            if (backup != null) File.WriteAllText(Path.Combine(folder, "save.json.bak"), backup);
        });
        scene.Step(2);
        var banner = scene.Named("SaveNotice").Transform.GetChild(0).SceneObject;

        Assert.True(banner.ActiveInHierarchy);
        Assert.Contains(told, banner.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value);
        Assert.Equal(coins, GameController.Instance.CoinCount);

        // Starting the game and letting 30 frames pass does not dismiss the notice; moving the
        // stick does.
        scene.PressStart();
        scene.Step(30);
        Assert.True(banner.ActiveInHierarchy);
        scene.Stick(1f, 0f);
        scene.Step(2);
        Assert.False(banner.ActiveInHierarchy);
    }

    [Fact]
    public void ManyResetValuesAreCountedOnTheBannerSoItStaysReadableAndAllNamedOnStandardError()
    {
        var keys = new[] { "money", "heavenMoney", "hellMoney", "capacitylevel", "speedlevel", "heavencost0", "hellcost1" };
        var errors = new StringWriter();
        var stderr = Console.Error;
        Console.SetError(errors);
        GameScene? built = null;
        try
        {
            built = new GameScene(files: folder =>
                File.WriteAllText(Path.Combine(folder, "save.json"), "{" + string.Join(", ", keys.Select(k => $"\"{k}\": \"x\"")) + "}"));
            built.Step(2);
        }
        finally
        {
            Console.SetError(stderr);
        }
        using var scene = built;

        // Two resets are spelled out and the rest counted: 7 keys less 2 gives 5 more.
        var text = scene.Named("SaveNotice").Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<Text>()!.Value;
        Assert.Equal("Saved progress had values the game cannot use; reset money to 5 (was not a whole number), "
            + "heavenMoney to 0 (was not a whole number) and 5 more.", text);
        // Other lines on standard error are ignored; the one report must name all seven keys.
        var line = Assert.Single(errors.ToString().Split('\n'), l => l.StartsWith("Saved progress"));
        foreach (var key in keys)
            Assert.Contains(key + " to ", line);
    }
}
