namespace Autoplay;

public enum LevelResult
{
    Win,
    Fail,

    /// <summary>Neither won nor lost within the time limit of a level: the bot could not go on.</summary>
    Stalled,

    /// <summary>The run was asked to stop (a signal) in the middle of the level.</summary>
    Interrupted,
}
