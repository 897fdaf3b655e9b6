namespace Autoplay;

/// <summary>What the player sees, as far as deciding goes.</summary>
public enum PlayScreen
{
    /// <summary>Between screens, or nothing the bot knows how to play.</summary>
    None,

    /// <summary>The menu with its play button.</summary>
    Menu,

    /// <summary>The run along the track, up to the finish line.</summary>
    Run,

    /// <summary>From the finish line to the boss platform: nothing to do but wait.</summary>
    FinishJump,

    /// <summary>On the boss platform, throwing.</summary>
    BossFight,

    /// <summary>The win screen with its continue button.</summary>
    Win,

    /// <summary>The fail screen with its restart button.</summary>
    Fail,
}
