namespace Managers;

/// <summary>The level loader's random rule, for a saved index that lies beyond the catalogue.</summary>
internal static class LevelSelection
{
    /// <summary>
    /// A uniform random level other than the first and other than <paramref name="lastLevelIndex"/>,
    /// drawn with <paramref name="range"/> (integer range, exclusive upper bound). A catalogue of
    /// fewer than three levels has no such level: with two the second is replayed, with one the
    /// first (an empty catalogue fails at the lookup that follows).
    /// </summary>
    public static int RandomIndex(int levelCount, int lastLevelIndex, Func<int, int, int> range)
    {
        if (levelCount <= 1)
        {
            return 0;
        }
        if (levelCount == 2)
        {
            return 1;
        }
        int index;
        do
        {
            index = range(1, levelCount);
        }
        while (index == lastLevelIndex);
        return index;
    }
}
