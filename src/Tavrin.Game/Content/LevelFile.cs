using System.ComponentModel;
using System.Text.Json.Serialization;

namespace Content;

/// <summary>
/// One level as the designer writes it (content/levels/NAME.json): the map of platform kinds, what
/// stands along the track, the trampoline and the boss past the finish, and the three limits.
/// Distances along the track ("at") are metres from the start of the first piece. The descriptions
/// are the designers' reference: they go into the exported schema and the field table of docs/content.md.
/// </summary>
[Description("One level: its map of platforms, what stands along the track, the trampoline and the boss past the finish, and the three limits. Distances along the track (\"at\") are metres from the start of the first piece.")]
public sealed class LevelFile
{
    [JsonPropertyName("$schema"), Optional]
    [Description("Where the file's schema lies, for editors that complete and check keys; the game does not read it.")]
    public string? Schema { get; init; }

    [TextLength(100), Optional]
    [Description("The level's name, shown nowhere in play yet; without it the file's name stands in.")]
    public string? Name { get; init; }

    [Description("How full the bars must be: they set how many burgers fill the rage bar and the power bar, and how fast the boss fight's arrow swings.")]
    public LimitsFile? Limits { get; init; }

    /// <summary>Rows of the map field, first row farthest from the start; see <see cref="PieceKinds"/> for the letters.</summary>
    [Items(1, 380), TextLength(380), TextPattern(PieceKinds.RowPattern)]
    [Description("Rows of platform letters, all of one width; the first row is the far end and the runner starts on the last row, in the middle column, running up the page. | straight on, - straight across (either way), > < ^ corners that leave right, left or forward, F the finish (last, entered going forward), . or space for nothing. At most 540 platforms on the track.")]
    public List<string>? Map { get; init; }

    [Items(0, 100), Optional]
    [Description("Rows and arcs of burgers along the track.")]
    public List<BurgerRowFile>? Burgers { get; init; }

    [Items(0, 100), Optional]
    [Description("Obstacles across the track; all three kinds hurt at neck height and are passed by releasing in time.")]
    public List<ObstacleFile>? Obstacles { get; init; }

    [Items(0, 50), Optional]
    [Description("Floating crates of burgers.")]
    public List<BoxFile>? Boxes { get; init; }

    [Description("The trampoline past the finish line that throws the runner onto the boss platform.")]
    public TrampolineFile? Trampoline { get; init; }

    [Description("The boss on its platform.")]
    public BossFile? Boss { get; init; }

    [Optional]
    [Description("How the level looks: its sky, lawn, trees and sun. Levels of one group share a look; without it the level has the first group's daytime meadow.")]
    public LookFile? Look { get; init; }
}

/// <summary>A level's setting: colours as "#rrggbb", the sun's height for the time of day.</summary>
public sealed class LookFile
{
    [Optional]
    [TextLength(7)]
    [Description("The sky and the fog the far track fades into, as \"#rrggbb\".")]
    public string? Sky { get; init; }

    [Optional]
    [TextLength(7)]
    [Description("The lawn around the track, as \"#rrggbb\"; its mown stripes are a shade darker.")]
    public string? Grass { get; init; }

    [Optional]
    [TextLength(7)]
    [Description("The sunlight's colour, as \"#rrggbb\": white at noon, warm at dusk.")]
    public string? Sun { get; init; }

    [Optional]
    [Bounds(5, 90)]
    [Description("The sun's height above the horizon in degrees: low for morning and evening, high at noon.")]
    public float? SunHeight { get; init; }

    [Optional]
    [Items(1, 6)]
    [TextLength(7)]
    [Description("The colours of the trees' and bushes' leaves, as \"#rrggbb\", used in turn.")]
    public List<string>? Trees { get; init; }
}

public sealed class LimitsFile
{
    [Bounds(1, 600)]
    [Description("Burgers eaten to fill the rage bar; a full bar sets off rage (the runner smashes everything for game.rageDuration seconds).")]
    public int? WeightRageBarLimit { get; init; }

    [Bounds(1, 300)]
    [Description("Burgers that fill the power bar, the ammunition for the boss fight.")]
    public int? PowerBarLimit { get; init; }

    [Bounds(1, 30), Optional]
    [Description("How fast the boss fight's arrow swings over its red, yellow and green zones; higher is harder to time.")]
    public int? MultiplicationArrowSpeed { get; init; }

    [Bounds(1, 30), Optional, OldSpelling("multiplicationArrowSpeed")]
    [Description("The earlier spelling of multiplicationArrowSpeed, still read; give one of the two, not both.")]
    public int? MultiplicatonArrowSpeed { get; init; }
}

/// <summary>
/// Burgers in a row along the track. Heights are shares of the neck's reach: 0 at the resting head,
/// 1 at the fully stretched head. With <see cref="Peak"/> the row is an arc that rises from
/// <see cref="Height"/> to the peak at its middle and falls back.
/// </summary>
public sealed class BurgerRowFile
{
    [Bounds(0, 40000)]
    [Description("Metres along the track of the first burger; the whole row must end before the finish line.")]
    public float? At { get; init; }

    [Bounds(1, 100)]
    [Description("How many burgers the row holds.")]
    public int? Count { get; init; }

    [Bounds(0, 14, ExclusiveMin = true), OptionalUnless("count", 2)]
    [Description("Metres between one burger and the next; needed unless the row holds one burger.")]
    public float? Spacing { get; init; }

    [Bounds(0, 1)]
    [Description("Height as a share of the neck's reach: 0 the resting head, 1 the fully stretched head. Below about 0.2 the resting head eats them.")]
    public float? Height { get; init; }

    [Bounds(0, 1), Optional]
    [Description("Makes the row an arc that rises from height to this height at its middle and falls back.")]
    public float? Peak { get; init; }
}

/// <summary>An obstacle across the track: "bar", "gate" or "pillar" (a post whose barrier turns across the track and away).</summary>
public sealed class ObstacleFile
{
    [Choices("bar", "gate", "pillar")]
    [Description("bar: a striped bar on two posts; gate: a hanging striped wall; pillar: a post off one side whose barrier swings across the track and away.")]
    public string? Kind { get; init; }

    [Bounds(0, 40000)]
    [Description("Metres along the track; before the finish line.")]
    public float? At { get; init; }

    /// <summary>For the pillar: the side of the track it stands on, "left" (default) or "right".</summary>
    [Choices("left", "right"), Optional]
    [Description("For a pillar: the side of the track it stands on (left when left out).")]
    public string? Side { get; init; }
}

/// <summary>A crate of burgers floating at a head height; bumping it sends its burgers into the mouth.</summary>
public sealed class BoxFile
{
    [Bounds(0, 40000)]
    [Description("Metres along the track; before the finish line.")]
    public float? At { get; init; }

    [Bounds(0, 1)]
    [Description("Height as a share of the neck's reach, as for burgers.")]
    public float? Height { get; init; }

    [Bounds(1, 60)]
    [Description("Burgers the crate sends into the mouth when the head bumps it.")]
    public int? Burgers { get; init; }
}

/// <summary>The trampoline past the finish line, and the exit point on the boss platform where the runner lands.</summary>
public sealed class TrampolineFile
{
    /// <summary>Metres from the finish line to the trampoline.</summary>
    [Bounds(0, 70, ExclusiveMin = true)]
    [Description("Metres from the finish line to the trampoline.")]
    public float? Distance { get; init; }

    /// <summary>Metres from the trampoline to the exit point.</summary>
    [Bounds(0, 90, ExclusiveMin = true)]
    [Description("Metres from the trampoline to the point on the boss platform where the runner lands.")]
    public float? ExitDistance { get; init; }
}

public sealed class BossFile
{
    [Bounds(1, 220)]
    [Description("Hit points; each thrown burger takes the attack power of the arrow's zone at the tap (tuning game.*LineAttackPower).")]
    public int? Health { get; init; }

    [Bounds(0, 30)]
    [Description("Burgers the runner loses to each of the boss's missiles.")]
    public int? AttackPower { get; init; }

    /// <summary>Metres from the exit point to the boss.</summary>
    [Bounds(0, 80, ExclusiveMin = true)]
    [Description("Metres from the landing point to the boss.")]
    public float? Distance { get; init; }

    [Optional]
    [Bounds(0.5, 2)]
    [Description("The boss's size against the first levels' boss (1); its body and reach grow with it. Default 1.")]
    public float? Scale { get; init; }

    [Optional]
    [TextLength(7)]
    [Description("The boss's skin, as \"#rrggbb\". Default the first levels' purple.")]
    public string? Colour { get; init; }
}
