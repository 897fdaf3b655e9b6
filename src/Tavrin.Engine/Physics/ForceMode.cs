namespace Tavrin.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> interprets its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons: over the next step the velocity changes by force / mass × step length.</summary>
    Force = 0,

    /// <summary>An impulse: the velocity changes at once by impulse / mass.</summary>
    Impulse = 1,

    /// <summary>A velocity change applied at once, whatever the mass.</summary>
    VelocityChange = 2,

    /// <summary>An acceleration: over the next step the velocity changes by acceleration × step length.</summary>
    Acceleration = 5,
}
