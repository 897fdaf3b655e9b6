using Data;
using Player;
using Tavrin.Engine;
using Tavrin.Engine.Physics;

namespace GameCore;

/// <summary>
/// An obstacle that holds burgers. When the runner bumps into it the box is knocked away from the
/// head and its burgers fly out, straight into the head, where eating swallows them; the box goes
/// half a second after the last one is eaten. The box keeps steering its released burgers (they are
/// no longer its children) until each is eaten, or until the box itself is switched off.
/// </summary>
public sealed class BoxWithBurgers : Obstacle, ICollisionEnterHandler
{
    private int _additionalSpeed = 1;
    private List<SceneObject> _burgers = new();
    private SceneObject? _head;
    private bool _isBoxBurgersActivated;

    /// <summary>Burgers released and not yet eaten (or, before the bump, still inside).</summary>
    public IReadOnlyList<SceneObject> Burgers => _burgers;

    public bool IsBoxBurgersActivated => _isBoxBurgersActivated;

    // The burgers lie inactive inside until the bump; their shapes are made with the level, so the
    // burst on the track makes none. They are triggers: taking their shape ids early cannot reorder
    // the contact solve.
    protected override void Start()
    {
        base.Start();
        LevelRoot()?.ReserveChildren(_burgers.Count);
        var colliders = new List<Collider>();
        foreach (var burger in _burgers)
        {
            burger.GetComponentsInChildren(colliders, includeInactive: true);
            foreach (var collider in colliders)
            {
                collider.PrepareShape();
            }
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.SceneObject.CompareTag(Tags.Player))
        {
            return;
        }
        // Not guarded: a second bump pushes the box again and re-releases what is left in the list.
        _head = PlayerColliisionReaction.GetHeadObj();
        ActivateBurgers();
        CollisionReaction(_head.Transform.Position);
    }

    protected override void FixedUpdate()
    {
        if (!_isBoxBurgersActivated)
        {
            return;
        }
        var target = _head!.Transform.Position;
        // The runner's top speed as recorded when it was created, not its current speed.
        float maxStep = (PlayerMovement.GetCurrentMaxSpeed() + _additionalSpeed) * Time.DeltaTime;
        for (int i = 0; i < _burgers.Count;)
        {
            var burger = _burgers[i];
            if (!burger.ActiveInHierarchy)
            {
                // Eaten: the burger behind it moves into this place and is moved in this same step.
                _burgers.RemoveAt(i);
                continue;
            }
            burger.Transform.Position = MoveTowards(burger.Transform.Position, target, maxStep);
            i++;
        }
        if (_burgers.Count == 0 && !IsInvoking())
        {
            DeactivateObstacle();
        }
    }

    private void ActivateBurgers()
    {
        _isBoxBurgersActivated = true;
        // The level's root, so that the released burgers are still destroyed with the level.
        var levelRoot = LevelRoot();
        foreach (var burger in _burgers)
        {
            burger.SetActive(true);
            burger.Transform.SetParent(levelRoot, worldPositionStays: true);
        }
    }

    private Transform? LevelRoot()
    {
        var levelRoot = Transform.Parent;
        while (levelRoot?.Parent is not null)
        {
            levelRoot = levelRoot.Parent;
        }
        return levelRoot;
    }

    private static System.Numerics.Vector3 MoveTowards(System.Numerics.Vector3 from, System.Numerics.Vector3 to, float maxStep)
    {
        var gap = to - from;
        float distance = gap.Length();
        return distance <= maxStep ? to : from + gap / distance * maxStep;
    }
}
