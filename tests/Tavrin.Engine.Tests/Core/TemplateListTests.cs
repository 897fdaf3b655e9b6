/*
 * Checks that template fields holding several references, whether list, array or read-only list,
 * are filled with the matching objects of each new instance. BurgerBox supplies a box with three
 * marked children, and Holder has one private field of each collection kind. Bad input fails at
 * two different moments: a null entry when the setter is called, and a node lacking the wanted
 * component when the template is instantiated.
 */
using Tavrin.Engine.Hosting;

namespace Tavrin.Engine.Tests.Core;

[Collection("Engine")]
public sealed class TemplateListTests
{
    public sealed class Marker : Component;

    public sealed class Holder : Component
    {
        /// <summary>
        /// The element type decides what a TemplateRef turns into: here the node's Marker, in the
        /// next field the object itself, and after that its Transform.
        /// </summary>
        private List<Marker> _burgers = new();
        private SceneObject[] _objects = [];
        private IReadOnlyList<Transform> _parts = [];
        private float _speed;

        public IReadOnlyList<Transform> Parts => _parts;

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
        // One reference per burger, used below in shuffled order, in full, and cut to two, so a
        // mix-up of order or count would show.
        var refs = burgers.Select(b => new TemplateRef(b)).ToList();
        box.Add<Holder>()
            .SetBurgers(new[] { refs[2], refs[0], refs[1] })
            .SetObjects(refs)
            .SetParts(refs.Take(2).ToArray());
        refs.Clear();   // the template took a copy
        using var host = new HeadlessHost(new SceneTemplate().Add(box));

        var first = host.Scene.Roots[0];
        // A second instance of the same template, to show that references do not lead back to the
        // first.
        var second = host.Scene.Instantiate(box);
        foreach (var instance in new[] { first, second })
        {
            var holder = instance.GetComponent<Holder>()!;
            SceneObject Child(int i) => instance.Transform.GetChild(i).SceneObject;
            Assert.Equal([Child(2), Child(0), Child(1)], holder.Burgers.Select(m => m.SceneObject));
            Assert.Equal([Child(0), Child(1), Child(2)], holder.Objects);
            Assert.Equal([Child(0).Transform, Child(1).Transform], holder.Parts);
        }
        // The list object itself must differ too, or changing one instance's list would change the
        // other's.
        Assert.NotSame(first.GetComponent<Holder>()!.Burgers, second.GetComponent<Holder>()!.Burgers);
    }

    // A field name that does not exist or a value of the wrong type no longer compiles: the setters
    // are generated from the fields. What is left to check when the value is set is a hole in a list.
    [Theory]
    [InlineData("array")]
    [InlineData("list")]
    public void A_list_of_references_with_a_null_fails_naming_the_template_member_and_value(string kind)
    {
        var (box, burgers) = BurgerBox();
        var references = new[] { new TemplateRef(burgers[0]), null! };
        // The holder sits on B2 and not on the root, so the message has to give the path "Box/B2".
        var holder = box.Find("B2")!.Add<Holder>();
        var error = Assert.Throws<ArgumentException>(() => kind == "array" ? holder.SetObjects(references) : holder.SetBurgers(references));
        Assert.Contains("template 'Box/B2': ", error.Message, StringComparison.Ordinal);
        Assert.Contains(kind == "array" ? "Holder._objects" : "Holder._burgers", error.Message, StringComparison.Ordinal);
        Assert.Contains("[reference to 'B0', null]", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_reference_to_a_node_without_the_listed_component_fails_when_instantiated()
    {
        var (box, burgers) = BurgerBox();
        // B0 carries a Marker but the box does not, so the second reference is a valid node with
        // nothing to offer the list.
        box.Add<Holder>().SetBurgers(new[] { new TemplateRef(burgers[0]), new TemplateRef(box) });
        // The setter accepts the reference; the failure comes while the host creates the scene, so
        // Dispose is not reached.
        var error = Assert.Throws<KeyNotFoundException>(() => new HeadlessHost(new SceneTemplate().Add(box)).Dispose());
        Assert.Equal("template 'Box': Holder._burgers: 'Box' has nothing of type Marker", error.Message);
    }
}
