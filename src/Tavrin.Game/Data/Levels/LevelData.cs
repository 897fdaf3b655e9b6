using Tavrin.Engine;

namespace Data.Levels;

/// <summary>One level of the catalogue: its template and the three limits that tune its bars.</summary>
public sealed class LevelData(ObjectTemplate levelPrefab, int weightRageBarLimit, int powerBarLimit, int multiplicatonArrowSpeed)
{
    private readonly ObjectTemplate _levelPrefab = levelPrefab;
    private readonly int _weightRageBarLimit = weightRageBarLimit;
    private readonly int _powerBarLimit = powerBarLimit;
    private readonly int _multiplicatonArrowSpeed = multiplicatonArrowSpeed;

    /// <summary>The level's template, instantiated by the level loader.</summary>
    public ObjectTemplate LevelPrefab => _levelPrefab;

    /// <summary>Burgers needed to fill the weight-rage bar.</summary>
    public int WeightRageBarLimit => _weightRageBarLimit;

    /// <summary>Size of the power bar and of the thrown-burger pool.</summary>
    public int PowerBarLimit => _powerBarLimit;

    /// <summary>Swing speed of the multiplier bar's arrow.</summary>
    public int MultiplicatonArrowSpeed => _multiplicatonArrowSpeed;
}
