using Data;
using GameCore;
using Managers;
using SignalsFramework;
using Tavrin.Engine;
using Tavrin.Engine.Rendering;

namespace Player;

/// <summary>
/// Makes the runner visibly fatter with every burger eaten and thinner with every hit. The weight is
/// one blend shape of the runner's mesh (0 to 100) and is kept nowhere else: it is read back from the
/// mesh whenever it is needed. Eating also takes the burger off the track and announces it.
/// </summary>
/// <remarks>
/// Listens to (owned): Cleanup, PlayerReceivedDamage, BossAttackedPlayer; then LevelGenerationCompleted
/// to refuse a level without a boss. Fires: PlayerEatenBurger, once per eaten burger.
/// </remarks>
public sealed class WeightChanger : Component
{
    private float _maxWeightValue;
    private SkinnedMeshRenderer _skinnedMeshRenderer = null!;
    private int _weightBlendShapeIndex;

    private float _weightPerBurger;

    /// <summary>The weight blend shape's current weight.</summary>
    public float Weight => _skinnedMeshRenderer.GetBlendShapeWeight(_weightBlendShapeIndex);

    protected override void Awake()
    {
        Hub.Cleanup.Subscribe(() => SetWeight(0f)).AddTo(this);
        Hub.PlayerReceivedDamage.Subscribe(DecreaseBurgerWeight).AddTo(this);
        Hub.BossAttackedPlayer.Subscribe(DecreaseBurgerWeight).AddTo(this);
        LevelRequirements.RefuseLevelsWithout<Boss>(this, "the weight every hit costs the runner");
    }

    protected override void Start()
    {
        int limit = MainGameManager.Instance.MaxEatenBurgersLimit;
        if (limit == 0)
        {
            throw new InvalidOperationException(
                $"{this}: MaxEatenBurgersLimit is 0, so a burger would weigh an infinite amount; it must be at least 1.");
        }
        _weightPerBurger = _maxWeightValue / limit;
    }

    /// <summary>
    /// Adds one burger's weight unless that would pass the top weight (no partial step), then takes
    /// the burger off the track and announces it, also at full weight.
    /// </summary>
    public void EatBurger(SceneObject burger)
    {
        float weight = Weight;
        if (weight + _weightPerBurger <= _maxWeightValue)
        {
            SetWeight(weight + _weightPerBurger);
        }
        burger.SetActive(false);
        Hub.PlayerEatenBurger.Fire(burger.Transform.Position);
    }

    /// <summary>One hit costs the weight of as many burgers as the boss's attack power; a loss that would
    /// go below 0 is not taken at all.</summary>
    public void DecreaseBurgerWeight()
    {
        float loss = Math.Clamp(_weightPerBurger * Boss.Instance.AttackPower, 0f, _maxWeightValue);
        float weight = Weight;
        if (weight - loss >= 0f)
        {
            SetWeight(weight - loss);
        }
    }

    private void SetWeight(float weight) => _skinnedMeshRenderer.SetBlendShapeWeight(_weightBlendShapeIndex, weight);
}
