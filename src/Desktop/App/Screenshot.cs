using Raylib_cs;

namespace Wingfall.Desktop.App;

/// <summary>Writes what has been drawn so far this frame to a PNG file.</summary>
public static class Screenshot
{
    /// <summary>Call before EndDrawing, while the frame is still in the back buffer. Returns false and reports on failure.</summary>
    public static bool Save(string file, TextWriter errors)
    {
        // raylib's own screenshot call writes relative to the working folder; this takes any path.
        var path = Path.GetFullPath(file);
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Wingfall: cannot write the screenshot '{path}': {e.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path)) return true;
            errors.WriteLine($"Wingfall: cannot write the screenshot '{path}'.");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
