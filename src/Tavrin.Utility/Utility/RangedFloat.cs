namespace Utility;

/// <summary>A chosen float range (<see cref="MinValue"/>..<see cref="MaxValue"/>) and the bounds of its min-max slider.</summary>
[Serializable]
public class RangedFloat
{
    public float MinValue;

    public float MaxValue;

    private float _rangeMin;

    private float _rangeMax;

    public RangedFloat(float min, float max, float rangeMin, float rangeMax)
    {
        MinValue = min;
        MaxValue = max;
        _rangeMin = rangeMin;
        _rangeMax = rangeMax;
    }

    /// <summary>The slider's lower bound.</summary>
    public float RangeMin => _rangeMin;

    /// <summary>The slider's upper bound.</summary>
    public float RangeMax => _rangeMax;
}
