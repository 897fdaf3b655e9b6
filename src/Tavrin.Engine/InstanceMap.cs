namespace Tavrin.Engine;

/// <summary>While an instance is configured: which new object each template node became.</summary>
public sealed class InstanceMap
{
    private readonly Dictionary<ObjectTemplate, SceneObject> _objects = new(ReferenceEqualityComparer.Instance);

    internal void Add(ObjectTemplate node, SceneObject instance) => _objects.Add(node, instance);

    public SceneObject this[ObjectTemplate node] =>
        _objects.TryGetValue(node, out var instance)
            ? instance
            : throw new KeyNotFoundException($"template node '{node.Name}' is not part of the tree being instantiated");

    public Transform TransformOf(ObjectTemplate node) => this[node].Transform;

    /// <summary>The first component of type <typeparamref name="T"/> on the instance of <paramref name="node"/>.</summary>
    public T Get<T>(ObjectTemplate node) where T : class =>
        this[node].GetComponent<T>() ?? throw new KeyNotFoundException($"'{node.Name}' has no {typeof(T).Name}");
}
