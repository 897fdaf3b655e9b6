/*
 * Checks calls scheduled by method name: Invoke takes a name and a delay, and the call runs while
 * host.Advance moves the engine's time forward. Later records when its private Retire ran,
 * Prepared only counts, and both are reached by name alone.
 */
using Tavrin.Engine.Hosting;

namespace Tavrin.Engine.Tests.Core;

[Collection("Engine")]
public sealed class DelayedCallTests
{
    public sealed class Later : Component
    {
        public List<float> CalledAt { get; } = new();

        private void Retire() => CalledAt.Add(Time.TimeSinceStart);
    }

    /// <summary>Scheduled by no other test, so that its lookup is still to be made.</summary>
    public sealed class Prepared : Component
    {
        public int Calls { get; private set; }

        private void Retire() => Calls++;
    }

    /// <summary>
    /// The caller owns the returned host and has to dispose it.
    /// </summary>
    private static (HeadlessHost, Later) Setup()
    {
        var host = new HeadlessHost(new SceneTemplate().Add(new ObjectTemplate("L").With<Later>()));
        return (host, host.Scene.Roots[0].GetComponent<Later>()!);
    }

    [Fact]
    public void A_delayed_call_runs_its_private_operation_once_after_the_delay_even_while_inactive()
    {
        var (host, later) = Setup();
        using var _ = host;
        later.Invoke("Retire", 0.5f);
        later.SceneObject.SetActive(false);
        Assert.True(later.IsInvoking("Retire"));
        // 0.48 s stops just short of the 0.5 s delay. The next 0.1 s passes it, and the recorded
        // time must lie within 0.02 s of the due time, not at the end of the advance.
        host.Advance(0.48f);
        Assert.Empty(later.CalledAt);
        host.Advance(0.1f);
        Assert.Single(later.CalledAt);
        Assert.InRange(later.CalledAt[0], 0.5f, 0.52f);
        host.Advance(1f);
        Assert.Single(later.CalledAt);
    }

    [Fact]
    public void Destruction_cancels_a_delayed_call_and_an_unknown_name_warns()
    {
        var (host, later) = Setup();
        using var _ = host;
        using var log = Log.Capture();
        later.Invoke("Retire", 0.1f);
        later.Invoke("NoSuchOperation", 0.1f);
        // Destroyed before the 0.1 s delay is over, so the 0.5 s advance would run Retire if it
        // were still scheduled. The one warning belongs to the unknown name.
        host.Scene.Destroy(later.SceneObject);
        host.Advance(0.5f);
        Assert.Empty(later.CalledAt);
        Assert.Single(log.Warnings);
        Assert.Contains("NoSuchOperation", log.Warnings[0]);
    }

    [Fact]
    public void A_prepared_operation_is_scheduled_and_called_again_and_again_without_allocating_and_an_unknown_one_is_refused()
    {
        var host = new HeadlessHost(new SceneTemplate()
            .Add(new ObjectTemplate("L").With<Later>())
            .Add(new ObjectTemplate("P").With<Prepared>()));
        using var _ = host;
        var later = host.Scene.Roots[0].GetComponent<Later>()!;
        var prepared = host.Scene.Roots[1].GetComponent<Prepared>()!;
        // The frames' own code, compiled by a call of another component.
        later.Invoke("Retire", 0f);
        host.Advance(0.1f);

        // Preparing comes before the first reading of the byte counter, so what the lookup
        // allocates is not measured. The result tells whether the name was found.
        Assert.True(prepared.PrepareInvoke("Retire"));
        Assert.False(prepared.PrepareInvoke("NoSuchOperation"));
        // Called by reflection, the second call would make the runtime generate code for the method.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Each round advances 0.2 s for a 0.1 s delay, so one call has run before the next is
        // scheduled: three rounds, three calls.
        for (int i = 0; i < 3; i++)
        {
            prepared.Invoke("Retire", 0.1f);
            host.Advance(0.2f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, prepared.Calls);
    }
}
