/*
 * Checks the RemoveDuplicates list extension, which edits the list in place, by comparing the
 * whole list afterwards, so order and length count as well as content. The table covers plain
 * references and both flags, and the second test adds destroyed scene objects, which need a live
 * host.
 */
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Utility;

namespace Tavrin.Utility.Tests;

[Collection("Engine")]
public class RemoveDuplicatesTests
{
    private static readonly object A = new(), B = new();

    /// <summary>
    /// A and B are compared by reference. With removeNullRefs false and editorEditing true, a
    /// shrunk list gains one trailing null only if it holds none yet: [A, B, B] gives [A, B, null],
    /// but [null, null, A] gives [null, A].
    /// </summary>
    public static TheoryData<object?[], bool, bool, object?[]> Cases => new()
    {
        { [A, B, A, null, B], true, true, [A, B] },
        { [A, B, A, null, B], false, true, [A, B, null] },
        { [A, B, A, null, B], false, false, [A, B, null] },
        { [A, B, B], false, true, [A, B, null] },
        { [A, B, B], false, false, [A, B] },
        { [A, B], false, true, [A, B] },
        { [null, null, A], false, true, [null, A] },
        { [], true, true, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Keeps_first_occurrences_and_pads_a_shrunk_design_list(object?[] items, bool removeNullRefs, bool editorEditing, object?[] expected)
    {
        var list = new List<object?>(items);
        list.RemoveDuplicates(removeNullRefs, editorEditing);
        Assert.Equal(expected, list);
    }

    [Fact]
    public void Destroyed_engine_objects_count_as_null_refs()
    {
        using HeadlessHost host = Scenes.Host(new ObjectTemplate("Kept"), new ObjectTemplate("Gone"));
        SceneObject kept = host.Scene.Roots[0];
        SceneObject gone = host.Scene.Roots[1];
        host.Scene.DestroyImmediate(gone);

        // The destroyed object's repeat is dropped like any other, but its first entry leaves only
        // once removeNullRefs is true.
        var list = new List<SceneObject?> { gone, kept, gone };
        list.RemoveDuplicates(false, false);
        Assert.Equal([gone, kept], list);
        list.RemoveDuplicates(true, false);
        Assert.Equal([kept], list);
    }
}
