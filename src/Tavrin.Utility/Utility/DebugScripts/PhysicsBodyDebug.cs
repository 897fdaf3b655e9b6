using System.Numerics;
using EditorExtensions.Attributes;
using Tavrin.Engine;
using Tavrin.Engine.Physics;

namespace Utility.DebugScripts;

/// <summary>
/// Shows a body's velocity every physics step and pushes it, or a list of bodies, with a test
/// impulse from buttons in the design tools.
/// </summary>
[AddButton("Add Debug Force as Impulse", nameof(AddDebugForceAsImpulse), 2147483645, true, "")]
[AddButton("Add Debug Force as Impulse to all children", nameof(AddDebugForceAsImpulseToAllChildren), 2147483646, true, "")]
[AddButton("Add Debug Force as Impulse Point to all children", nameof(AddDebugForceAsImpulsePointToAllChildren), 2147483647, true, "")]
public sealed class PhysicsBodyDebug : Component
{
    private Vector3 _debugForce = Vector3.Zero;
    private Transform? _forcePoint = null;
    private Vector3 _rgbVelocity;
    private float _sqrVelocity;

    [Auto]
    private Rigidbody _rgb = null!;

    [Auto]
    private List<Rigidbody> _allChildrenRgbs = [];

    /// <summary>The observed body's velocity at the last physics step.</summary>
    public Vector3 RgbVelocity => _rgbVelocity;

    /// <summary>The squared length of <see cref="RgbVelocity"/>.</summary>
    public float SqrVelocity => _sqrVelocity;

    protected override void FixedUpdate()
    {
        _rgbVelocity = _rgb.Velocity;
        _sqrVelocity = (_rgbVelocity.X * _rgbVelocity.X) + (_rgbVelocity.Y * _rgbVelocity.Y) + (_rgbVelocity.Z * _rgbVelocity.Z);
    }

    public void AddDebugForceAsImpulse() => _rgb.AddForce(_debugForce, ForceMode.Impulse);

    public void AddDebugForceAsImpulseToAllChildren()
    {
        for (int i = 0; i < _allChildrenRgbs.Count; i++)
        {
            _allChildrenRgbs[i].AddForce(_debugForce, ForceMode.Impulse);
        }
    }

    /// <summary>Pushes every listed body at the force point's world position; nothing without a force point.</summary>
    public void AddDebugForceAsImpulsePointToAllChildren()
    {
        if (_forcePoint is null || !_forcePoint.SceneObject.IsAlive())
        {
            return;
        }

        Vector3 point = _forcePoint.Position;
        for (int i = 0; i < _allChildrenRgbs.Count; i++)
        {
            _allChildrenRgbs[i].AddForceAtPosition(_debugForce, point, ForceMode.Impulse);
        }
    }
}
