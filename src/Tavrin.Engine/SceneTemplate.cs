namespace Tavrin.Engine;

/// <summary>An ordered list of root templates: the scene's objects, created in this order.</summary>
public sealed class SceneTemplate
{
    private readonly List<ObjectTemplate> _roots = new();

    public SceneTemplate(string name = "Scene") => Name = name;

    public string Name { get; }

    public IReadOnlyList<ObjectTemplate> Roots => _roots;

    public SceneTemplate Add(ObjectTemplate root)
    {
        _roots.Add(root);
        return this;
    }
}
