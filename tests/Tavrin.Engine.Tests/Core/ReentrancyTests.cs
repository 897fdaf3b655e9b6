/*
 * Changes the scene from inside lifecycle callbacks and checks that the pass under way still
 * leaves each object consistent. CallbackHook carries the change into a chosen callback, and the
 * tests trigger it through Instantiate, SetActive or Destroy. The activation tests then walk the
 * whole scene with AssertRunningMatchesActivation, while the destruction test checks that both
 * components are gone after one frame.
 */
using Tavrin.Engine.Hosting;

namespace Tavrin.Engine.Tests.Core;

/// <summary>A component whose lifecycle callbacks run whatever the test hands it.</summary>
public sealed class CallbackHook : Component
{
    public Action<CallbackHook>? OnAwake { get; set; }

    public Action<CallbackHook>? OnEnabled { get; set; }

    public Action<CallbackHook>? OnDisabled { get; set; }

    public Action<CallbackHook>? OnDestroyed { get; set; }

    protected override void Awake() => OnAwake?.Invoke(this);

    protected override void OnEnable() => OnEnabled?.Invoke(this);

    protected override void OnDisable() => OnDisabled?.Invoke(this);

    protected override void OnDestroy() => OnDestroyed?.Invoke(this);
}

/// <summary>Scene changes made from inside lifecycle callbacks, while the engine is in the middle of a pass.</summary>
[Collection("Engine")]
public sealed class ReentrancyTests
{
    /// <summary>Every enabled component runs exactly when its object is active in the hierarchy.</summary>
    private static void AssertRunningMatchesActivation(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            Check(root);
        }

        // Recurses through the children, so a component missed deep in a tree is found too.
        static void Check(SceneObject sceneObject)
        {
            foreach (var component in sceneObject.Components)
            {
                Assert.True(component.IsRunning == (component.Enabled && sceneObject.ActiveInHierarchy),
                    $"{component}: running {component.IsRunning}, object active {sceneObject.ActiveInHierarchy}");
            }
            for (int i = 0; i < sceneObject.Transform.ChildCount; i++)
            {
                Check(sceneObject.Transform.GetChild(i).SceneObject);
            }
        }
    }

    /// <summary>
    /// Lets the action run a single time across all calls of the returned delegate.
    /// </summary>
    private static Action<CallbackHook> Once(Action<CallbackHook> action)
    {
        bool done = false;
        return hook =>
        {
            if (!done)
            {
                // Set before the action runs, because the action may trigger the same callback
                // again and must then find it done.
                done = true;
                action(hook);
            }
        };
    }

    [Theory]
    [InlineData("Awake", false)]     // the object deactivates itself while it is being created
    [InlineData("OnEnable", false)]
    [InlineData("OnDisable", true)]  // the object reactivates itself while it is being deactivated
    public void Flipping_the_object_from_inside_its_first_component_leaves_every_component_consistent(string callback, bool deactivateFirst)
    {
        Action<CallbackHook> flip = Once(h => h.SceneObject.SetActive(!h.SceneObject.ActiveSelf));
        var template = new ObjectTemplate("A")
            .With<CallbackHook>(h =>
            {
                if (callback == "Awake") { h.OnAwake = flip; }
                if (callback == "OnEnable") { h.OnEnabled = flip; }
                if (callback == "OnDisable") { h.OnDisabled = flip; }
            })
            .With<CallbackHook>();
        // This child and the second hook above come after the flip in the pass; they are the ones
        // a careless pass would leave in the wrong state.
        template.Child("Child").With<CallbackHook>();
        using var host = new HeadlessHost(new SceneTemplate());

        var instance = host.Scene.Instantiate(template);
        if (deactivateFirst)
        {
            instance.SetActive(false);
        }

        // A flip during creation ends inactive, and one during deactivation ends active again, so
        // the expected state happens to equal deactivateFirst.
        Assert.Equal(deactivateFirst, instance.ActiveSelf); // the flip wins
        AssertRunningMatchesActivation(host.Scene);
    }

    [Theory]
    [InlineData("Awake", false)]     // a child leaves its parent while the parent's tree is being created
    [InlineData("OnEnable", false)]
    [InlineData("OnDisable", true)]  // a child leaves while the parent's tree is being deactivated
    public void A_child_that_leaves_its_parent_mid_pass_hides_no_sibling_from_the_pass(string callback, bool deactivateAfter)
    {
        Action<CallbackHook> leave = h =>
        {
            // The callback can come again once the object is a root, and then there is nothing
            // left to leave.
            if (h.Transform.Parent is not null)
            {
                h.Transform.SetParent(null);
            }
        };
        var template = new ObjectTemplate("P");
        template.Child("Leaver").With<CallbackHook>(h =>
        {
            if (callback == "Awake") { h.OnAwake = leave; }
            if (callback == "OnEnable") { h.OnEnabled = leave; }
            if (callback == "OnDisable") { h.OnDisabled = leave; }
        });
        // When Leaver goes, Sibling moves from index 1 to 0, so a loop over live indexes would
        // skip it. Nephew shows that the pass also reaches below it.
        template.Child("Sibling").With<CallbackHook>().Child("Nephew").With<CallbackHook>();
        using var host = new HeadlessHost(new SceneTemplate());

        var parent = host.Scene.Instantiate(template);
        if (deactivateAfter)
        {
            parent.SetActive(false);
        }

        Assert.Equal("Sibling", parent.Transform.GetChild(0).SceneObject.Name);
        // The parent and the detached Leaver, which is now a root of its own.
        Assert.Equal(2, host.Scene.Roots.Count);
        AssertRunningMatchesActivation(host.Scene);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]   // an object's OnDestroy destroys a component elsewhere
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_destruction_requested_from_OnDestroy_takes_effect_in_the_same_frame(bool firstIsComponent, bool secondIsComponent)
    {
        using var host = new HeadlessHost(new SceneTemplate());
        // Created ahead of First because First's callback captures it.
        var second = host.Scene.Instantiate(new ObjectTemplate("Second").With<CallbackHook>());
        var secondHook = second.GetComponent<CallbackHook>()!;
        var first = host.Scene.Instantiate(new ObjectTemplate("First").With<CallbackHook>(h => h.OnDestroyed = x =>
        {
            if (secondIsComponent) { x.Scene.Destroy(secondHook); }
            else { x.Scene.Destroy(second); }
        }));
        var firstHook = first.GetComponent<CallbackHook>()!;

        if (firstIsComponent) { host.Scene.Destroy(firstHook); }
        else { host.Scene.Destroy(first); }
        // One step has to finish both destructions, although the second is requested while the
        // first is being carried out.
        host.Step();

        Assert.False(firstHook.IsAlive());
        Assert.False(secondHook.IsAlive());
    }
}
