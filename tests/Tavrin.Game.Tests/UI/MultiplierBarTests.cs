/*
 * Checks the swinging arrow of the boss fight's multiplier bar: its timing, its place and tilt on
 * the arch, the damage it selects, its freeze during a throw and its reset for a new level.
 * BossFight brings a UiScene to the boss platform through a click and signals; the tests then step
 * the host by hand and read the bar's singleton. MoveTime swings between 0 and 2 at the arrow's
 * speed while TotalTime counts plain seconds. The arrow is drawn from the time the previous frame
 * left, so positions trail MoveTime by one frame.
 */
using System.Numerics;
using Data;
using Managers;
using SignalsFramework;
using UI;
using UI.Templates;

namespace Tavrin.Game.Tests.UI;

[Collection("Engine")]
public class MultiplierBarTests
{
    /// <summary>
    /// A quarter second is exact in binary and divides the swing evenly, so the arrow lands right
    /// on its turning points.
    /// </summary>
    private const float Frame = 0.25f;

    /// <summary>On the boss platform, with the multiplier bar created and started.</summary>
    private static UiScene BossFight(int arrowSpeed)
    {
        var scene = new UiScene(arrowSpeed: arrowSpeed);
        scene.Click(MenuTemplate.PlayButton);
        Hub.PlayerEatenBurger.Fire(Vector3.Zero);
        Hub.PlayerReachedBossPlatform.Fire();
        return scene;
    }

    /// <summary>
    /// Each frame moves the time by 0.25 × speed and turns it round at 2 and 0: speed 1 needs 16
    /// frames (4 s) for a full swing, speed 2 needs 8 (2 s), and speed 0 stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f, 1.75f, 1.5f, 1.25f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f })]
    [InlineData(2, new[] { 0.5f, 1f, 1.5f, 2f, 1.5f, 1f, 0.5f, 0f, 0.5f })]
    [InlineData(0, new[] { 0f, 0f, 0f, 0f, 0f })]
    public void The_arrow_swings_left_middle_right_and_back_in_four_seconds_over_its_speed(int speed, float[] moveTimes)
    {
        using var scene = BossFight(speed);
        var bar = PlayerAttackMultiplicationBar.Instance;

        for (int frame = 0; frame < moveTimes.Length; frame++)
        {
            scene.Host.Frame(Frame);
            Assert.Equal(moveTimes[frame], bar.MoveTime, 1e-4f);
        }
        // Speed does not scale TotalTime: nine frames at speed 2 give 2.25, and five at speed 0
        // still give 1.25.
        Assert.Equal(moveTimes.Length * Frame, bar.TotalTime, 1e-4f);
    }

    [Fact]
    public void The_arrow_shown_stands_where_the_previous_frame_left_it_and_aims_at_the_fist()
    {
        const float smallFrame = 1f / 64f;
        using var scene = BossFight(1);
        var arrow = scene.Object("Arrow").Transform;
        var fist = scene.Object("Fist").Transform;

        scene.Host.Frame(smallFrame);
        Assert.True(arrow.LocalPosition.X < -BossFightTemplate.YellowHalfWidth);
        // MoveTime reaches the middle here, but the arrow was placed for 63/64 and so is still
        // left of centre; the next frame puts it at the top.
        scene.Host.Advance(1f - smallFrame, smallFrame);
        Assert.Equal(1f, PlayerAttackMultiplicationBar.Instance.MoveTime, 1e-4f);
        Assert.True(arrow.LocalPosition.X < 0f);
        scene.Host.Frame(smallFrame);

        // At the top of the arch: above the fist, its downward axis on the line to the fist (the aim
        // is taken from where the arrow stood, so it trails by one frame).
        Assert.InRange(arrow.LocalPosition.X, -1f, 1f);
        Assert.True(arrow.LocalPosition.Y > fist.LocalPosition.Y);
        var down = Vector3.Transform(-Vector3.UnitY, arrow.LocalRotation);
        var toFist = Vector3.Normalize(fist.LocalPosition - arrow.LocalPosition);
        Assert.True(Vector3.Dot(down, toFist) > 0.999f, $"{down} {toFist}");
    }

    /// <summary>
    /// Halfway along the left half, a quadratic curve from (-210, -2) to (0, 34) bent towards
    /// (-210, 34) gives x = -210 × 0.75 = -157.5 and y = -2 × 0.25 + 34 × 0.75 = 25.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -157.5f, 25f)] // the left half of the arch
    [InlineData(1.5f, 157.5f, 25f)] // the right half, mirrored
    public void The_arrow_rides_the_arch_off_by_its_offset_and_turns_towards_the_fist(float moveTime, float archX, float archY)
    {
        // The template's arch runs through (-210, -2), (0, 34) and (210, -2), each half bent towards
        // (end x, top y); the arrow stands 18 units off it, away from the fist.
        using var scene = BossFight(1);
        var arrow = scene.Object("Arrow").Transform;
        var fist = scene.Object("Fist").Transform.LocalPosition;
        scene.Host.Advance(moveTime, Frame);
        Assert.Equal(moveTime, PlayerAttackMultiplicationBar.Instance.MoveTime, 1e-4f);
        // Taken before the next frame, since that frame offsets and turns the arrow by the
        // direction from its old position.
        var aim = Vector3.Normalize(fist - arrow.LocalPosition);

        scene.Host.Frame(Frame);

        var expected = new Vector3(archX, archY, 0f) - aim * 18f;
        Assert.Equal(expected.X, arrow.LocalPosition.X, 1e-3f);
        Assert.Equal(expected.Y, arrow.LocalPosition.Y, 1e-3f);
        var down = Vector3.Transform(-Vector3.UnitY, arrow.LocalRotation);
        Assert.True(Vector3.Dot(down, aim) > 0.9999f, $"{down} {aim}");
    }

    /// <summary>
    /// The distance from the centre decides, whatever the side: under 50 gives 3, from 50 to under
    /// 120 gives 2, and 120 or more gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 3)]
    [InlineData(49.9f, 3)]
    [InlineData(50f, 2)] // on a border: the outer colour
    [InlineData(-50f, 2)]
    [InlineData(-119f, 2)]
    [InlineData(120f, 1)]
    [InlineData(-120f, 1)]
    [InlineData(-200f, 1)]
    public void The_zone_under_the_arrow_sets_the_burger_damage(float x, int damage)
    {
        using var scene = BossFight(1);
        scene.Host.Frame(Frame);
        var arrow = scene.Object("Arrow").Transform;
        // No frame may run between this and the damage call, as it would put the arrow back on the
        // arch.
        arrow.LocalPosition = new Vector3(x, arrow.LocalPosition.Y, 0f);

        PlayerAttackMultiplicationBar.Instance.SetBurgerDamage();

        Assert.Equal(damage, MainGameManager.Instance.CurBurgerDamage);
    }

    [Fact]
    public void A_throw_freezes_the_arrow_and_the_boss_answer_restarts_it_from_the_left_end()
    {
        using var scene = BossFight(1);
        var bar = PlayerAttackMultiplicationBar.Instance;
        scene.Host.Advance(1.25f, Frame);
        var frozenAt = scene.Object("Arrow").Transform.LocalPosition;

        Hub.PlayerThrewBurger.Fire();
        scene.Host.Advance(1f, Frame);

        Assert.False(bar.CanArrowMove);
        Assert.Equal(frozenAt, scene.Object("Arrow").Transform.LocalPosition);
        // After 1.25 s the arrow is drawn for time 1, the top of the arch, and its 18-unit offset
        // cannot carry it out of the 50-unit middle zone.
        Assert.Equal(3, MainGameManager.Instance.CurBurgerDamage);

        Hub.BossAttackedPlayer.Fire();
        Assert.True(bar.CanArrowMove);
        // No frame has run since the signal, so its handling alone must reset the time and move
        // the arrow back.
        Assert.Equal(0f, bar.MoveTime);
        Assert.True(scene.Object("Arrow").Transform.LocalPosition.X < -BossFightTemplate.YellowHalfWidth);
    }

    [Fact]
    public void A_new_level_brings_its_own_arrow_speed_and_a_hidden_bar_back()
    {
        using var scene = new UiScene(arrowSpeed: 1, perLevelIncrease: 1);
        scene.Click(MenuTemplate.PlayButton);
        Hub.PlayerEatenBurger.Fire(Vector3.Zero);
        Hub.PlayerReachedBossPlatform.Fire();
        scene.Host.Frame(Frame);
        var bar = PlayerAttackMultiplicationBar.Instance;
        Assert.Equal(bar.TotalTime, bar.MoveTime, 1e-4f);
        // Hidden by hand, so that the next level has to switch it on again.
        scene.Object("Multiplier").SetActive(false);

        Hub.LevelComplete.Fire();
        scene.Click(ResultScreenTemplate.ContinueButton);

        Assert.True(scene.Object("Multiplier").ActiveSelf);
        Assert.Equal(0f, bar.MoveTime);
        scene.Click(MenuTemplate.PlayButton);
        Hub.PlayerEatenBurger.Fire(Vector3.Zero);
        Hub.PlayerReachedBossPlatform.Fire();
        scene.Host.Frame(Frame);
        // The second level runs at speed 2. The doubling holds only if TotalTime restarted too,
        // because seconds kept from the first level ran at speed 1.
        Assert.Equal(2f * bar.TotalTime, bar.MoveTime, 1e-4f);
    }
}
