using System.Numerics;
using Content;
using Data;
using SceneMap;
using Tavrin.Engine;

namespace Looks;

/// <summary>
/// What the running camera follows and looks along: a node on the runner, turned towards the point
/// of the track <see cref="Reach"/> metres ahead. On a straight that is the runner's own heading; a
/// corner ahead turns the view into the way out over the last <see cref="Reach"/> metres before it,
/// so the track after the turn (and the burgers above it) is on screen before the runner turns,
/// instead of rows of burgers hanging over the lawn beyond the corner.
/// </summary>
/// <remarks>Listens to (owned): LevelGenerationCompleted (the corners are looked up again).</remarks>
public sealed class TrackCameraRig : Component
{
    private readonly List<TurnPlatform> _corners = new();
    private bool _cornersStale = true;

    /// <summary>The runner's root.</summary>
    public Transform? Runner { get; set; }

    /// <summary>How far ahead along the track the view aims, in metres.</summary>
    public float Reach { get; set; } = 6f;

    protected override void Awake() => Hub.LevelGenerationCompleted.Subscribe(() => _cornersStale = true).AddTo(this);

    protected override void LateUpdate()
    {
        if (Runner is null || !Runner.SceneObject.IsAlive())
        {
            return;
        }
        if (_cornersStale)
        {
            // Once per level: the corners of the level just placed.
            _corners.Clear();
            Scene.FindComponents(_corners);
            _cornersStale = false;
        }
        var position = Runner.Position;
        Transform.Position = position;
        var direction = LookDirection(position, Runner.Forward, _corners, Reach);
        Transform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
    }

    /// <summary>
    /// The level direction from <paramref name="position"/> to the track's point <paramref name="reach"/>
    /// metres ahead, for a runner heading <paramref name="forward"/>: along its heading, through each
    /// corner within what is left of the reach that it enters the way it is then heading.
    /// </summary>
    public static Vector3 LookDirection(Vector3 position, Vector3 forward, IReadOnlyList<TurnPlatform> corners, float reach)
    {
        var heading = new Vector3(forward.X, 0f, forward.Z);
        if (heading.LengthSquared() < 1e-8f)
        {
            return Vector3.UnitZ;
        }
        heading = Vector3.Normalize(heading);
        var start = new Vector3(position.X, 0f, position.Z);
        var point = start;
        float left = reach;
        for (int hop = 0; hop < MaxCorners; hop++)
        {
            int next = -1;
            float nearest = left;
            for (int i = 0; i < corners.Count; i++)
            {
                var corner = corners[i];
                if (Vector3.Dot(TrackPiece.Direction(corner.EntryHeading), heading) < 0.99f)
                {
                    continue;
                }
                var toCentre = corner.Transform.Position - point;
                toCentre.Y = 0f;
                float along = Vector3.Dot(toCentre, heading);
                float aside = MathF.Abs(Vector3.Dot(toCentre, new Vector3(heading.Z, 0f, -heading.X)));
                // Ahead within what is left, and on the line (the corner's half width either side).
                if (along >= 0f && along < nearest && aside <= CornerHalfWidth)
                {
                    next = i;
                    nearest = along;
                }
            }
            if (next < 0)
            {
                break;
            }
            var centre = corners[next].Transform.Position;
            point = new Vector3(centre.X, 0f, centre.Z);
            left -= nearest;
            heading = TrackPiece.Direction(corners[next].ExitHeading);
        }
        var aim = point + heading * left - start;
        return aim.LengthSquared() < 1e-8f ? heading : Vector3.Normalize(aim);
    }

    /// <summary>Corners followed ahead at most (a zigzag packs one into every piece).</summary>
    private const int MaxCorners = 4;

    /// <summary>How far off a corner's centre line a runner may be and still be on its way into it.</summary>
    private const float CornerHalfWidth = 3f;
}
