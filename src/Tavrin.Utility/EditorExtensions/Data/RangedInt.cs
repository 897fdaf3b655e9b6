namespace EditorExtensions.Data;

/// <summary>A chosen integer range (<see cref="MinValue"/>..<see cref="MaxValue"/>) and the bounds of its min-max slider.</summary>
[Serializable]
public class RangedInt
{
    public int MinValue;

    public int MaxValue;

    private int _rangeMin;

    private int _rangeMax;

    public RangedInt(int minValue, int maxValue, int rangeMin, int rangeMax)
    {
        MinValue = minValue;
        MaxValue = maxValue;
        _rangeMin = rangeMin;
        _rangeMax = rangeMax;
    }

    /// <summary>The slider's lower bound.</summary>
    public int RangeMin => _rangeMin;

    /// <summary>The slider's upper bound.</summary>
    public int RangeMax => _rangeMax;
}
