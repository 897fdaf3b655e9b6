using System.Numerics;

namespace Tavrin.Rendering;

/// <summary>
/// How opaque to draw a thing so that it never hides the view's subject (the runner) and never fills
/// the lens: a sphere that lies across the line from the eye to the subject, or comes within
/// <see cref="LensReach"/> of the eye, fades towards <see cref="Faded"/>, more the deeper it sits.
/// Things as big as a track piece are ground, and the line passes over them, so they stay solid.
/// </summary>
public readonly struct SightFade
{
    /// <summary>The opacity of what stands right in the way.</summary>
    public const float Faded = 0.2f;

    /// <summary>Nearer to the eye than this (metres, to the sphere's surface), a thing fades; within
    /// <see cref="LensFull"/> it is as faded as it gets.</summary>
    public const float LensReach = 3f;

    public const float LensFull = 1f;

    /// <summary>Spheres wider than this are ground or scenery the line never crosses.</summary>
    public const float LargestFaded = 3f;

    /// <summary>How far off the subject's outline (metres, to the sphere's surface) the fade begins.</summary>
    private const float Margin = 1f;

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
        if (radius > LargestFaded)
        {
            return 1f;
        }
        float gap = LensReach;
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
        }
        float lens = Vector3.Distance(centre, _eye) - radius;
        float inLine = Math.Clamp(gap / Margin, 0f, 1f);
        float nearLens = Math.Clamp((lens - LensFull) / (LensReach - LensFull), 0f, 1f);
        float clear = MathF.Min(inLine, nearLens);
        return Faded + (1f - Faded) * clear * clear * (3f - 2f * clear);
    }
}
