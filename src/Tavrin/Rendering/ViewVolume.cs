using System.Numerics;

namespace Tavrin.Rendering;

/// <summary>
/// What the camera can see, for culling (engine space): a cone around the view direction wide
/// enough for the view's corners, cut at the near side and at the end of the fog. A sphere that is
/// wholly outside is not drawn.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector3 _eye;
    private readonly Vector3 _forward;
    private readonly float _far;
    private readonly float _tanHalfDiagonal;
    private readonly float _pixelsPerUnitAtOne;

    public ViewVolume(Vector3 eye, Vector3 forward, float verticalFovDegrees, float aspect, float far, float viewHeightPixels)
    {
        _eye = eye;
        _forward = Vector3.Normalize(forward);
        _far = far;
        float tanV = MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        float tanH = tanV * aspect;
        _tanHalfDiagonal = MathF.Sqrt(tanV * tanV + tanH * tanH);
        _pixelsPerUnitAtOne = viewHeightPixels / 2f / MathF.Max(tanV, 1e-4f);
    }

    /// <summary>About how many pixels a sphere of <paramref name="radius"/> at <paramref name="centre"/> spans in radius.</summary>
    public float PixelRadius(Vector3 centre, float radius)
    {
        float along = Vector3.Dot(centre - _eye, _forward);
        return radius * _pixelsPerUnitAtOne / MathF.Max(along, NearestDepth);
    }

    private const float NearestDepth = 0.1f;

    public Vector3 Eye => _eye;

    public bool Sees(Vector3 centre, float radius)
    {
        var v = centre - _eye;
        float along = Vector3.Dot(v, _forward);
        if (along < -radius || along - radius > _far)
        {
            return false;
        }
        float across = (v - _forward * along).Length();
        // The cone's edge at this depth, widened by the radius measured square to the edge.
        return across - radius * MathF.Sqrt(1f + _tanHalfDiagonal * _tanHalfDiagonal) <= MathF.Max(along, 0f) * _tanHalfDiagonal;
    }
}
