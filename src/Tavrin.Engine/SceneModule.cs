namespace Tavrin.Engine;

/// <summary>
/// An engine subsystem that lives with a scene and takes part in fixed points of the frame (physics,
/// pointer routing, cameras). Modules run in the order of <see cref="Order"/>, then of addition.
/// </summary>
public abstract class SceneModule
{
    public Scene Scene { get; internal set; } = null!;

    /// <summary>Lower runs first. Default value: 0.</summary>
    public virtual int Order => 0;

    /// <summary>Once, when the module joins its scene (<see cref="Scene"/> is set).</summary>
    protected internal virtual void OnAdded()
    {
    }

    /// <summary>Inside each fixed step, after every <c>FixedUpdate</c>: step the world and report contacts.</summary>
    protected internal virtual void PhysicsStep()
    {
    }

    /// <summary>Once per frame, after the fixed steps and before <c>Update</c>: route this frame's pointer events.</summary>
    protected internal virtual void PointerPhase()
    {
    }

    /// <summary>Once per frame, after every <c>LateUpdate</c> (cameras follow what moved).</summary>
    protected internal virtual void AfterLateUpdate()
    {
    }

    /// <summary>Once per frame, last, after the frame's destructions: work that would otherwise fall to
    /// the next frame's first fixed step.</summary>
    protected internal virtual void AfterDestructions()
    {
    }

    /// <summary>When an object is destroyed, before it is detached from the scene.</summary>
    protected internal virtual void ObjectDestroyed(SceneObject sceneObject)
    {
    }

    /// <summary>When the scene is torn down.</summary>
    protected internal virtual void Teardown()
    {
    }
}
