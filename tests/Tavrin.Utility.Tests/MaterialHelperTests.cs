/*
 * Drives the renderer and material extension methods against a headless scene. A setter on a
 * renderer stores its value in a block that MaterialBlockLookup keeps for that renderer, and
 * host.Step() flushes the queued blocks, so the tests look at the renderer before and after a
 * step. SetPropBlock reaches the renderer without that wait, and the list setters write into the
 * materials themselves. The lookup and its queue are static, so their content can outlive a single
 * test.
 */
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Rendering;
using Utility.RenderUtils;

namespace Tavrin.Utility.Tests;

[Collection("Engine")]
public class MaterialHelperTests
{
    /// <summary>
    /// Blocks and materials are addressed by these integer ids, which the setters and the reading
    /// asserts must share.
    /// </summary>
    private static readonly int Glow = Shader.PropertyToId("_Glow");
    private static readonly int Tint = Shader.PropertyToId("_Tint");
    private static readonly int Steps = Shader.PropertyToId("_Steps");

    /// <summary>
    /// The caller takes over the returned host and must dispose it, which the tests do through a
    /// using declaration.
    /// </summary>
    private static (HeadlessHost Host, MeshRenderer First, MeshRenderer Second) TwoRenderers(int firstMaterials = 1, int secondMaterials = 1)
    {
        HeadlessHost host = Scenes.Host(
            new ObjectTemplate("First").With<MeshRenderer>(r => r.SharedMaterials = Materials("a", firstMaterials)),
            new ObjectTemplate("Second").With<MeshRenderer>(r => r.SharedMaterials = Materials("b", secondMaterials)));
        return (host, host.Scene.Roots[0].GetComponent<MeshRenderer>()!, host.Scene.Roots[1].GetComponent<MeshRenderer>()!);
    }

    /// <summary>
    /// Names carry the prefix and index, so prefix "a" with count 2 gives a0 and a1; the order
    /// check in the Gather test depends on them.
    /// </summary>
    private static Material[] Materials(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => new Material($"{prefix}{i}")).ToArray();

    /// <summary>
    /// Reads back what the renderer itself holds, not the block kept in MaterialBlockLookup, so a
    /// change still waiting for the flush does not show up here.
    /// </summary>
    private static MaterialPropertyBlock BlockOf(Renderer renderer)
    {
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        return block;
    }

    [Fact]
    public void Changes_in_one_frame_reach_the_renderer_together_at_the_flush()
    {
        var (host, first, second) = TwoRenderers();
        using HeadlessHost _ = host;
        first.SetFloat(Glow, 0.5f);
        first.SetColor(Tint, Color.Red);
        new List<Renderer> { first, second }.SetFloat(Steps, 3f);
        // Three changes are pending by now, yet neither renderer has a block until the step.
        Assert.False(first.HasPropertyBlock);
        Assert.False(second.HasPropertyBlock);

        host.Step();
        MaterialPropertyBlock applied = BlockOf(first);
        Assert.Equal((0.5f, Color.Red, 3f), (applied.GetFloat(Glow), applied.GetColor(Tint), applied.GetFloat(Steps)));
        Assert.Equal(3f, BlockOf(second).GetFloat(Steps));
        // An empty queue shows that the flush consumed its entries and will not apply them again
        // on the next step.
        Assert.Empty(MaterialBlockLookup.InsertQueue);

        // Earlier values stay in the kept block and are applied again with a later change.
        first.SetFloat(Glow, 0.75f);
        host.Step();
        applied = BlockOf(first);
        Assert.Equal((0.75f, Color.Red), (applied.GetFloat(Glow), applied.GetColor(Tint)));
    }

    [Fact]
    public void Renderer_destroyed_before_the_flush_gets_its_block_cleared()
    {
        var (host, first, _) = TwoRenderers();
        using HeadlessHost h = host;
        first.SetFloat(Glow, 1f);
        // The reference is taken while the renderer is alive, so the same block can be inspected
        // after the destruction.
        MaterialPropertyBlock kept = MaterialBlockLookup.Lookup[first];
        host.Scene.DestroyImmediate(first.SceneObject);
        host.Step();
        Assert.True(kept.IsEmpty);
        // The flush empties the block but leaves the entry in the lookup, still keyed by the
        // destroyed renderer.
        Assert.Same(kept, MaterialBlockLookup.Lookup[first]);
        Assert.Empty(MaterialBlockLookup.InsertQueue);
    }

    [Fact]
    public void SetPropBlock_applies_at_once_and_a_later_change_starts_from_the_kept_block()
    {
        var (host, first, second) = TwoRenderers();
        using HeadlessHost _ = host;
        var shared = new MaterialPropertyBlock();
        shared.SetFloat(Glow, 9f);
        new List<Renderer> { first, second }.SetPropBlock(shared);
        Assert.Equal(9f, BlockOf(first).GetFloat(Glow));
        Assert.Equal(9f, BlockOf(second).GetFloat(Glow));

        // The kept block of this renderer never received the 9 from SetPropBlock. The flush
        // therefore replaces the applied block with one that holds only Steps, and Glow
        // disappears, while the first renderer, with nothing queued, keeps its 9.
        second.SetFloat(Steps, 2f);
        host.Step();
        MaterialPropertyBlock applied = BlockOf(second);
        Assert.False(applied.HasProperty(Glow));
        Assert.Equal(2f, applied.GetFloat(Steps));
        Assert.Equal(9f, BlockOf(first).GetFloat(Glow));
    }

    [Fact]
    public void Gather_appends_every_material_instance_in_renderer_order()
    {
        var (host, first, second) = TwoRenderers(2, 3);
        using HeadlessHost _ = host;
        // The marker shows that Gather adds to the buffer without clearing it: one existing entry
        // plus 2 and 3 instances makes 6.
        var marker = new Material("already there");
        var buffer = new List<Material> { marker };
        new List<Renderer> { first, second }.Gather(buffer);
        Assert.Equal(6, buffer.Count);
        Assert.Same(marker, buffer[0]);
        Assert.Equal(first.Materials.Concat(second.Materials), buffer.Skip(1));
        Assert.Equal(["a0 (Instance)", "a1 (Instance)", "b0 (Instance)", "b1 (Instance)", "b2 (Instance)"], buffer.Skip(1).Select(m => m.Name));

        new List<Renderer>().Gather(buffer);
        Assert.Equal(6, buffer.Count);
    }

    [Fact]
    public void List_setters_and_render_queues_reach_every_material()
    {
        var (host, first, second) = TwoRenderers(2, 1);
        using HeadlessHost _ = host;
        var materials = new List<Material> { new("x"), new("y") };
        materials.SetInt(Steps, 4);
        materials.SetFloat(Glow, 0.25f);
        materials.SetColor(Tint, Color.Blue);
        materials.SetRenderQueue(RenderQueue.Transparent);
        Assert.All(materials, m => Assert.Equal((4, 0.25f, Color.Blue, 3000), (m.GetInt(Steps), m.GetFloat(Glow), m.GetColor(Tint), m.RenderQueue)));
        materials.SetRenderQueue(2100);
        Assert.All(materials, m => Assert.Equal(2100, m.RenderQueue));

        new List<Renderer> { first, second }.SetRenderQueue(2450);
        Assert.All(first.Materials.Concat(second.Materials), m => Assert.Equal(2450, m.RenderQueue));
        // The queue was changed on the per-renderer instances, so the shared materials still
        // report 2000.
        Assert.All(first.SharedMaterials, m => Assert.Equal(2000, m.RenderQueue));
        // Passes if the empty list is accepted without an exception.
        new List<Material>().SetRenderQueue(1);
    }
}
