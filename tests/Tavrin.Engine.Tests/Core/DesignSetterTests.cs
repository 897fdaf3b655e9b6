/*
 * Checks the generated setters from two sides: reflection lists which ones exist for Gauge and
 * BigGauge, and a built scene shows what they do to a component. The way Gauge declares and
 * assigns its fields is itself the test input, so adding an assignment to a method here can change
 * which setters are generated.
 */
using System.Reflection;
using Tavrin.Engine.Hosting;

namespace Tavrin.Engine.Tests.Core;

/// <summary>The setters the build writes for components' design fields (Tavrin.Generators).</summary>
[Collection("Engine")]
public sealed class DesignSetterTests
{
    /// <summary>One field of each kind the generator tells apart.</summary>
    public class Gauge : Component
    {
        private float _max;
        private float _current;
        private Transform? _pivot;
        [DesignField]
        private int _level;
        private readonly int _fixedSize = 3;
        public float Open;

        public float Max => _max;

        public float Current => _current;

        public Transform? Pivot => _pivot;

        public int Level => _level;

        public int FixedSize => _fixedSize;

        /// <summary>
        /// This assignment alone would make _level run-time state; the attribute on the field keeps
        /// its setter.
        /// </summary>
        public void Raise() => _level++;

        protected override void Awake()
        {
            // A pivot set by the template is already there and stays; only an unset one becomes
            // the component's own transform.
            _pivot ??= Transform;
            _current = _max / 2f;
        }
    }

    public sealed class BigGauge : Gauge
    {
        private string _label = "";

        public string Label => _label;
    }

    [Fact]
    public void Only_fields_the_component_never_assigns_itself_get_setters_unless_marked()
    {
        // Distinct folds overloads into one name, and Order makes the result independent of the
        // order reflection returns.
        static string[] Setters(Type generated) =>
            generated.GetMethods(BindingFlags.Public | BindingFlags.Static).Select(m => m.Name).Distinct().Order().ToArray();

        // _current is run-time state; _fixedSize is read-only; Open is public (set it in With).
        // "??=" fills in an unset value and keeps _pivot a design field; [DesignField] keeps _level one.
        Assert.Equal(["SetLevel", "SetMax", "SetPivot"], Setters(typeof(DesignSetterTestsGaugeDesign)));
        Assert.Equal(["SetLabel"], Setters(typeof(DesignSetterTestsBigGaugeDesign)));
    }

    [Fact]
    public void A_subclass_template_takes_the_base_class_setters_and_values_apply_before_the_configure_action()
    {
        var root = new ObjectTemplate("Dial");
        var needle = root.Child("Needle");
        float maxSeenByConfigure = 0f;
        // SetLabel follows three setters of the base class, so those must hand on something still
        // typed for BigGauge.
        root.Add<BigGauge>(g => maxSeenByConfigure = g.Max).SetMax(8f).SetPivot(new TemplateRef(needle)).SetLevel(2).SetLabel("rpm");
        using var host = new HeadlessHost(new SceneTemplate().Add(root));

        var gauge = host.Scene.Roots[0].GetComponent<BigGauge>()!;
        // Current is 4 because Awake halves Max, which shows that the 8 was in place before Awake
        // ran.
        Assert.Equal((8f, 4f, 2, "rpm"), (gauge.Max, gauge.Current, gauge.Level, gauge.Label));
        Assert.Same(host.Scene.Roots[0].Transform.GetChild(0), gauge.Pivot);
        Assert.Equal(8f, maxSeenByConfigure);
        // The template keeps values under their field names in the order of the setter calls, with
        // the pivot still a TemplateRef; it becomes a Transform only in the built scene.
        Assert.Equal([new KeyValuePair<string, object?>("_max", 8f), new("_pivot", new TemplateRef(needle)), new("_level", 2), new("_label", "rpm")],
            root.Components[0].Values);
    }
}
