using Tavrin.Engine.Rendering;

namespace UI.Templates;

/// <summary>The interface's colours: bright and saturated, with dark backs so fills read at a glance.</summary>
public static class UiPalette
{
    public static readonly Color Text = new(1f, 1f, 1f);
    public static readonly Color Heading = new(1f, 0.86f, 0.2f);
    public static readonly Color BarBack = new(0.1f, 0.1f, 0.16f, 0.75f);
    public static readonly Color Progress = new(0.35f, 0.85f, 1f);
    public static readonly Color Power = new(1f, 0.62f, 0.12f);
    public static readonly Color Rage = new(0.93f, 0.22f, 0.45f);
    public static readonly Color BossHealth = new(0.9f, 0.15f, 0.15f);
    public static readonly Color Play = new(0.2f, 0.78f, 0.3f);
    public static readonly Color Restart = new(1f, 0.5f, 0.1f);
    public static readonly Color Panel = new(0.12f, 0.14f, 0.24f, 0.9f);
    public static readonly Color Switch = new(0.26f, 0.5f, 0.95f);
    public static readonly Color Overlay = new(0f, 0f, 0f, 0.5f);
    /// <summary>Lighter than <see cref="Overlay"/>: the win's confetti should still sparkle through it.</summary>
    public static readonly Color WinOverlay = new(0f, 0f, 0f, 0.3f);
    public static readonly Color RedZone = new(0.9f, 0.2f, 0.2f);
    public static readonly Color YellowZone = new(1f, 0.82f, 0.1f);
    public static readonly Color GreenZone = new(0.2f, 0.8f, 0.3f);
    /// <summary>The zones' patterns: dark ink, so the zone colours stay saturated under them.</summary>
    public static readonly Color PatternInk = new(0f, 0f, 0f, 0.22f);
    public static readonly Color Marker = new(1f, 1f, 1f);
    public static readonly Color MultiplierBack = new(0.1f, 0.1f, 0.16f, 0.45f);
}
