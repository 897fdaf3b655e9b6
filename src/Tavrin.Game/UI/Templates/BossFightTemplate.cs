using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.Rendering;
using Tavrin.Engine.UI;
using UI.Screens;

namespace UI.Templates;

/// <summary>
/// The boss fight: the boss's health across the top, the first level's hint under it, and the
/// multiplier bar low on the screen: an arch of swing over five zones (red, yellow, green, yellow,
/// red) that also differ by label and pattern, and a fist under the bar that the arrow aims at.
/// Starts hidden. Nothing here catches the pointer, so every tap reaches the tap panel.
/// </summary>
public static class BossFightTemplate
{
    public const string Name = "BossFightScreen";

    /// <summary>Half-widths of the green and yellow zones; the red zones run to <see cref="BarHalfWidth"/>.</summary>
    public const float GreenHalfWidth = 50f;
    public const float YellowHalfWidth = 120f;
    public const float BarHalfWidth = 232f;

    /// <summary>Zone captions; they should match the manager's attack powers.</summary>
    public sealed record ZoneLabels(string Red = "x1", string Yellow = "x2", string Green = "x3");

    public static ObjectTemplate Add(ObjectTemplate canvas, ZoneLabels? labels = null)
    {
        labels ??= new ZoneLabels();
        var screen = UiKit.Fill(canvas, Name);
        var root = UiKit.Fill(screen, "Root");
        root.Active = false;

        // Under the power bar, where the rage bar was during the run.
        var health = UiKit.CaptionedBar(root, "BossHealthBar", fromTop: UiKit.SecondBarFromTop, "BOSS", UiPalette.BossHealth, initialFill: 1f);
        health.Add<BossHealthBar>().SetImage(UiKit.Ref(health.Find("Fill")!));

        // On a dark back, as the menu's hint, in the band between the bars and the boss's horns, so it
        // hides neither the boss, nor the runner, nor the arrow. The back is the node the screen shows
        // and hides, so the two go together.
        var hint = UiKit.TopRow(root, "TapToHitBossText", fromTop: UiKit.SecondBarFromTop + UiKit.CaptionedBarHeight + 12f, height: 84f, margin: 20f)
            .Image(UiSprites.Rounded, UiPalette.BarBack);
        UiKit.Fill(hint, "Label").Text("TAP TO THROW\nBURGERS AT THE BOSS!", 32f, UiPalette.Heading);
        hint.Active = false;

        AddMultiplier(root, labels);

        screen.Add<BossFightScreen>()
            .SetRoot(root.Ref())
            .SetTapToHitBossText(hint.Ref());
        return screen;
    }

    private static void AddMultiplier(ObjectTemplate root, ZoneLabels labels)
    {
        // Every element the bar compares sits directly under this node: their local positions are one plane.
        var bar = UiKit.Node(root, "Multiplier", UiKit.Bottom, new Vector2(0f, 24f), new Vector2(500f, 300f));
        const float zoneY = -40f;
        const float zoneHeight = 56f;
        // A dark back behind the arch, the zones and the fist, so the white arrow and the fist read
        // against any scene (the arena is as yellow as the fist). Drawn first, under the rest.
        UiKit.Node(bar, "Back", UiKit.Center, new Vector2(0f, -36f), new Vector2(500f, 224f))
            .Image(UiSprites.Rounded, UiPalette.MultiplierBack);
        Zone(bar, "RedLeft", -BarHalfWidth, -YellowHalfWidth, zoneY, zoneHeight, UiPalette.RedZone, UiSprites.Stripes, labels.Red);
        Zone(bar, "YellowLeft", -YellowHalfWidth, -GreenHalfWidth, zoneY, zoneHeight, UiPalette.YellowZone, UiSprites.Dots, labels.Yellow);
        Zone(bar, "Green", -GreenHalfWidth, GreenHalfWidth, zoneY, zoneHeight, UiPalette.GreenZone, null, labels.Green);
        Zone(bar, "YellowRight", GreenHalfWidth, YellowHalfWidth, zoneY, zoneHeight, UiPalette.YellowZone, UiSprites.Dots, labels.Yellow);
        Zone(bar, "RedRight", YellowHalfWidth, BarHalfWidth, zoneY, zoneHeight, UiPalette.RedZone, UiSprites.Stripes, labels.Red);

        var green = Point(bar, "GreenZoneLimit", new Vector2(GreenHalfWidth, zoneY));
        var yellow = Point(bar, "YellowZoneLimit", new Vector2(YellowHalfWidth, zoneY));
        var left = Point(bar, "LeftBarPoint", new Vector2(-210f, -2f));
        var middle = Point(bar, "MiddleBarPoint", new Vector2(0f, 34f));
        var right = Point(bar, "RightBarPoint", new Vector2(210f, -2f));

        var fist = Point(bar, "Fist", new Vector2(0f, -112f), new Vector2(64f, 64f)).Image(UiSprites.Fist, UiPalette.Heading);
        // Placed outside the arch's left end: the distance is how far the arrow rides off the arch.
        var arrow = Point(bar, "Arrow", new Vector2(-228f, -2f), new Vector2(68f, 86f));
        // Drawn pointing down, so that at angle 0 (straight above the fist) it points at the fist.
        var arrowPicture = UiKit.Fill(arrow, "Picture").Image(UiSprites.Arrow, UiPalette.Marker);
        arrowPicture.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

        bar.Add<PlayerAttackMultiplicationBar>()
            .SetArrow(arrow.Ref())
            .SetFist(fist.Ref())
            .SetLeftBarPoint(left.Ref())
            .SetMiddleBarPoint(middle.Ref())
            .SetRightBarPoint(right.Ref())
            .SetGreenZoneLimit(green.Ref())
            .SetYellowZoneLimit(yellow.Ref());
    }

    private static ObjectTemplate Point(ObjectTemplate parent, string name, Vector2 position, Vector2? size = null) =>
        UiKit.Node(parent, name, UiKit.Center, position, size ?? new Vector2(4f, 4f));

    private static void Zone(ObjectTemplate bar, string name, float fromX, float toX, float y, float height, Color color, Sprite? pattern, string label)
    {
        var zone = UiKit.Node(bar, name, UiKit.Center, new Vector2((fromX + toX) / 2f, y), new Vector2(toX - fromX, height))
            .Image(UiSprites.Plain, color);
        if (pattern is not null)
        {
            UiKit.Fill(zone, "Pattern").Image(pattern, UiPalette.PatternInk);
        }
        UiKit.Fill(zone, "Label").Text(label, 30f, UiPalette.Text);
    }
}
