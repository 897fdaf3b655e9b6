using System.Numerics;
using Tavrin.Engine;
using UI.Screens;

namespace UI.Templates;

/// <summary>The run's screen: the power and weight-rage bars under the header. Starts hidden.</summary>
public static class GameScreenTemplate
{
    public const string Name = "GameScreen";

    public static ObjectTemplate Add(ObjectTemplate canvas)
    {
        var screen = UiKit.Fill(canvas, Name);
        var root = UiKit.Fill(screen, "Root");
        root.Active = false;

        var power = UiKit.CaptionedBar(root, "PowerBar", fromTop: UiKit.FirstBarFromTop, "POWER", UiPalette.Power);
        power.Add<PowerBar>()
            .SetBar(UiKit.Ref(power.Find("Fill")!))
            .SetUpdateBarValuePerFixedFrame(0.01f);

        // Hidden at the finish line; the boss-fight screen puts the boss's health in its place.
        var rage = UiKit.CaptionedBar(root, "WeightRageBar", fromTop: UiKit.SecondBarFromTop, "RAGE", UiPalette.Rage);
        rage.Add<WeightRageBar>()
            .SetBar(UiKit.Ref(rage.Find("Fill")!))
            .SetUpdateBarValuePerFixedFrame(0.01f);

        // Under the bars, over the sky: the rage and its end in words.
        var banner = UiKit.TopRow(root, "RageBanner", fromTop: UiKit.SecondBarFromTop + UiKit.CaptionedBarHeight + 14f, height: 64f, margin: 110f);
        var bannerBack = UiKit.Fill(banner, "RageBannerBack").Image(UiSprites.Rounded, UiPalette.BarBack);
        var bannerLabel = UiKit.Fill(bannerBack, "Label").Text(RageBanner.RageText, 44f, UiPalette.Rage);
        bannerBack.Active = false;
        banner.Add<RageBanner>()
            .SetBack(bannerBack.Ref())
            .SetLabel(UiKit.Ref(bannerLabel));

        // Low in the view, clear of the runner and the track ahead: the hit let go of the finger.
        var hold = UiKit.Node(root, "HoldPrompt", UiKit.Bottom, new Vector2(0f, 90f), new Vector2(360f, 76f));
        var holdBack = UiKit.Fill(hold, "HoldPromptBack").Image(UiSprites.Rounded, UiPalette.BarBack);
        var holdLabel = UiKit.Fill(holdBack, "Label").Text(HoldPrompt.Words, 44f, UiPalette.Heading);
        holdBack.Active = false;
        hold.Add<HoldPrompt>()
            .SetBack(holdBack.Ref())
            .SetLabel(UiKit.Ref(holdLabel));

        screen.Add<GameScreen>()
            .SetLtt(UiKit.WithDestroyNotifier(screen))
            .SetRoot(root.Ref())
            .SetPowerBar(power.Ref())
            .SetWeightRageBar(rage.Ref());
        return screen;
    }
}
