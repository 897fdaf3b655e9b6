/*
 * Checks that disposing a HeadlessHost runs the static methods marked ResetOnTeardown for the
 * component types its scene used. The probe components change static state in Awake and add their
 * name to the shared Calls list when reset, so a test clears Calls, builds the Bars scene,
 * disposes the host and then reads both. Statics outlive a host, so a reset that did not run would
 * leak values into the next scene.
 */
using System.Numerics;
using Tavrin.Engine.Hosting;

namespace Tavrin.Engine.Tests.Core;

[Collection("Engine")]
public sealed class TeardownResetTests
{
    public static List<string> Calls { get; } = new();

    public abstract class BarBase : Component
    {
        protected static int Shared;

        [ResetOnTeardown]
        private static void ResetBase()
        {
            Calls.Add("BarBase");
            Shared = 0;
        }
    }

    public sealed class PowerBarProbe : BarBase
    {
        private static float s_value = 0.25f;

        public static float Value => s_value;

        public static int SharedValue => Shared;

        public static Vector3 CachedPosition { get; private set; }

        protected override void Awake()
        {
            s_value += 1f;
            Shared++;
            // The first bar to awake fills the cache. Once it holds (1, 2, 3) it no longer equals
            // default, so the second bar leaves it alone.
            if (CachedPosition == default)
            {
                CachedPosition = Transform.Position;
            }
        }

        [ResetOnTeardown]
        private static void ResetStatics()
        {
            Calls.Add("PowerBarProbe");
            s_value = 0.25f;
            CachedPosition = default;
        }
    }

    public sealed class RageBarProbe : BarBase
    {
        public static bool Broken { get; set; }

        [ResetOnTeardown]
        private static void Reset()
        {
            // Recorded before the throw, so a failing reset still shows up in Calls.
            Calls.Add("RageBarProbe");
            if (Broken)
            {
                throw new InvalidOperationException("reset failed");
            }
        }
    }

    /// <summary>
    /// Kept out of Bars on purpose: its name in Calls would mean that types the scene never used
    /// are reset too.
    /// </summary>
    public sealed class UnusedProbe : Component
    {
        [ResetOnTeardown]
        private static void Reset() => Calls.Add("UnusedProbe");
    }

    private static SceneTemplate Bars() => new SceneTemplate()
        .Add(new ObjectTemplate("Power") { Position = new Vector3(1f, 2f, 3f) }.With<PowerBarProbe>())
        .Add(new ObjectTemplate("Power2").With<PowerBarProbe>())
        .Add(new ObjectTemplate("Rage").With<RageBarProbe>());

    [Fact]
    public void Teardown_runs_the_reset_of_every_type_the_scene_used_once_and_base_types_included()
    {
        Calls.Clear();
        using (new HeadlessHost(Bars()))
        {
            // Two bars each add 1 to the initial 0.25.
            Assert.Equal(2.25f, PowerBarProbe.Value);
            Assert.Equal(2, PowerBarProbe.SharedValue);
            Assert.Equal(new Vector3(1f, 2f, 3f), PowerBarProbe.CachedPosition);
        }

        // BarBase appears once although both probes derive from it.
        Assert.Equal(["BarBase", "PowerBarProbe", "RageBarProbe"], Calls);
        Assert.Equal(0.25f, PowerBarProbe.Value);
        Assert.Equal(0, PowerBarProbe.SharedValue);
        Assert.Equal(Vector3.Zero, PowerBarProbe.CachedPosition);

        // The next scene of the process sees the values of a fresh start.
        using var next = new HeadlessHost(Bars());
        // Without the reset this would be 4.25, as two more bars awake on top of 2.25.
        Assert.Equal(2.25f, PowerBarProbe.Value);
    }

    [Fact]
    public void A_failing_reset_does_not_keep_the_others_from_running_and_is_reported()
    {
        Calls.Clear();
        var host = new HeadlessHost(Bars());
        RageBarProbe.Broken = true;
        try
        {
            var error = Assert.Throws<InvalidOperationException>(host.Dispose);
            Assert.Equal("reset failed", error.Message);
        }
        finally
        {
            // Broken is static and no reset restores it, so leaving it set would make later
            // disposals of a Bars scene throw.
            RageBarProbe.Broken = false;
        }
        Assert.Equal(["BarBase", "PowerBarProbe", "RageBarProbe"], Calls);
        Assert.Equal(0.25f, PowerBarProbe.Value);
    }
}
