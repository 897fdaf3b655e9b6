namespace Data;

/// <summary>
/// The tags the game's contact rules compare: the builders give them to objects and the rules and
/// the bot ask for them, so each is written here once. Objects that need none stay
/// <c>SceneObject.Untagged</c>.
/// </summary>
public static class Tags
{
    /// <summary>The runner's root, body, neck and head.</summary>
    public const string Player = "Player";

    /// <summary>A piece of a level's track; the runner counts the pieces it reaches.</summary>
    public const string Platform = "Platform";

    /// <summary>The finish line.</summary>
    public const string Finish = "Finish";

    /// <summary>A burger on the track, or one thrown at the boss.</summary>
    public const string Burger = "Burger";

    /// <summary>A solid part of an obstacle that hurts the runner.</summary>
    public const string Obstacle = "Obstacle";
}
