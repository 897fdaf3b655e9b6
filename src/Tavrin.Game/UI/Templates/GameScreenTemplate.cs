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

        screen.Add<GameScreen>()
            .SetLtt(UiKit.WithDestroyNotifier(screen))
            .SetRoot(root.Ref())
            .SetPowerBar(power.Ref())
            .SetWeightRageBar(rage.Ref());
        return screen;
    }
}
