using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.Rendering;

namespace Looks;

/// <summary>
/// Keeps the arms on the outside of the body as the body's weight blend shape widens it: moves its
/// node sideways by the body's girth. Looks only; reads the weight once per frame.
/// </summary>
public sealed class GirthFollower : Component
{
    public SkinnedMeshRenderer? Body { get; set; }

    private Vector3 _rest;
    private float _shownGirth = float.NaN;

    protected override void Awake() => _rest = Transform.LocalPosition;

    protected override void LateUpdate()
    {
        if (Body is null)
        {
            return;
        }
        float girth = Body.BlendScale.X;
        if (girth == _shownGirth)
        {
            return;
        }
        _shownGirth = girth;
        Transform.LocalPosition = new Vector3(_rest.X * girth, _rest.Y, _rest.Z * girth);
    }
}
