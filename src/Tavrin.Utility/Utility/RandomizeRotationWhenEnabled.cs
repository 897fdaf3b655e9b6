using System.Numerics;
using EditorExtensions.Attributes;
using Tavrin.Engine;

namespace Utility;

/// <summary>
/// Each time it is enabled, sets the world rotation of <c>_transform</c> to the initial rotation
/// turned by a random angle (degrees, both ends included) about <c>_rndAxis</c>, in the initial
/// rotation's own frame. A zero axis means no turn.
/// </summary>
public sealed class RandomizeRotationWhenEnabled : Component
{
    private Vector3 _rndAxis = Vector3.Zero;
    private float _minAngle = 0f;
    private float _maxAngle = 360f;

    // Identity rather than the all-zero value: a zero quaternion is no rotation at all.
    [Auto]
    private Quaternion _initialRotation = Quaternion.Identity;

    [RootOnly]
    [FoldOutStart("Components", 5, 0)]
    [FoldOutEnd]
    private Transform _transform = null!;

    protected override void OnEnable() => RandomizeRotation();

    public void RandomizeRotation()
    {
        float angle = SharedRandom.Range(_minAngle, _maxAngle);
        _transform.Rotation = _initialRotation * AngleAxis(angle, _rndAxis);
    }

    private static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        float lengthSquared = axis.LengthSquared();
        if (lengthSquared < 1e-12f)
        {
            return Quaternion.Identity;
        }

        return Quaternion.CreateFromAxisAngle(axis / MathF.Sqrt(lengthSquared), degrees * MathUtil.Deg2Rad);
    }
}
