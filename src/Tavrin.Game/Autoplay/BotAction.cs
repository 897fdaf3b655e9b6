namespace Autoplay;

/// <summary>What a strategy wants the finger to do next.</summary>
public enum BotAction
{
    /// <summary>Leave the finger as it is.</summary>
    Wait,

    /// <summary>Keep the finger on the tap panel (press it if it is up).</summary>
    Hold,

    /// <summary>Lift the finger (if it is down).</summary>
    Release,

    /// <summary>A short press and release on the tap panel.</summary>
    Tap,

    /// <summary>Press and release the button of the current screen.</summary>
    PressButton,
}
