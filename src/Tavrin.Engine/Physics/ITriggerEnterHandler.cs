namespace Tavrin.Engine.Physics;

/// <summary>
/// Implemented by components that react when a trigger contact of their object's collider (or of a
/// collider of their object's rigid body) begins. Called after the physics step, once per pair until the
/// pair separates.
/// </summary>
public interface ITriggerEnterHandler
{
    /// <param name="other">The collider on the other side of the contact.</param>
    void OnTriggerEnter(Collider other);
}
