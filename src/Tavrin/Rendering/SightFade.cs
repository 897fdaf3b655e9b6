using System.Numerics;

namespace Tavrin.Rendering;

/// <summary>
/// How opaque to draw a thing so that it never hides the view's subject (the runner) and never fills
/// the lens: a sphere that lies across the line from the eye to the subject fades towards
/// <see cref="Faded"/>, more the deeper it sits; one that comes within <see cref="LensReach"/> of the
/// eye, or looks wide this side of the subject, fades out altogether (a see-through tree crown
/// filling a quarter of the view still hides the track).
/// Things as big as a track piece are ground, and the line passes over them, so they stay solid.
/// </summary>
public readonly struct SightFade
{
    /// <summary>The opacity of what stands right in the way.</summary>
    public const float Faded = 0.2f;

    /// <summary>Nearer to the eye than this (metres, to the sphere's surface), a thing fades; within
    /// <see cref="LensFull"/> it is not drawn at all.</summary>
    public const float LensReach = 4f;

    public const float LensFull = 2f;

    /// <summary>Spheres wider than this are ground or scenery the line never crosses.</summary>
    public const float LargestFaded = 3f;

    /// <summary>How far off the subject's outline (metres, to the sphere's surface) the fade begins.</summary>
    private const float Margin = 1f;

    /// <summary>How wide (radius over distance) a thing this side of the subject may look before it
    /// fades, and over how much more it fades fully.</summary>
    private const float WideAngle = 0.15f;

    private const float WideRamp = 0.1f;

    /// <summary>How far below the subject's point lies what is on the ground under it (the runner's
    /// middle is 1.5 m above its feet; the deck's stripes lie just above the ground).</summary>
    private const float SubjectFeet = 1.3f;

    /// <summary>The subject's half width about its point (the runner's body).</summary>
    public const float SubjectRadius = 1.2f;

    /// <summary>How far past the subject's point (a share of the line) a thing still counts as in front
    /// of it: a burger level with the head, a step ahead, still covers the face.</summary>
    private const float BeyondSubject = 1.1f;

    private readonly Vector3 _eye;
    private readonly Vector3 _subject;
    private readonly bool _hasSubject;

    public SightFade(Vector3 eye, Vector3? subject)
    {
        _eye = eye;
        _subject = subject ?? eye;
        _hasSubject = subject is not null;
    }

    /// <summary>1 for a sphere that hides nothing, down to <see cref="Faded"/> for one in the way.</summary>
    public float Opacity(Vector3 centre, float radius)
    {
        // Ground and what lies on it (the deck's stripes): the line of sight passes over them.
        if (radius > LargestFaded || (_hasSubject && centre.Y < _subject.Y - SubjectFeet))
        {
            return 1f;
        }
        float gap = LensReach;
        float wide = 0f;
        float distance = Vector3.Distance(centre, _eye);
        var line = _subject - _eye;
        float length = line.Length();
        if (_hasSubject && length > 1e-4f)
        {
            // The nearest point of the eye-to-subject line to the centre; a sphere beyond the subject
            // hides nothing. The subject's outline narrows towards the eye.
            float t = Vector3.Dot(centre - _eye, line) / (length * length);
            if (t > 0f && t < BeyondSubject)
            {
                gap = MathF.Min(gap, Vector3.Distance(centre, _eye + line * t) - radius - SubjectRadius * t);
            }
            // Off the line but this side of the subject and wide in the view (a tree the camera swings
            // past in a corner): it hides the track round the runner, so it goes altogether.
            if (t > 0f && t < 1f)
            {
                wide = Smooth((radius / MathF.Max(distance, 1e-3f) - WideAngle) / WideRamp);
            }
        }
        float inLine = Faded + (1f - Faded) * Smooth(gap / Margin);
        float nearLens = Smooth((distance - radius - LensFull) / (LensReach - LensFull));
        return MathF.Min(MathF.Min(inLine, 1f - wide), nearLens);
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
