using System.Numerics;
using Tavrin.Engine;

namespace Looks;

/// <summary>
/// The skinning of the runner's neck: keeps the neck's mesh reaching from the neck base up to the
/// head wherever the head is, so a held finger visibly stretches the neck. Reads the head's height
/// once per frame and touches the mesh only when it changed.
/// </summary>
public sealed class NeckStretch : Component
{
    /// <summary>The head's node; its local height above <see cref="HeadRest"/> is the stretch.</summary>
    public Transform? Head { get; set; }

    /// <summary>Height of the neck's mesh with the head resting.</summary>
    public float RestLength { get; set; } = 0.3f;

    /// <summary>The head's local height when it rests.</summary>
    public float HeadRest { get; set; }

    private float _shownHeight = float.NaN;

    protected override void LateUpdate()
    {
        if (Head is null)
        {
            return;
        }
        float height = Head.LocalPosition.Y;
        if (height == _shownHeight)
        {
            return;
        }
        _shownHeight = height;
        // The mesh hangs up from the node's origin, so scaling its height lengthens it upward.
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X, (RestLength + height - HeadRest) / RestLength, scale.Z);
    }
}
