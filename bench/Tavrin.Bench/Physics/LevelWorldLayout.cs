using System.Numerics;

namespace Tavrin.Bench.Physics;

/// <summary>
/// Where things stand in a level-sized world: 250 trigger boxes along a 500-unit track (burgers in
/// three lanes, a platform trigger every 25 units), 10 solid side walls, 30 frozen obstacles beside the
/// lanes, a three-box runner and 10 projectiles, about 300 colliders in all; optionally spinning
/// pickups that game code turns every step. Both benchmarks build their world from this one layout.
/// </summary>
internal static class LevelWorldLayout
{
    public const float TrackLength = 500f;
    public const float RunnerSpeed = 10f;
    public const float ProjectileSpeed = 15f;
    public const int ProjectileCount = 10;

    public static IEnumerable<(Vector3 Position, Vector3 Size)> Triggers()
    {
        for (int i = 0; i < 230; i++)
        {
            yield return (new Vector3(i % 3 - 1f, 0.5f, 2f + i * 2.1f), new Vector3(0.5f));
        }
        for (int i = 0; i < 20; i++)
        {
            yield return (new Vector3(0f, -0.25f, i * 25f + 12.5f), new Vector3(4f, 0.5f, 25f));
        }
    }

    public static IEnumerable<(Vector3 Position, Vector3 Size)> Walls()
    {
        for (int i = 0; i < 10; i++)
        {
            yield return (new Vector3(i % 2 == 0 ? -4f : 4f, 1f, i * 50f + 25f), new Vector3(0.5f, 2f, 50f));
        }
    }

    public static IEnumerable<Vector3> Obstacles()
    {
        for (int i = 0; i < 30; i++)
        {
            yield return new Vector3(i % 2 == 0 ? -2.5f : 2.5f, 0.5f, 10f + i * 16f);
        }
    }

    /// <summary>Spinning pickups over the lanes, which game code turns about the vertical every step.</summary>
    public static IEnumerable<Vector3> Pickups(int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return new Vector3(i % 3 - 1f, 1f, 6f + i * 9.7f);
        }
    }

    public static readonly Vector3 PickupSize = new(0.6f, 0.6f, 0.2f);

    /// <summary>The pickups' turn in a step: 5 degrees more each step.</summary>
    public static Quaternion PickupTurn(long step) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, step % 72 * (MathF.PI / 36f));

    public static Vector3 ProjectileStart(int index) => new(index % 5 * 0.8f - 1.6f, 1.5f + index / 5, index * 7f);

    /// <summary>The mouth box's height in a step: it stretches and sinks back over 50 steps.</summary>
    public static float MouthHeight(long step) => 0.5f + (step % 50 < 25 ? step % 50 : 50 - step % 50) * 0.04f;
}
