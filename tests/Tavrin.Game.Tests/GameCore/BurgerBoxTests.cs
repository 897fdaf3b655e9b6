using System.Numerics;
using Data;
using GameCore;
using Managers;
using SignalsFramework;
using Tavrin.Engine;
using Tavrin.Engine.Physics;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.GameCore;

[Collection("Engine")]
public class BurgerBoxTests
{
    private const float MaxSpeed = 10f;

    /// <summary>
    /// A box in the runner's path at body height holding burgers at <paramref name="offsets"/> from
    /// its centre, listed in that order, as triggers of <c>burgerSize</c>. The box's collider is not tagged "Obstacle": bumping it does
    /// not hurt the runner.
    /// </summary>
    private static RunnerScene Scene(Vector3[] offsets, int additionalSpeed = 1, float burgerSize = 0.8f) => new(new RunnerSceneOptions
    {
        MaxSpeed = MaxSpeed,
        Tracks = [RunnerTrack.Empty],
        ExtendLevel = (level, _) =>
        {
            var box = level.Child("Box");
            box.Position = new Vector3(0f, 0.5f, 6f);
            var burgers = new List<TemplateRef>();
            for (int i = 0; i < offsets.Length; i++)
            {
                var burger = box.Child($"BoxBurger {i}");
                burger.Tag = Tags.Burger;
                burger.Active = false;
                burger.Position = offsets[i];
                burger.Add<BoxCollider>(c =>
                {
                    c.IsTrigger = true;
                    // 0.8 reaches the runner's mouth box, which sits above the head's origin, from the origin.
                    c.Size = new Vector3(burgerSize);
                });
                burgers.Add(new TemplateRef(burger));
            }
            box.Add<Rigidbody>(rb =>
            {
                rb.UseGravity = false;
                rb.Constraints = RigidbodyConstraints.FreezeAll;
            });
            box.Add<BoxCollider>(c => c.Size = new Vector3(1.5f, 1f, 1f));
            box.Add<BoxWithBurgers>()
                .SetRb(new TemplateRef(box))
                .SetBurgers(burgers)
                .SetAdditionalSpeed(additionalSpeed);
        },
    });

    private static BoxWithBurgers Bump(RunnerScene scene)
    {
        var box = scene.LevelObjects("Box").Single().GetComponent<BoxWithBurgers>()!;
        scene.StartRunning();
        scene.StepUntil(() => box.IsBoxBurgersActivated, 200);
        return box;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Released_burgers_fly_at_the_head_at_the_top_speed_plus_the_extra_and_land_exactly_on_it(int additionalSpeed)
    {
        // Small burgers: one that lands on the head's origin stays there uneaten, so every step can be checked.
        using var scene = Scene([new Vector3(-0.5f, 2f, 1f), new Vector3(0.5f, 3f, 2f), new Vector3(0f, 0f, 0.5f)], additionalSpeed, burgerSize: 0.1f);
        var box = Bump(scene);
        float maxStep = (MaxSpeed + additionalSpeed) * 0.02f;
        bool landed = false, flew = false;

        for (int step = 0; step < 60; step++)
        {
            // The box steers before the runner moves: towards where the head stood at the end of the last step.
            var head = scene.HeadObject.Transform.Position;
            var before = box.Burgers.Where(b => b.ActiveSelf).Select(b => (Burger: b, At: b.Transform.Position)).ToList();
            scene.Host.Step();
            foreach (var (burger, at) in before)
            {
                var now = burger.Transform.Position;
                if (Vector3.Distance(at, head) <= maxStep)
                {
                    Assert.Equal(head, now);
                    landed = true;
                }
                else
                {
                    Assert.Equal(maxStep, Vector3.Distance(at, now), 4);
                    Assert.Equal(0f, Vector3.Cross(now - at, head - at).Length(), 3);
                    flew = true;
                }
            }
        }

        Assert.True(landed && flew);
    }

    [Fact]
    public void Two_burgers_gone_in_one_step_both_leave_the_list_and_the_ones_behind_them_still_move()
    {
        using var scene = Scene([new Vector3(-1f, 4f, 2f), new Vector3(1f, 4f, 2f), new Vector3(-1f, 5f, 2f), new Vector3(1f, 5f, 2f)], burgerSize: 0.1f);
        var box = Bump(scene);
        var burgers = box.Burgers.ToList();
        var before = burgers.Select(b => b.Transform.Position).ToList();

        // Eating deactivates a burger; two go in the same step, out of list order.
        burgers[2].SetActive(false);
        burgers[0].SetActive(false);
        scene.Host.Step();

        Assert.Equal([burgers[1], burgers[3]], box.Burgers);
        float maxStep = (MaxSpeed + 1) * 0.02f;
        Assert.Equal(maxStep, Vector3.Distance(before[1], burgers[1].Transform.Position), 4);
        Assert.Equal(maxStep, Vector3.Distance(before[3], burgers[3].Transform.Position), 4);
        Assert.Equal(before[2], burgers[2].Transform.Position);
    }

    [Fact]
    public void Burgers_eaten_out_of_order_leave_the_list_and_the_box_goes_half_a_second_after_the_last()
    {
        // Listed farthest first: the head eats them in the reverse order.
        using var scene = Scene([new Vector3(0f, 4f, 3f), new Vector3(0f, 3f, 2f), new Vector3(0f, 2f, 1f)]);
        var eaten = new List<string>();
        var box = scene.LevelObjects("Box").Single().GetComponent<BoxWithBurgers>()!;
        var burgers = box.Burgers.ToList();
        var hurt = scene.Count(Hub.PlayerReceivedDamage);
        Hub.PlayerEatenBurger.Subscribe(_ => eaten.AddRange(burgers.Where(b => !b.ActiveSelf && !eaten.Contains(b.Name)).Select(b => b.Name)));
        Bump(scene);

        int lastEaten = scene.StepUntil(() => box.Burgers.Count == 0, 200);
        Assert.Equal(["BoxBurger 2", "BoxBurger 1", "BoxBurger 0"], eaten);
        Assert.Equal(0, hurt());
        Assert.True(ObstacleManager.Instance.IsRegistered(box.SceneObject));
        scene.Host.Step(24);
        Assert.True(box.SceneObject.ActiveSelf);
        scene.Host.Step(2);
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.True(lastEaten > 0);

        // Released, they left the box but not the level: the next level's clean-up takes them too.
        Assert.All(burgers, b => Assert.Null(b.Transform.Parent!.Parent));
        Hub.LoadLevel.Fire();
        scene.Host.Step();
        Assert.All(burgers, b => Assert.True(b.IsDestroyed));
    }

    [Fact]
    public void An_empty_box_opens_on_the_bump_is_pushed_away_from_the_head_and_goes_half_a_second_later()
    {
        using var scene = Scene([]);
        var box = Bump(scene);
        var rb = box.GetComponent<Rigidbody>()!;
        scene.Host.Step();

        Assert.Equal(RigidbodyConstraints.None, rb.Constraints);
        Assert.Equal(0.3f, rb.Mass);
        Assert.True(rb.Velocity.Y < 0f || rb.Velocity.Z > 0f);
        scene.Host.Step(26);
        Assert.False(box.SceneObject.ActiveSelf);
    }
}
