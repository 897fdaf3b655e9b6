/*
 * Checks what renderers draw when materials are shared, copied or overridden, and how blend shape
 * weights become a scale. Each test builds a small scene in a headless host and reads the values
 * the renderers report, so no picture is compared. The material test depends on its order: the
 * override on B is checked before A's material is read, because that read makes the copy.
 */
using System.Numerics;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Rendering;

namespace Tavrin.Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class RendererTests
{
    [Fact]
    public void Material_instances_are_copied_on_first_access_and_blocks_override_without_copying()
    {
        var shared = new Material("Body", Color.Red) { RenderQueue = 3000 };
        int glow = Shader.PropertyToId("_Glow");
        shared.SetFloat(glow, 0.5f);
        var scene = new SceneTemplate()
            .Add(new ObjectTemplate("A").With<MeshRenderer>(r => r.SharedMaterial = shared))
            .Add(new ObjectTemplate("B").With<MeshRenderer>(r => r.SharedMaterial = shared));
        using var host = new HeadlessHost(scene);
        var a = host.Scene.Find("A")!.GetComponent<MeshRenderer>()!;
        var b = host.Scene.Find("B")!.GetComponent<MeshRenderer>()!;

        var block = new MaterialPropertyBlock();
        block.SetColor(Material.ColorId, Color.Blue);
        b.SetPropertyBlock(block);
        // The block is emptied after it was handed over, and B still draws blue: later changes to
        // the block do not reach the renderer.
        block.Clear();
        Assert.Equal(Color.Blue, b.DrawnColor(0));
        Assert.False(b.HasMaterialInstances);

        // Reading `Material` makes A's own copy, which carries over the float and the queue;
        // recolouring it leaves the shared one red.
        var instance = a.Material!;
        instance.Color = Color.Green;
        Assert.NotSame(shared, instance);
        Assert.Equal(0.5f, instance.GetFloat(glow));
        Assert.Equal(3000, instance.RenderQueue);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(Color.Green, a.DrawnColor(0));
        Assert.Same(instance, a.Material);
        Assert.Equal(Shader.PropertyToId("_Glow"), glow);
        // Both are mesh renderers, yet they are found under their base type.
        Assert.Equal(2, ComponentRegistry<Renderer>.Of(host.Scene).Count);
    }

    [Fact]
    public void Blend_shape_weights_are_read_and_set_by_index_and_drawn_as_girth()
    {
        var mesh = Mesh.Capsule().WithBlendShape("Fat", new Vector3(2f, 1f, 2f));
        using var host = new HeadlessHost(new SceneTemplate().Add(new ObjectTemplate("Runner").With<SkinnedMeshRenderer>(r => r.Mesh = mesh)));
        var skin = host.Scene.Find("Runner")!.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal(0f, skin.GetBlendShapeWeight(0));
        skin.SetBlendShapeWeight(0, 50f);
        Assert.Equal(50f, skin.GetBlendShapeWeight(0));
        // Weight 50 goes half of the way from 1 to the shape's scale: 1 + 0.5 * (2 - 1) = 1.5 in x
        // and z.
        Assert.Equal(new Vector3(1.5f, 1f, 1.5f), skin.BlendScale);
        skin.SetBlendShapeWeight(0, 130f);
        Assert.Equal(130f, skin.GetBlendShapeWeight(0));
        // The weight is kept as 130, but the drawn scale stops at the one for 100.
        Assert.Equal(new Vector3(2f, 1f, 2f), skin.BlendScale);
        // The mesh has a single shape, so index 1 is already out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => skin.SetBlendShapeWeight(1, 10f));
    }
}
