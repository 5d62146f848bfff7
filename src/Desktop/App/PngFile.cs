using Raylib_cs;

namespace Wingfall.Desktop.App;

/// <summary>
/// Writes an image as a PNG. Encoded in memory and written here, so a refused write says why on
/// our error line, not in the window library's log on standard output.
/// </summary>
public static unsafe class PngFile
{
    /// <summary>Writes <paramref name="image"/> to <paramref name="file"/>; returns why it could not, or null.</summary>
    public static string? Write(Image image, string file)
    {
        int size;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null) return "the picture could not be encoded";
        try
        {
            File.WriteAllBytes(file, new ReadOnlySpan<byte>(data, size));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
