using Raylib_cs;

namespace Wingfall.Desktop.App;

/// <summary>The window's icon, from the picture that travels with the program (made by tools/make_icon.py).</summary>
public static class WindowIcon
{
    public const string File = "assets/icon/wingfall.png";

    /// <summary>Call once the window exists. A missing or unreadable picture leaves the system's icon, with one line.</summary>
    public static void Apply(TextWriter errors)
    {
        var path = Path.Combine(AppContext.BaseDirectory, File);
        var image = System.IO.File.Exists(path) ? Raylib.LoadImage(path) : new Image();
        try
        {
            if (!Raylib.IsImageValid(image))
            {
                errors.WriteLine($"Wingfall: icon '{File}' not found or unreadable; the window keeps the system's icon.");
                return;
            }
            // The window library wants 8-bit RGBA.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
