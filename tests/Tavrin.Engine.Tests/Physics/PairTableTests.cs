using System.Numerics;
using Tavrin.Engine.Physics;

namespace Tavrin.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class PairTableTests
{
    [Fact]
    public void The_pinned_Jitter2_still_has_the_table_so_a_new_world_starts_small()
    {
        // The shrink reaches into a private member; a Jitter2 upgrade that renames it would only
        // make every step slower, which no other test would notice.
        Assert.True(PairTable.StartSmall(new Jitter2.World()));
    }

    [Fact]
    public void The_pinned_Jitter2_still_has_the_free_node_stack_so_moving_statics_does_not_allocate()
    {
        // As above: a renamed member would bring back a few hundred bytes in a level's steps.
        Assert.True(FreeNodeStack.Reserve(new Jitter2.World()));
    }

    [Fact]
    public void More_touching_pairs_than_the_small_start_table_holds_all_report_their_contact()
    {
        // 40 free boxes in one heap: 780 touching pairs, past the 512 the table starts with.
        const int count = 40;
        var roots = new ObjectTemplate[count];
        for (int i = 0; i < count; i++)
        {
            roots[i] = PhysicsScene.Box($"Box {i}", new Vector3(0.01f * i, 0f, 0f), Vector3.One)
                .With<Rigidbody>(rb => rb.UseGravity = false);
        }
        using var host = PhysicsScene.Host(roots);

        host.Step();

        for (int i = 0; i < count; i++)
        {
            var log = host.Get($"Box {i}").GetComponent<ContactLog>()!;
            Assert.Equal(count - 1, log.Collisions.Select(c => c.Collider.Name).Distinct().Count());
        }
    }
}
