using System.Globalization;
using Raylib_cs;
using Wingfall.Desktop.Drawing;
using Wingfall.Engine.Core;

namespace Wingfall.Desktop.App;

/// <summary>
/// Pictures of one moment at the app stores' portrait sizes, each drawn off screen at its own size
/// with the interface laid out for it, not stretched from the window.
/// </summary>
public static class StoreShots
{
    public static readonly IReadOnlyList<(int Width, int Height)> Sizes = [(1242, 2208), (1242, 2688), (2048, 2732)];

    // Drawn at twice the size and shrunk, which smooths the edges as the window's multisampling does.
    private const int Supersample = 2;

    /// <summary>Where F12 puts them: $XDG_PICTURES_DIR, else a Wingfall folder in the user's pictures.</summary>
    public static string PicturesFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(pictures))
            pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return Path.Combine(pictures, "Wingfall");
    }

    /// <summary>The file for one size; a stamp keeps the pictures of different moments apart.</summary>
    public static string FileName(int width, int height, string? stamp = null) =>
        stamp == null ? $"Wingfall-{width}x{height}.png" : $"Wingfall-{stamp}-{width}x{height}.png";

    /// <summary>A stamp from the local time, for pictures taken by hand.</summary>
    public static string Stamp(DateTime now) => now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    /// <summary>F12: the pictures of this moment into the pictures folder, with a line saying where.</summary>
    public static void SaveByHand(World world, Renderer renderer, TextWriter errors)
    {
        var folder = PicturesFolder();
        if (Save(folder, Stamp(DateTime.Now), world, renderer, errors))
            errors.WriteLine($"Wingfall: store screenshots written to '{folder}'.");
    }

    /// <summary>
    /// Writes the three pictures of the world as it stands into <paramref name="folder"/>. Call after the
    /// window's frame is drawn and before the next step. Returns false after one line on <paramref name="errors"/>.
    /// </summary>
    public static bool Save(string folder, string? stamp, World world, Renderer renderer, TextWriter errors)
    {
        var path = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            errors.WriteLine($"Wingfall: cannot write the store screenshots to '{path}': {e.Message}");
            return false;
        }

        var windowWidth = world.Screen.Width;
        var windowHeight = world.Screen.Height;
        try
        {
            foreach (var (width, height) in Sizes)
            {
                var file = Path.Combine(path, FileName(width, height, stamp));
                if (SaveOne(file, width, height, world, renderer) is { } problem)
                {
                    errors.WriteLine($"Wingfall: cannot write the store screenshot '{file}': {problem}");
                    return false;
                }
            }
            return true;
        }
        finally
        {
            world.Screen.Resize(windowWidth, windowHeight);
            InterfaceLayout.Refresh(world);
        }
    }

    /// <summary>Draws and writes one picture; returns why it could not, or null.</summary>
    private static string? SaveOne(string file, int width, int height, World world, Renderer renderer)
    {
        var scale = Supersample;
        var target = Raylib.LoadRenderTexture(width * scale, height * scale);
        if (!Raylib.IsRenderTextureValid(target))
        {
            // A graphics card that cannot hold the larger picture still gets one at the size itself.
            Raylib.UnloadRenderTexture(target);
            scale = 1;
            target = Raylib.LoadRenderTexture(width, height);
            if (!Raylib.IsRenderTextureValid(target)) return "the graphics card cannot draw a picture this large";
        }

        var image = new Image();
        try
        {
            world.Screen.Resize(width * scale, height * scale);
            InterfaceLayout.Refresh(world);
            Raylib.BeginTextureMode(target);
            renderer.DrawOffscreen(world, new ScreenSpace(width * scale, height * scale, scale));
            Raylib.EndTextureMode();

            image = Raylib.LoadImageFromTexture(target.Texture);
            // Textures are stored bottom row first; the stores want no transparency.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (scale != 1) Raylib.ImageResize(ref image, width, height);
            return PngFile.Write(image, file);
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.UnloadRenderTexture(target);
        }
    }
}
