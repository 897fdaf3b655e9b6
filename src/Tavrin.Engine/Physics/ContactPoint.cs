using System.Numerics;

namespace Tavrin.Engine.Physics;

/// <summary>One point of a solid contact, in world space.</summary>
/// <param name="Point">Midway between the two surfaces.</param>
/// <param name="Normal">Unit normal pointing from the other collider towards the receiving one.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
