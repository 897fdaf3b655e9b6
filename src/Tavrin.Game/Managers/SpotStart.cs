using Data;
using Player;
using Tavrin.Engine;

namespace Managers;

/// <summary>
/// Starts a level part of the way along its track, for a designer testing a spot: whenever the chosen
/// level is generated, the runner is put on the centre line at the distance, facing along the track;
/// when the run starts, every burger of the rows and crates before it is eaten there and then (the
/// crates taken away), so the bars stand as they would had the runner got there eating everything on
/// the way. Both act on the frame after their announcement: the level load puts the runner back at
/// the start after the generation is announced, and the bars start listening only once the run's
/// screen is up.
/// </summary>
/// <remarks>Listens to (never disposed: it lives for the whole run): LevelGenerationCompleted, GameStarted. Fires nothing itself (eating fires PlayerEatenBurger).</remarks>
public sealed class SpotStart : Component
{
    private LevelLoader _loader = null!;
    private bool _placePending;
    private bool _eatPending;

    /// <summary>The catalogue index of the level to start part of the way along.</summary>
    public int Level { get; set; }

    /// <summary>Metres along the track to start at.</summary>
    public float Distance { get; set; }

    /// <summary>The chosen level's track.</summary>
    public Content.Track? Track { get; set; }

    /// <summary>The distance along the track of each burger of the chosen level, in the order the level builder names them.</summary>
    public IReadOnlyList<float> BurgersAt { get; set; } = [];

    /// <summary>The distance along the track of each crate of the chosen level, in the level builder's order.</summary>
    public IReadOnlyList<float> CratesAt { get; set; } = [];

    private bool OnChosenLevel => _loader.LoadedLevelIndex == Level;

    protected override void Awake()
    {
        _loader = GetComponent<LevelLoader>() ?? throw new InvalidOperationException("the spot start needs the level loader beside it");
        Hub.LevelGenerationCompleted.Subscribe(() => _placePending = OnChosenLevel);
        Hub.GameStarted.Subscribe(() => _eatPending = OnChosenLevel);
        // The loader's first load ran in its own creation step, before this one subscribed.
        _placePending = OnChosenLevel;
    }

    protected override void Update()
    {
        if (Track is null || !(_placePending || _eatPending) || _loader.LoadedLevelObject is not { } level)
        {
            return;
        }
        if (_placePending && Scene.FindComponent<PlayerMovement>() is { } runner)
        {
            _placePending = false;
            var (position, heading) = Track.PoseAt(Distance);
            runner.PlaceAt(position, Content.TrackPiece.Rotation(heading));
        }
        if (_eatPending && Scene.FindComponent<WeightChanger>() is { } eater)
        {
            _eatPending = false;
            EatBefore(level, eater);
        }
    }

    private void EatBefore(SceneObject level, WeightChanger eater)
    {
        for (int i = 0; i < BurgersAt.Count; i++)
        {
            if (BurgersAt[i] < Distance && level.Transform.Find($"Burger {i}") is { } burger && burger.SceneObject.ActiveSelf)
            {
                eater.EatBurger(burger.SceneObject);
            }
        }
        for (int i = 0; i < CratesAt.Count; i++)
        {
            if (CratesAt[i] < Distance && level.Transform.Find($"Crate {i + 1}") is { } crate && crate.SceneObject.ActiveSelf)
            {
                foreach (var child in crate.Children.ToArray())
                {
                    if (child.SceneObject.Name.StartsWith("Crate Burger", StringComparison.Ordinal))
                    {
                        eater.EatBurger(child.SceneObject);
                    }
                }
                crate.SceneObject.SetActive(false);
            }
        }
    }
}
