using Tavrin.Engine;
using Tavrin.Engine.Hosting;

namespace Tavrin.Utility.Tests;

/// <summary>Small scene builders for tests that need live objects.</summary>
internal static class Scenes
{
    /// <summary>A headless host running the given root templates (default frame: one 0.02 s fixed step).</summary>
    public static HeadlessHost Host(params ObjectTemplate[] roots)
    {
        var template = new SceneTemplate();
        foreach (ObjectTemplate root in roots)
        {
            template.Add(root);
        }

        return new HeadlessHost(template);
    }

    /// <summary>A host with one object carrying a <see cref="Probe"/>.</summary>
    public static (HeadlessHost Host, Probe Probe) WithProbe()
    {
        HeadlessHost host = Host(new ObjectTemplate("Probe").With<Probe>());
        return (host, host.Scene.Roots[0].GetComponent<Probe>()!);
    }
}

/// <summary>A component with no behaviour of its own: something to run routines on.</summary>
public sealed class Probe : Component
{
}
