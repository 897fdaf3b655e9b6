/*
 * Checks when the engine creates, enables, starts, updates and destroys components, by comparing a
 * journal of callbacks with an exact expected list. Most tests build their templates with
 * Recorded, whose Recorder components write entries such as "A.Awake" into one list owned by the
 * test, load them through Host, and then drive frames with Step or Frame. Probe and
 * SingletonProbe, declared after the tests, instead keep what a component saw in Awake, or run a
 * test's own action in Update. Creating the host already runs Awake and OnEnable for active
 * objects, so the journal is not empty before the first frame.
 */
using Tavrin.Engine.Hosting;

namespace Tavrin.Engine.Tests.Core;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because static state
/// such as SingletonProbe.Instance is shared by the whole process.
/// </summary>
[Collection("Engine")]
public sealed class LifecycleTests
{
    /// <summary>
    /// Roots go in as given, so Scene.Roots[i] is the instance of argument i, which the tests rely
    /// on. The caller disposes the host, and that tears the scene down.
    /// </summary>
    private static HeadlessHost Host(params ObjectTemplate[] roots)
    {
        var scene = new SceneTemplate();
        foreach (var root in roots)
        {
            scene.Add(root);
        }
        return new HeadlessHost(scene);
    }

    /// <summary>
    /// Templates given the same journal write one interleaved sequence, which is how order between
    /// objects is checked. The journal and label are set before Awake runs, or its entry would be
    /// lost.
    /// </summary>
    private static ObjectTemplate Recorded(string name, List<string> journal, bool active = true) =>
        new ObjectTemplate(name) { Active = active }.With<Recorder>(r => { r.Journal = journal; r.Label = name; });

    [Fact]
    public void Creation_is_deferred_for_inactive_objects_until_first_activation()
    {
        var journal = new List<string>();
        using var host = Host(Recorded("A", journal, active: false));
        var a = host.Scene.Find("A");
        Assert.Null(a); // inactive objects are not found
        Assert.Empty(journal);

        var obj = host.Scene.Roots[0];
        // Activation runs Awake and OnEnable inside this call, while Start waits for the next
        // frame.
        obj.SetActive(true);
        Assert.Equal(["A.Awake", "A.OnEnable"], journal);
        host.Step();
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.FixedUpdate", "A.Update"], journal);
    }

    [Fact]
    public void Enable_and_disable_come_in_pairs_and_start_runs_once_before_the_first_update()
    {
        var journal = new List<string>();
        using var host = Host(Recorded("A", journal));
        var obj = host.Scene.Roots[0];
        var recorder = obj.GetComponent<Recorder>()!;

        // Awake and OnEnable ran when the host was created, so this logs OnDisable at once, and
        // the Step that follows adds nothing to the journal.
        recorder.Enabled = false;   // before Start: Start waits until it runs again
        host.Step();
        recorder.Enabled = true;
        host.Step();
        obj.SetActive(false);
        // Repeats the call on purpose: deactivating an inactive object must not log a second
        // OnDisable.
        obj.SetActive(false);
        host.Step();
        obj.SetActive(true);
        host.Step();

        Assert.Equal(
            ["A.Awake", "A.OnEnable", "A.OnDisable", "A.OnEnable", "A.Start", "A.FixedUpdate", "A.Update",
             "A.OnDisable", "A.OnEnable", "A.FixedUpdate", "A.Update"],
            journal);
    }

    [Fact]
    public void Components_are_created_started_and_updated_in_creation_order_parents_first()
    {
        var journal = new List<string>();
        var parent = Recorded("P", journal);
        // C hangs under P while B is a second root, so the expected order P, C, B shows that a
        // whole tree is handled before the next root.
        parent.AddChild(Recorded("C", journal));
        using var host = Host(parent, Recorded("B", journal));
        // Zero fixed steps, so no FixedUpdate entries appear between Start and Update.
        host.Frame(0.01f, 0);

        Assert.Equal(
            ["P.Awake", "P.OnEnable", "C.Awake", "C.OnEnable", "B.Awake", "B.OnEnable",
             "P.Start", "C.Start", "B.Start", "P.Update", "C.Update", "B.Update"],
            journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_stale_references_stay_live_until_then()
    {
        var journal = new List<string>();
        var root = Recorded("P", journal);
        root.AddChild(Recorded("C", journal));
        using var host = Host(root);
        host.Step();
        var obj = host.Scene.Roots[0];
        var child = obj.Transform.GetChild(0).SceneObject;
        // Drops the entries of creation and the first frame, leaving only the frame in which the
        // tree is destroyed.
        journal.Clear();

        SceneObject? seenAlive = null;
        var killer = new ObjectTemplate("Killer").With<Probe>(p => p.OnUpdate = () =>
        {
            p.Scene.Destroy(obj);
            // Read straight after Destroy in the same Update: the object must still count as alive
            // here, and only be gone once the frame is over.
            seenAlive = obj.IsAlive() ? obj : null;
        });
        host.Scene.Instantiate(killer);
        host.Step();

        Assert.Same(obj, seenAlive);
        Assert.False(obj.IsAlive());
        Assert.False(child.IsAlive());
        // IsAlive can be called on a null reference and answers false, so callers need no separate
        // null check.
        Assert.False(((SceneObject?)null).IsAlive());
        // The destroyed tree still finishes its updates. Then OnDisable runs for parent and child
        // before the first OnDestroy, not object by object.
        Assert.Equal(["P.FixedUpdate", "C.FixedUpdate", "P.Update", "C.Update", "P.OnDisable", "C.OnDisable", "P.OnDestroy", "C.OnDestroy"], journal);
        Assert.DoesNotContain(obj, host.Scene.Roots);
    }

    [Fact]
    public void Instantiate_runs_creation_steps_inside_the_call_and_resolves_references_to_the_new_instance()
    {
        var template = new ObjectTemplate("Runner");
        var head = template.Child("Head");
        head.Position = new System.Numerics.Vector3(0, 2, 0);
        // The map leads from a template node to its counterpart in the instance being built, so
        // each Instantiate call gives its probe its own Head.
        template.With<Probe>((p, map) => p.Target = map.TransformOf(head));
        using var host = Host();

        var first = host.Scene.Instantiate(template);
        var second = host.Scene.Instantiate(template, new System.Numerics.Vector3(5, 0, 0), System.Numerics.Quaternion.Identity);

        var probe1 = first.GetComponent<Probe>()!;
        var probe2 = second.GetComponent<Probe>()!;
        Assert.True(probe1.AwakeSeen && probe2.AwakeSeen);
        Assert.Same(first.Transform.GetChild(0), probe1.Target);
        Assert.Same(second.Transform.GetChild(0), probe2.Target);
        // The position argument places the root, and Head keeps its local offset: (5, 0, 0) + (0,
        // 2, 0) = (5, 2, 0).
        Assert.Equal(new System.Numerics.Vector3(5, 2, 0), probe2.Target!.Position);
        // Holds only if the root was placed before Awake ran; otherwise Awake would have seen (0,
        // 2, 0).
        Assert.Equal(probe2.Target.Position, probe2.PositionSeenInAwake);
    }

    [Fact]
    public void Design_values_reach_private_fields_and_template_references()
    {
        var template = new ObjectTemplate("Thing");
        var part = template.Child("Part");
        // The target is given as a TemplateRef because no Transform exists yet; it becomes one
        // when the template is instantiated.
        template.Add<Probe>().SetSpeed(3.5f).SetTarget(new TemplateRef(part));
        using var host = Host(template);

        var probe = host.Scene.Roots[0].GetComponent<Probe>()!;
        Assert.Equal(3.5f, probe.Speed);
        Assert.Same(host.Scene.Roots[0].Transform.GetChild(0), probe.Target);
    }

    [Fact]
    public void A_scene_template_resolves_references_between_roots_before_anything_is_created()
    {
        var manager = new ObjectTemplate("Manager");
        var runner = new ObjectTemplate("Runner");
        var head = runner.Child("Head");
        head.Position = new System.Numerics.Vector3(0, 1.5f, 0);
        // Manager is the first root and refers into the second. Its Awake can read a height of 1.5
        // only if Runner's objects already exist and the reference is resolved by then; otherwise
        // it would record 0.
        manager.Add<Probe>().SetTarget(new TemplateRef(head));
        using var host = Host(manager, runner);

        var probe = host.Scene.Roots[0].GetComponent<Probe>()!;
        Assert.Same(host.Scene.Roots[1].Transform.GetChild(0), probe.Target);
        Assert.Equal(1.5f, probe.PositionSeenInAwake.Y);
    }

    public sealed class FailingStart : Component
    {
        protected override void Start() => throw new InvalidOperationException("start failed");
    }

    [Fact]
    public void A_start_that_throws_propagates_and_the_components_after_it_still_start()
    {
        var journal = new List<string>();
        using var host = Host(new ObjectTemplate("Bad").With<FailingStart>(), Recorded("Next", journal));
        Assert.Throws<InvalidOperationException>(() => host.Step());
        // This frame must not throw, so a failed Start is not tried again. The journal has a
        // single FixedUpdate and Update for Next, because the exception cut the first frame short
        // before them.
        host.Step();
        Assert.Equal(["Next.Awake", "Next.OnEnable", "Next.Start", "Next.FixedUpdate", "Next.Update"], journal);
    }

    [Fact]
    public void Teardown_destroys_everything_and_clears_static_instances()
    {
        var journal = new List<string>();
        // Not a using declaration, because the test disposes the host itself and then inspects the
        // scene.
        var host = Host(Recorded("A", journal), new ObjectTemplate("S").With<SingletonProbe>());
        Assert.NotNull(SingletonProbe.Instance);
        host.Step();
        host.Dispose();

        // SingletonProbe never resets Instance itself, so a null here comes from the teardown.
        Assert.Null(SingletonProbe.Instance);
        Assert.Equal("A.OnDestroy", journal[^1]);
        Assert.Empty(host.Scene.Roots);
        Assert.Throws<InvalidOperationException>(() => host.Scene.Frame(0.02f));
    }
}

public sealed class Probe : Component
{
    /// <summary>
    /// Nothing in this class assigns it; templates fill it through SetSpeed.
    /// </summary>
    private float _speed;

    // Set by templates, and by tests through the property.
    [DesignField]
    private Transform? _target;

    public Action? OnUpdate { get; set; }

    public Transform? Target
    {
        get => _target;
        set => _target = value;
    }

    public bool AwakeSeen { get; private set; }

    public System.Numerics.Vector3 PositionSeenInAwake { get; private set; }

    public float Speed => _speed;

    protected override void Awake()
    {
        AwakeSeen = true;
        // A missing target records (0, 0, 0), so a test needs a target placed elsewhere to tell
        // the two cases apart.
        PositionSeenInAwake = Target?.Position ?? default;
    }

    protected override void Update() => OnUpdate?.Invoke();
}

public sealed class SingletonProbe : Component
{
    public static SingletonProbe? Instance { get; private set; }

    protected override void Awake() => Instance = this;
}
