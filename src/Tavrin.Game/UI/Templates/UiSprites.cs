using Tavrin.Engine.UI;

namespace UI.Templates;

/// <summary>
/// The pictures of the game's interface, by name. The desktop program draws the icons as vector
/// shapes by these names (or a file content/sprites/NAME.png); the shape is what is drawn without either.
/// </summary>
public static class UiSprites
{
    /// <summary>A right-pointing play triangle.</summary>
    public static readonly Sprite Play = new("icon_play", SpriteShape.Triangle);

    /// <summary>A gear wheel.</summary>
    public static readonly Sprite Settings = new("icon_settings", SpriteShape.Circle);

    /// <summary>A loudspeaker with sound waves.</summary>
    public static readonly Sprite SoundOn = new("icon_sound_on", SpriteShape.RoundedRectangle);

    /// <summary>A loudspeaker struck through (no waves, a cross beside it).</summary>
    public static readonly Sprite SoundOff = new("icon_sound_off", SpriteShape.RoundedRectangle);

    /// <summary>A phone with vibration marks on both sides.</summary>
    public static readonly Sprite Vibration = new("icon_vibration", SpriteShape.RoundedRectangle);

    /// <summary>A diagonal cross drawn over the vibration icon while vibration is off.</summary>
    public static readonly Sprite Cross = new("icon_cross", SpriteShape.Rectangle);

    /// <summary>An arrow pointing up in its rectangle (the multiplier bar turns it to face the fist).</summary>
    public static readonly Sprite Arrow = new("icon_arrow", SpriteShape.Triangle);

    /// <summary>A clenched fist.</summary>
    public static readonly Sprite Fist = new("icon_fist", SpriteShape.Circle);

    /// <summary>Plain rounded panel, button and bar shapes.</summary>
    public static readonly Sprite Rounded = new("ui_rounded", SpriteShape.RoundedRectangle, 0.35f);

    /// <summary>Plain rectangle (zones, overlays, the invisible tap panel).</summary>
    public static readonly Sprite Plain = new("ui_plain", SpriteShape.Rectangle);

    /// <summary>Diagonal stripes over a zone's colour: the red zones of the multiplier bar.</summary>
    public static readonly Sprite Stripes = new("pattern_stripes", SpriteShape.Rectangle);

    /// <summary>Dots over a zone's colour: the yellow zones of the multiplier bar.</summary>
    public static readonly Sprite Dots = new("pattern_dots", SpriteShape.Rectangle);
}
