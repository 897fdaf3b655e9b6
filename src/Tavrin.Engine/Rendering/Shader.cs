using System.Collections.Concurrent;

namespace Tavrin.Engine.Rendering;

/// <summary>
/// Shader property identifiers: every property name gets one integer for the life of the process, so
/// materials and property blocks are addressed without string comparisons.
/// </summary>
public static class Shader
{
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<int, string> Names = new();
    private static int _next;

    /// <summary>The identifier of <paramref name="name"/>; the same name always gives the same number.</summary>
    public static int PropertyToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Ids.GetOrAdd(name, static n =>
        {
            int id = Interlocked.Increment(ref _next);
            Names[id] = n;
            return id;
        });
    }

    /// <summary>The name an identifier was made from, or null for a number no name produced.</summary>
    public static string? PropertyName(int id) => Names.TryGetValue(id, out var name) ? name : null;
}
