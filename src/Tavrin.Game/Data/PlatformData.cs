using System.Numerics;
using Tavrin.Engine;

namespace Data;

/// <summary>One platform kind that the map-editing tool offers.</summary>
public sealed class PlatformData
{
    /// <summary>Content path of the kind's picture in the editing tool.</summary>
    public string? PreviewImage;

    /// <summary>The piece to place for this kind.</summary>
    public ObjectTemplate? Prefab;

    /// <summary>Step from this piece's map cell to the next piece's cell.</summary>
    public Vector2 _moveVectorInMapField;

    /// <summary>The piece can be passed either way: the walk may leave it against its step.</summary>
    public bool IfPlatformCanUseInTwoSides;
}
