using Raylib_cs;

namespace Wingfall.Desktop.App;

/// <summary>Writes what has been drawn so far this frame to a PNG file.</summary>
public static unsafe class Screenshot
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
        var image = WholeFrame();
        try
        {
            if (PngFile.Write(image, path) is not { } problem) return true;
            errors.WriteLine($"Wingfall: cannot write the screenshot '{path}': {problem}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // raylib's own screen grab multiplies the window's points by the display's scale, which is twice
    // the frame on a doubled display where the window draws in pixels; this reads the frame as drawn.
    private static Image WholeFrame()
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        return new Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }
}
