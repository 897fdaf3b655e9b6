namespace Data.Levels;

/// <summary>The level catalogue, in play order. Index 0 is the first level.</summary>
public sealed class LevelsListData(IReadOnlyList<LevelData> levelsData)
{
    private readonly List<LevelData> _levelsData = new(levelsData);

    public int GetListSize() => _levelsData.Count;

    /// <summary>The entry at <paramref name="index"/>; an index outside the catalogue throws.</summary>
    public LevelData GetLevelDataByIndex(int index) => _levelsData[index];
}
