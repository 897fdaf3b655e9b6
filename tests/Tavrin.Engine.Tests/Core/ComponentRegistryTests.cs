using Tavrin.Engine.Hosting;
using Tavrin.Engine.Rendering;

namespace Tavrin.Engine.Tests.Core;

[Collection("Engine")]
public sealed class ComponentRegistryTests
{
    /// <summary>
    /// Renderers stopped, started again and destroyed in a seeded jumble, read back after every few
    /// changes and after long runs of changes unread (where the holes are closed by the leavers):
    /// the list always holds exactly the running ones, in the order they last started running.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 7)]
    [InlineData(3, 200)]
    public void Renderers_are_listed_in_the_order_they_started_running_through_any_mix_of_changes(int seed, int changesBetweenReads)
    {
        const int count = 60;
        var template = new SceneTemplate();
        for (int i = 0; i < count; i++)
        {
            template.Add(new ObjectTemplate("R" + i).With<MeshRenderer>());
        }
        using var host = new HeadlessHost(template);
        var registry = ComponentRegistry<Renderer>.Of(host.Scene);
        var renderers = Enumerable.Range(0, count).Select(i => host.Scene.Find("R" + i)!.GetComponent<MeshRenderer>()!).ToList();
        var expected = new List<Renderer>(renderers);
        Assert.Equal(expected, registry.Items);

        var random = new Random(seed);
        for (int change = 1; change <= 600; change++)
        {
            var renderer = renderers[random.Next(renderers.Count)];
            if (random.Next(40) == 0)
            {
                host.Scene.DestroyImmediate(renderer.SceneObject);
                renderers.Remove(renderer);
                expected.Remove(renderer);
            }
            else if (random.Next(3) == 0)
            {
                renderer.SceneObject.SetActive(!renderer.SceneObject.ActiveSelf);
                Toggle(expected, renderer, renderer.IsRunning);
            }
            else
            {
                renderer.Enabled = !renderer.Enabled;
                Toggle(expected, renderer, renderer.IsRunning);
            }
            if (change % changesBetweenReads == 0)
            {
                Assert.Equal(expected.Count, registry.Count);
                Assert.Equal(expected, registry.Items);
                for (int i = 0; i < expected.Count; i++)
                {
                    Assert.Same(expected[i], registry[i]);
                }
            }
        }
    }

    /// <summary>A pool filled one object at a time (each switched off as soon as it is made), then all
    /// of it switched on at once, as a volley's effects are: the registry kept their room.</summary>
    [Fact]
    public void Members_switched_off_keep_their_room_so_a_pool_back_all_at_once_grows_nothing()
    {
        static (HeadlessHost, SceneObject[]) FillPool()
        {
            var host = new HeadlessHost(new SceneTemplate().Add(new ObjectTemplate("Anchor").With<MeshRenderer>()));
            var template = new ObjectTemplate("Pooled").With<MeshRenderer>();
            var pool = new SceneObject[40];
            for (int i = 0; i < pool.Length; i++)
            {
                pool[i] = host.Scene.Instantiate(template);
                pool[i].SetActive(false);
            }
            host.Step();
            return (host, pool);
        }

        static void SwitchOn(SceneObject[] pool)
        {
            foreach (var pooled in pool)
            {
                pooled.SetActive(true);
            }
        }

        var (warm, warmPool) = FillPool();
        using (warm)
        {
            SwitchOn(warmPool);
        }
        var (host, pool) = FillPool();
        using var _ = host;
        long before = GC.GetAllocatedBytesForCurrentThread();
        SwitchOn(pool);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(pool.Select(p => (Renderer)p.GetComponent<MeshRenderer>()!), ComponentRegistry<Renderer>.Of(host.Scene).Items.Skip(1));
    }

    private static void Toggle(List<Renderer> expected, Renderer renderer, bool running)
    {
        expected.Remove(renderer);
        if (running)
        {
            expected.Add(renderer);
        }
    }
}
