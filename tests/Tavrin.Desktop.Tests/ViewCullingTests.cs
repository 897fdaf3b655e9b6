using System.Numerics;
using Tavrin.Rendering;

namespace Tavrin.Desktop.Tests;

/// <summary>
/// The culling against what the camera really shows, at a corner of a turning track: pieces 6 m long
/// on a grid, the camera 7 m up and 9 m behind a runner standing on the corner, looking along the way
/// in, half turned and along the way out. What is drawn is found independently by projecting points
/// of each piece's box through the same perspective the 3D pass uses.
/// </summary>
public sealed class ViewCullingTests
{
    private const float Fov = 60f;
    private const float Aspect = 540f / 960f;
    private const float Far = 150f;

    private static readonly Vector3 Corner = new(-18f, 0f, 75f);

    [Theory]
    [InlineData(0f)] // still looking the way in
    [InlineData(45f)] // turning
    [InlineData(90f)] // looking the way out
    [InlineData(-90f)]
    public void Every_piece_with_a_point_in_view_is_drawn(float yawDegrees)
    {
        var (eye, forward) = Pose(yawDegrees);
        var volume = new ViewVolume(eye, forward, Fov, Aspect, Far, 960f);
        var viewProjection = Matrix4x4.CreateLookAt(eye, eye + forward, Vector3.UnitY)
            * Matrix4x4.CreatePerspectiveFieldOfView(Fov * MathF.PI / 180f, Aspect, 0.1f, Far);
        int inView = 0;
        for (int x = -8; x <= 8; x++)
        {
            for (int z = -8; z <= 8; z++)
            {
                var centre = Corner + new Vector3(x * 6f, -0.4f, z * 6f);
                var half = new Vector3(2f, 0.35f, 3f);
                if (!AnyPointInView(centre, half, viewProjection))
                {
                    continue;
                }
                inView++;
                Assert.True(volume.Sees(centre, half.Length()), $"piece at {centre} is on screen but culled (yaw {yawDegrees})");
            }
        }
        Assert.True(inView > 5, "the poses look at the track");

        // Burgers in rows above the pieces, 1.4 m apart, up to the corners of the screen.
        for (float x = -40f; x <= 40f; x += 1.4f)
        {
            for (float z = -40f; z <= 40f; z += 1.4f)
            {
                var burger = Corner + new Vector3(x, 3.8f, z);
                if (AnyPointInView(burger, new Vector3(0.3f, 0.15f, 0.3f), viewProjection))
                {
                    Assert.True(volume.Sees(burger, 0.45f), $"burger at {burger} is on screen but culled (yaw {yawDegrees})");
                }
            }
        }
    }

    [Theory]
    // a piece right behind the eye, one beyond the fog, one far off to the side
    [InlineData(0f, 0f, -12f)]
    [InlineData(0f, 0f, 170f)]
    [InlineData(0f, 60f, 0f)]
    [InlineData(90f, -12f, 0f)]
    public void Pieces_behind_the_camera_beyond_the_fog_or_far_aside_are_culled(float yawDegrees, float dx, float dz)
    {
        var (eye, forward) = Pose(yawDegrees);
        var volume = new ViewVolume(eye, forward, Fov, Aspect, Far, 960f);
        var offset = Vector3.Transform(new Vector3(dx, 0f, dz), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));

        Assert.False(volume.Sees(new Vector3(eye.X + offset.X, -0.4f, eye.Z + offset.Z), 3.6f));
    }

    // The running camera's pose, its rig turned yawDegrees from +z about the corner.
    private static (Vector3 Eye, Vector3 Forward) Pose(float yawDegrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var eye = Corner + Vector3.Transform(new Vector3(0f, 7f, -9f), turn);
        var target = Corner + Vector3.Transform(new Vector3(0f, 1f, 10f), turn);
        return (eye, Vector3.Normalize(target - eye));
    }

    private static bool AnyPointInView(Vector3 centre, Vector3 half, in Matrix4x4 viewProjection)
    {
        for (int i = 0; i <= 4; i++)
        {
            for (int j = 0; j <= 1; j++)
            {
                for (int k = 0; k <= 4; k++)
                {
                    var p = centre + half * new Vector3(i / 2f - 1f, j * 2f - 1f, k / 2f - 1f);
                    var clip = Vector4.Transform(new Vector4(p, 1f), viewProjection);
                    if (clip.W > 0f && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W && clip.Z >= 0f && clip.Z <= clip.W)
                    {
                        return true;
                    }
                }
            }
        }
        return false;
    }
}
