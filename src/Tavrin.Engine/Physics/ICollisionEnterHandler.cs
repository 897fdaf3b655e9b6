namespace Tavrin.Engine.Physics;

/// <summary>
/// Implemented by components that react when a solid contact of their object's collider (or of a
/// collider of their object's rigid body) begins. Called after the physics step, once per pair until the
/// pair separates.
/// </summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
