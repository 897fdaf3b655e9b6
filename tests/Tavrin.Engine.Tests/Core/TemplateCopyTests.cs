/*
 * Checks that ObjectTemplate.CopyWith makes an independent copy of a template tree, keeping the
 * components its predicate accepts. The test fills a tree, copies it, changes the source, and
 * inspects what a host builds from the copy.
 */
using System.Numerics;
using Tavrin.Engine.Hosting;

namespace Tavrin.Engine.Tests.Core;

[Collection("Engine")]
public sealed class TemplateCopyTests
{
    public sealed class Look : Component
    {
        private float _size;

        public float Size => _size;

        public string Colour { get; set; } = "";
    }

    public sealed class Behaviour : Component
    {
        /// <summary>
        /// Static, so it outlives a test and has to be reset before the scene is created.
        /// </summary>
        public static int Woken;

        protected override void Awake() => Woken++;
    }

    [Fact]
    public void A_copy_keeps_the_tree_and_the_chosen_components_with_their_values_and_leaves_the_rest_out()
    {
        var root = new ObjectTemplate("Level") { Tag = "Track", Position = new Vector3(1f, 2f, 3f) };
        root.Add<Behaviour>();
        var child = root.Child("Crate");
        child.Active = false;
        child.Scale = new Vector3(2f);
        child.Add<Look>(l => l.Colour = "wood").SetSize(0.8f);
        child.Add<Behaviour>();

        // The predicate decides per component: Look stays and both Behaviours go, while the nodes
        // themselves are kept.
        var copy = root.CopyWith(c => c.Type == typeof(Look));
        // Changes the source after copying; the crate must still be called "Crate", which shows
        // that child nodes are not shared.
        child.Name = "renamed later";
        Behaviour.Woken = 0;
        using var host = new HeadlessHost(new SceneTemplate().Add(copy));

        var level = host.Scene.Roots[0];
        Assert.Equal(("Level", "Track", new Vector3(1f, 2f, 3f)), (level.Name, level.Tag, level.Transform.Position));
        var crate = level.Transform.GetChild(0).SceneObject;
        Assert.Equal(("Crate", false, new Vector3(2f)), (crate.Name, crate.ActiveSelf, crate.Transform.LocalScale));
        var look = crate.GetComponent<Look>()!;
        Assert.Equal((0.8f, "wood"), (look.Size, look.Colour));
        Assert.Null(crate.GetComponent<Behaviour>());
        Assert.Equal(0, Behaviour.Woken);
    }
}
