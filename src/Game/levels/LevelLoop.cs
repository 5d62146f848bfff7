/// <summary>Maps a player's level number onto the world's levels: past the last, the levels from a loop start repeat.</summary>
public static class LevelLoop
{
    /// <summary>
    /// The level order (1-based) that <paramref name="level"/> plays: itself up to <paramref name="count"/>,
    /// then <paramref name="loopFrom"/> to <paramref name="count"/> over and over.
    /// </summary>
    public static int OrderOf(int level, int count, int loopFrom)
    {
        if (count < 1) return 1;
        level = Math.Max(1, level);
        if (level <= count) return level;
        loopFrom = Math.Clamp(loopFrom, 1, count);
        var span = count - loopFrom + 1;
        return loopFrom + (int)(((long)level - loopFrom) % span);
    }
}
