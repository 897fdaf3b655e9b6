using System.Numerics;
using Tavrin.Engine;

namespace Looks;

/// <summary>
/// Keeps a blob shadow on the ground while its owner leaves it (the finish jump): the shadow stays
/// at the height it had when the owner stood on the ground and shrinks as the owner
/// rises, so the jump reads as a jump rather than the runner and its shadow floating up together.
/// Looks only.
/// </summary>
public sealed class GroundShadow : Component
{
    private float _groundY;
    private float _ownerRestY;
    private Vector3 _restScale = Vector3.One;

    /// <summary>Height above the ground at which the shadow has shrunk to half its size.</summary>
    public float HalfSizeHeight { get; set; } = 4f;

    protected override void Awake()
    {
        _groundY = Transform.Position.Y;
        _ownerRestY = Transform.Parent?.Position.Y ?? _groundY;
        _restScale = Transform.LocalScale;
    }

    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            return;
        }
        float rise = MathF.Max(0f, parent.Position.Y - _ownerRestY);
        var p = Transform.Position;
        if (p.Y != _groundY)
        {
            Transform.Position = new Vector3(p.X, _groundY, p.Z);
        }
        float shrink = HalfSizeHeight / (HalfSizeHeight + rise);
        Transform.LocalScale = new Vector3(_restScale.X * shrink, _restScale.Y, _restScale.Z * shrink);
    }
}
