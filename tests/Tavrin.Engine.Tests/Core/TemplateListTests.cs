/*
 * Checks how a template member that holds a list or array of TemplateRef values is filled when the
 * template is instantiated. BurgerBox builds a box with three marked children, and the tests set
 * members of a Holder to references to those nodes. A wrong member name or a value of the wrong
 * shape fails inside Set, before a scene exists. A reference whose node lacks the wanted component
 * passes Set and fails only when the host instantiates the template.
 */
using Tavrin.Engine.Hosting;

namespace Tavrin.Engine.Tests.Core;

[Collection("Engine")]
public sealed class TemplateListTests
{
    public sealed class Marker : Component;

    /// <summary>
    /// Offers one target of each kind: a private list of components, a private array of objects, a
    /// settable interface property of transforms, and a float that no reference fits. The getters
    /// only let the tests read the private fields back.
    /// </summary>
    public sealed class Holder : Component
    {
        private List<Marker> _burgers = new();
        private SceneObject[] _objects = [];
        private float _speed;

        public IReadOnlyList<Transform> Parts { get; set; } = [];

        public List<Marker> Burgers => _burgers;

        public SceneObject[] Objects => _objects;

        public float Speed => _speed;
    }

    /// <summary>A box with three burgers inside, and a holder that lists them.</summary>
    private static (ObjectTemplate Box, ObjectTemplate[] Burgers) BurgerBox()
    {
        var box = new ObjectTemplate("Box");
        var burgers = new[] { box.Child("B0"), box.Child("B1"), box.Child("B2") };
        foreach (var burger in burgers)
        {
            burger.With<Marker>();
        }
        return (box, burgers);
    }

    [Fact]
    public void Lists_and_arrays_of_references_resolve_in_order_to_each_instances_own_objects()
    {
        var (box, burgers) = BurgerBox();
        var refs = burgers.Select(b => new TemplateRef(b)).ToList();
        // The same references resolve by the element type of the member: to the Marker component,
        // the SceneObject or the Transform. The order 2, 0, 1 differs from the child order, so a
        // list filled by walking the children would fail.
        box.Add<Holder>()
            .Set("_burgers", new[] { refs[2], refs[0], refs[1] })
            .Set("_objects", refs)
            .Set(nameof(Holder.Parts), refs.Take(2).ToArray());
        refs.Clear();   // the template took a copy
        using var host = new HeadlessHost(new SceneTemplate().Add(box));

        var first = host.Scene.Roots[0];
        var second = host.Scene.Instantiate(box);
        // Each instance must point at its own children. References resolved once for the template
        // would make the second instance list the burgers of the first.
        foreach (var instance in new[] { first, second })
        {
            var holder = instance.GetComponent<Holder>()!;
            SceneObject Child(int i) => instance.Transform.GetChild(i).SceneObject;
            Assert.Equal([Child(2), Child(0), Child(1)], holder.Burgers.Select(m => m.SceneObject));
            Assert.Equal([Child(0), Child(1), Child(2)], holder.Objects);
            Assert.Equal([Child(0).Transform, Child(1).Transform], holder.Parts);
        }
        // Equal contents are not enough: a list shared by both instances would let a change in one
        // show in the other.
        Assert.NotSame(first.GetComponent<Holder>()!.Burgers, second.GetComponent<Holder>()!.Burgers);
    }

    /// <summary>
    /// Each row gives a member, a function that builds the value from the burgers of the test's own
    /// box, and a part of the expected message. Sequences are printed in brackets with each
    /// element, null included, while a plain value carries its type, as in 3 (Int32).
    /// </summary>
    public static TheoryData<string, Func<ObjectTemplate[], object?>, string> BadValues => new()
    {
        { "_burgerz", b => new[] { new TemplateRef(b[0]) }, "no field or settable property '_burgerz'" },
        { "_speed", b => new[] { new TemplateRef(b[0]) }, "Holder._speed is a Single; the value [reference to 'B0'] does not fit" },
        { "_speed", b => new TemplateRef(b[1]), "Holder._speed is a Single; the value reference to 'B1' does not fit" },
        { "_burgers", b => new TemplateRef(b[0]), "Holder._burgers is a List<Marker>; the value reference to 'B0'" },
        { "_burgers", b => 3, "Holder._burgers is a List<Marker>; the value 3 (Int32) does not fit" },
        { "_objects", b => new[] { new TemplateRef(b[0]), null! }, "Holder._objects is a SceneObject[]; the value [reference to 'B0', null]" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_member_that_does_not_exist_or_does_not_fit_fails_naming_the_template_member_and_value(string member, Func<ObjectTemplate[], object?> value, string expected)
    {
        var (box, burgers) = BurgerBox();
        // No host is built here, so the exception can only come from building the template. Holder
        // sits on B2, which gives the path 'Box/B2' in the message.
        var error = Assert.Throws<ArgumentException>(() => box.Find("B2")!.Add<Holder>().Set(member, value(burgers)));
        Assert.Contains("template 'Box/B2': ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_reference_to_a_node_without_the_listed_component_fails_when_instantiated()
    {
        var (box, burgers) = BurgerBox();
        // The first reference is good, as B0 has a Marker. The second names the box itself, which
        // has only a Holder.
        box.Add<Holder>().Set("_burgers", new[] { new TemplateRef(burgers[0]), new TemplateRef(box) });
        // Dispose matters only if construction wrongly succeeds: the host is then released before
        // the assertion fails.
        var error = Assert.Throws<KeyNotFoundException>(() => new HeadlessHost(new SceneTemplate().Add(box)).Dispose());
        Assert.Equal("template 'Box': Holder._burgers: 'Box' has nothing of type Marker", error.Message);
    }
}
