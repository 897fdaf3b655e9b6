using Tavrin.Engine.Rendering;

namespace Looks;

/// <summary>
/// The game's colours: bright and saturated, one family per kind of thing, so that each reads at a
/// glance against the lawn and the sky: warm burgers, red-and-white obstacles, wooden crates, a
/// bright trampoline, a purple boss.
/// </summary>
public static class Palette
{
    public static readonly Color Sky = Color.FromBytes(126, 204, 255);
    public static readonly Color Grass = Color.FromBytes(112, 206, 96);
    public static readonly Color GrassDark = Color.FromBytes(86, 178, 80);

    /// <summary>The midday sun's colour, its height above the horizon and its bearing, in degrees.</summary>
    public static readonly Color Sunlight = new(1f, 0.96f, 0.88f);
    public const float SunHeight = 50f;
    public const float SunBearing = 35f;

    /// <summary>The mown stripes' shade of a lawn colour (the meadow's <see cref="GrassDark"/> from its <see cref="Grass"/>).</summary>
    public static Color Shade(Color grass) => new(grass.R * 0.82f, grass.G * 0.86f, grass.B * 0.84f, grass.A);
    public static readonly Color Water = Color.FromBytes(70, 170, 235);

    public static readonly Color TrackTop = Color.FromBytes(255, 244, 222);
    public static readonly Color TrackSide = Color.FromBytes(250, 146, 84);
    /// <summary>
    /// Also paints the arrow on the corner pieces and the ring on the arena floor, so it has to
    /// stand out against CornerTop and Arena as well as TrackTop.
    /// </summary>
    public static readonly Color TrackStripe = Color.FromBytes(255, 206, 96);
    public static readonly Color CornerTop = Color.FromBytes(255, 232, 190);
    public static readonly Color FinishDark = Color.FromBytes(34, 34, 46);
    public static readonly Color FinishLight = Color.FromBytes(250, 250, 250);
    public static readonly Color Arena = Color.FromBytes(255, 214, 98);
    public static readonly Color ArenaRim = Color.FromBytes(232, 104, 70);

    public static readonly Color Skin = Color.FromBytes(255, 204, 158);
    /// <summary>
    /// The arch over the finish uses this too, so a new shirt colour repaints the arch.
    /// </summary>
    public static readonly Color Shirt = Color.FromBytes(255, 84, 124);
    public static readonly Color Shorts = Color.FromBytes(58, 86, 214);
    public static readonly Color Shoe = Color.FromBytes(250, 250, 250);
    public static readonly Color Eye = Color.FromBytes(255, 255, 255);
    public static readonly Color Pupil = Color.FromBytes(28, 28, 40);
    public static readonly Color Mouth = Color.FromBytes(200, 40, 60);
    public static readonly Color Hair = Color.FromBytes(92, 52, 30);

    public static readonly Color Bun = Color.FromBytes(246, 164, 58);
    public static readonly Color BunTop = Color.FromBytes(240, 146, 44);
    public static readonly Color Seed = Color.FromBytes(255, 246, 214);
    public static readonly Color Patty = Color.FromBytes(122, 62, 34);
    public static readonly Color Cheese = Color.FromBytes(255, 206, 36);
    public static readonly Color Lettuce = Color.FromBytes(96, 206, 60);
    public static readonly Color Tomato = Color.FromBytes(236, 58, 48);

    public static readonly Color Danger = Color.FromBytes(232, 36, 48);
    /// <summary>The rage's bubble: the rage bar's hot pink turned towards flame, see-through.</summary>
    public static readonly Color RageGlow = Color.FromBytes(255, 80, 70, 84);
    public static readonly Color DangerLight = Color.FromBytes(255, 255, 255);
    public static readonly Color Post = Color.FromBytes(236, 236, 244);
    public static readonly Color Lamp = Color.FromBytes(255, 226, 40);

    public static readonly Color Wood = Color.FromBytes(206, 142, 70);
    public static readonly Color WoodDark = Color.FromBytes(146, 92, 40);

    public static readonly Color TrampolineFrame = Color.FromBytes(44, 120, 255);
    public static readonly Color TrampolineRing = Color.FromBytes(255, 62, 170);
    public static readonly Color TrampolineMat = Color.FromBytes(40, 40, 70);

    public static readonly Color Boss = Color.FromBytes(150, 72, 222);
    public static readonly Color BossBelly = Color.FromBytes(196, 140, 255);
    public static readonly Color BossHorn = Color.FromBytes(255, 232, 120);
    public static readonly Color BossEye = Color.FromBytes(255, 60, 40);

    public static readonly Color Missile = Color.FromBytes(40, 40, 52);
    public static readonly Color MissileFuse = Color.FromBytes(255, 120, 30);
    public static readonly Color TreeTrunk = Color.FromBytes(150, 96, 56);
    public static readonly Color[] TreeCrowns = [Color.FromBytes(60, 176, 84), Color.FromBytes(96, 200, 70), Color.FromBytes(40, 150, 96)];
    public static readonly Color[] Flowers = [Color.FromBytes(255, 110, 160), Color.FromBytes(255, 220, 70), Color.FromBytes(255, 255, 255)];
}
