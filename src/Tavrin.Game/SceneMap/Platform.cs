using Tavrin.Engine;

namespace SceneMap;

/// <summary>One piece of a level's track. The runner counts pieces by their "Platform" tag; no game code reads these values.</summary>
public sealed class Platform : Component
{
    private SceneObject? _inGatewayPoint;
    private SceneObject? _outGatewayPoint;
    private bool _isRotationPlatform;

    /// <summary>Where the track enters the piece.</summary>
    public SceneObject? InGatewayPoint => _inGatewayPoint;

    /// <summary>Where the track leaves the piece.</summary>
    public SceneObject? OutGatewayPoint => _outGatewayPoint;

    /// <summary>The piece turns the track.</summary>
    public bool IsRotationPlatform => _isRotationPlatform;
}
