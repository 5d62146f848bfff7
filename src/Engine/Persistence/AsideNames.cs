using System.Globalization;

namespace Wingfall.Engine.Persistence;

/// <summary>Free names beside a path for a file or folder moved out of the way, stamped with the time.</summary>
internal sealed class AsideNames(ISaveFiles files, TimeProvider clock)
{
    /// <summary>"<paramref name="path"/>.<paramref name="label"/>-stamp", with a number added when that is taken.</summary>
    public string For(string path, string label)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.{label}-{stamp}";
        // Two in the same second must not overwrite the first one set aside.
        for (var n = 2; IsTaken(target); n++)
            target = $"{path}.{label}-{stamp}-{n}";
        return target;
    }

    private bool IsTaken(string path)
    {
        try
        {
            return files.Inspect(path).Exists;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
