using System.Numerics;
using Data;
using Tavrin.Engine;
using Tavrin.Engine.Physics;

namespace SceneMap;

/// <summary>
/// The turn of a corner piece. The runner drives along its own forward direction, so a track that
/// turns has to turn the runner: when the runner, heading into the corner the way the track enters
/// it, reaches the trigger at the piece's centre, it is set on the centre line of the way out and
/// turned to face it. A runner facing any other way (already turned, or knocked back through the
/// trigger) is left alone, so each pass turns it once.
/// </summary>
public sealed class TurnPlatform : Component, ITriggerEnterHandler
{
    // Headings are world degrees about the vertical: 0 forward (+z), 90 right (+x).
    private float _entryHeading;
    private float _exitHeading;

    public float EntryHeading => _entryHeading;

    public float ExitHeading => _exitHeading;

    public void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidbody;
        if (body is null || !body.SceneObject.CompareTag(Tags.Player))
        {
            return;
        }
        var entry = Direction(_entryHeading);
        if (Vector3.Dot(body.Transform.Forward, entry) < 0.99f)
        {
            return;
        }
        var exit = Direction(_exitHeading);
        var centre = Transform.Position;
        var position = body.Position;
        // What the runner has already gone past the centre carries on along the way out.
        float past = MathF.Max(0f, Vector3.Dot(position - centre, entry));
        body.Position = new Vector3(centre.X, position.Y, centre.Z) + exit * past;
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _exitHeading * (MathF.PI / 180f));
        body.Velocity = exit * Vector3.Dot(body.Velocity, entry);
    }

    private static Vector3 Direction(float heading)
    {
        float radians = heading * (MathF.PI / 180f);
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }
}
