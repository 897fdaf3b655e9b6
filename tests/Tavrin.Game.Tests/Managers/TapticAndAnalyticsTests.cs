/*
 * Checks two small reactions of the game scene: a haptic impact for each burger eaten, which the
 * saved vibration setting can switch off, and the start of the social platform while the scene is
 * being built.
 */
using System.Numerics;
using Data;
using SignalsFramework;
using Tavrin.Engine;
using Tavrin.Game.Tests.Support;

namespace Tavrin.Game.Tests.Managers;

[Collection("Engine")]
public class TapticAndAnalyticsTests
{
    [Fact]
    public void Every_burger_eaten_gives_one_heavy_impact_unless_vibration_is_switched_off()
    {
        using var game = new GameCoreScene();
        for (int i = 0; i < 3; i++)
        {
            Hub.PlayerEatenBurger.Fire(new Vector3(i, 0, 0));
        }
        Assert.Equal(3, Haptics.ImpactCount);

        PlayerDataSaver.VibroDisabled = true; // the menu's vibration button
        Mouth.Eat(3);
        Assert.Equal(3, Haptics.ImpactCount);
    }

    [Fact]
    public void The_social_platform_is_initialised_when_the_scene_is_created()
    {
        // The capture must begin before the scene is created, because the message is logged during
        // its construction.
        using var log = Log.Capture();
        using var game = new GameCoreScene();

        Assert.True(global::_Code.Analytics.SocialPlatform.IsInitialized);
        Assert.Contains(log.Messages(LogLevel.Info), m => m.StartsWith("Social platform:", StringComparison.Ordinal));
    }
}
