using Tavrin.Engine.Rendering;

namespace Utility.RenderUtils;

/// <summary>Sets shader values and render queues on lists of materials and renderers at once.</summary>
public static class MaterialExtensions
{
    public static void SetInt(this List<Material> materials, int shaderConst, int value)
    {
        for (int i = 0; i < materials.Count; i++)
        {
            materials[i].SetInt(shaderConst, value);
        }
    }

    public static void SetFloat(this List<Material> materials, int shaderConst, float value)
    {
        for (int i = 0; i < materials.Count; i++)
        {
            materials[i].SetFloat(shaderConst, value);
        }
    }

    public static void SetColor(this List<Material> materials, int shaderConst, Color color)
    {
        for (int i = 0; i < materials.Count; i++)
        {
            materials[i].SetColor(shaderConst, color);
        }
    }

    /// <summary>
    /// Appends every renderer's own material instances (made on first access), renderer by renderer,
    /// to <paramref name="materialInstanceBuffer"/>, which is not cleared first.
    /// </summary>
    public static void Gather(this List<Renderer> renderers, List<Material> materialInstanceBuffer)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            IReadOnlyList<Material> materials = renderers[i].Materials;
            for (int m = 0; m < materials.Count; m++)
            {
                materialInstanceBuffer.Add(materials[m]);
            }
        }
    }

    public static void SetRenderQueue(this List<Material> materials, RenderQueue renderQueue) =>
        materials.SetRenderQueue((int)renderQueue);

    public static void SetRenderQueue(this List<Material> materials, int renderQueue)
    {
        for (int i = 0; i < materials.Count; i++)
        {
            materials[i].RenderQueue = renderQueue;
        }
    }

    /// <summary>Sets the render queue of every material instance of every renderer.</summary>
    public static void SetRenderQueue(this List<Renderer> renderers, int renderQueue)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            IReadOnlyList<Material> materials = renderers[i].Materials;
            for (int m = 0; m < materials.Count; m++)
            {
                materials[m].RenderQueue = renderQueue;
            }
        }
    }
}
