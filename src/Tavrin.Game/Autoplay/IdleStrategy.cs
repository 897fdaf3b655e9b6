namespace Autoplay;

/// <summary>Presses play, continue and restart, and nothing else: the runner runs on its own.</summary>
public sealed class IdleStrategy : AutoplayStrategy
{
    public override string Name => Idle;

    public override BotAction Decide(Situation situation) =>
        IsButtonScreen(situation.Screen) ? BotAction.PressButton : BotAction.Release;
}
