using Tavrin.Engine;
using Tavrin.Engine.Rendering;

namespace Utility.RenderUtils;

/// <summary>
/// Per-renderer shader property overrides without material copies. Each renderer changed through
/// this class keeps one property block; changes accumulate in it and reach the renderer together
/// at the next flush, which runs once per frame in the routine phase (so changes made in a frame's
/// updates are drawn in that frame). Main thread only. Blocks are never dropped, even after their
/// renderer is destroyed.
/// </summary>
public static class MaterialBlockLookup
{
    internal static readonly Dictionary<Renderer, MaterialPropertyBlock> Lookup = [];
    internal static readonly Dictionary<Renderer, MaterialPropertyBlock> InsertQueue = [];

    private static Scene? _flushScene;

    public static void SetFloat(this Renderer renderer, int shaderConst, float value)
    {
        MaterialPropertyBlock block = FetchBlock(renderer);
        block.SetFloat(shaderConst, value);
        Queue(renderer, block);
    }

    public static void SetFloat(this List<Renderer> renderers, int shaderConst, float value)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            renderers[i].SetFloat(shaderConst, value);
        }
    }

    public static void SetColor(this Renderer renderer, int shaderConst, Color color)
    {
        MaterialPropertyBlock block = FetchBlock(renderer);
        block.SetColor(shaderConst, color);
        Queue(renderer, block);
    }

    public static void SetColor(this List<Renderer> renderers, int shaderConst, Color color)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            renderers[i].SetColor(shaderConst, color);
        }
    }

    /// <summary>Applies <paramref name="block"/> to every renderer at once, bypassing the kept blocks and the queue.</summary>
    public static void SetPropBlock(this List<Renderer> renderers, MaterialPropertyBlock block)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            renderers[i].SetPropertyBlock(block);
        }
    }

    private static MaterialPropertyBlock FetchBlock(Renderer renderer) =>
        Lookup.TryGetValue(renderer, out MaterialPropertyBlock? block) ? block : new MaterialPropertyBlock();

    private static void Queue(Renderer renderer, MaterialPropertyBlock block)
    {
        EnsureFlushRoutine();
        InsertQueue[renderer] = block;
        Lookup[renderer] = block;
    }

    /// <summary>Start-up hook (<see cref="UtilityStartup"/>).</summary>
    internal static void Init() => EnsureFlushRoutine();

    /// <summary>
    /// Registers the flush with the running scene's routine runner once per scene: at start-up
    /// when this assembly's hooks run, otherwise on the first change made in a scene.
    /// </summary>
    private static void EnsureFlushRoutine()
    {
        Scene? scene = Scene.Current;
        if (scene is null || scene.IsTornDown || ReferenceEquals(scene, _flushScene))
        {
            return;
        }

        _flushScene = scene;
        scene.RunRoutine(Flush());
    }

    private static IEnumerator<WaitFor> Flush()
    {
        while (true)
        {
            yield return WaitFor.NextFrame;
            if (InsertQueue.Count == 0)
            {
                continue;
            }

            foreach (KeyValuePair<Renderer, MaterialPropertyBlock> entry in InsertQueue)
            {
                if (entry.Key.IsAlive())
                {
                    entry.Key.SetPropertyBlock(entry.Value);
                }
                else
                {
                    entry.Value.Clear();
                }
            }

            InsertQueue.Clear();
        }
    }
}
