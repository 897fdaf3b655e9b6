using System.Numerics;
using Data;
using Tavrin.Engine;
using Tavrin.Engine.Physics;

namespace SceneMap;

/// <summary>
/// On the runner: gives it back the heading it had at start whenever a level is loaded, since the
/// corners of a turning track (<see cref="TurnPlatform"/>) turn it and the level load only puts it
/// back at its start position.
/// </summary>
/// <remarks>Listens to (owned): LoadLevel.</remarks>
public sealed class RunnerHeading : Component
{
    private Rigidbody _rb = null!;
    private Quaternion _startRotation = Quaternion.Identity;

    protected override void Awake()
    {
        _startRotation = Transform.Rotation;
        Hub.LoadLevel.Subscribe(() => _rb.Rotation = _startRotation).AddTo(this);
    }
}
