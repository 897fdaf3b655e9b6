using Tavrin.Engine;

namespace Data.Levels;

/// <summary>One level of the catalogue: its template and the three limits that tune its bars.</summary>
public sealed class LevelData
{
    private readonly Lazy<ObjectTemplate> _levelPrefab;
    private readonly int _weightRageBarLimit;
    private readonly int _powerBarLimit;
    private readonly int _multiplicatonArrowSpeed;

    public LevelData(ObjectTemplate levelPrefab, int weightRageBarLimit, int powerBarLimit, int multiplicatonArrowSpeed)
        : this(new Lazy<ObjectTemplate>(levelPrefab), weightRageBarLimit, powerBarLimit, multiplicatonArrowSpeed)
    {
    }

    /// <summary>A level whose template is built by <paramref name="buildPrefab"/> the first time it is
    /// instantiated, on whichever thread that is, once: a game starts with one level of its catalogue
    /// on screen, and building every level's template before the first frame only kept it waiting.</summary>
    public LevelData(Func<ObjectTemplate> buildPrefab, int weightRageBarLimit, int powerBarLimit, int multiplicatonArrowSpeed)
        : this(new Lazy<ObjectTemplate>(buildPrefab, LazyThreadSafetyMode.ExecutionAndPublication), weightRageBarLimit, powerBarLimit, multiplicatonArrowSpeed)
    {
    }

    private LevelData(Lazy<ObjectTemplate> levelPrefab, int weightRageBarLimit, int powerBarLimit, int multiplicatonArrowSpeed)
    {
        _levelPrefab = levelPrefab;
        _weightRageBarLimit = weightRageBarLimit;
        _powerBarLimit = powerBarLimit;
        _multiplicatonArrowSpeed = multiplicatonArrowSpeed;
    }

    /// <summary>The level's template, instantiated by the level loader.</summary>
    public ObjectTemplate LevelPrefab => _levelPrefab.Value;

    /// <summary>Burgers needed to fill the weight-rage bar.</summary>
    public int WeightRageBarLimit => _weightRageBarLimit;

    /// <summary>Size of the power bar and of the thrown-burger pool.</summary>
    public int PowerBarLimit => _powerBarLimit;

    /// <summary>Swing speed of the multiplier bar's arrow.</summary>
    public int MultiplicatonArrowSpeed => _multiplicatonArrowSpeed;
}
