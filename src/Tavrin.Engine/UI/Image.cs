namespace Tavrin.Engine.UI;

public enum FillMethod
{
    /// <summary>Always drawn whole.</summary>
    None,
    Horizontal,
    Vertical,

    /// <summary>A clockwise sweep starting at the top.</summary>
    Radial360,
}

public enum FillOrigin
{
    /// <summary>Fills from the left (horizontal) or the bottom (vertical).</summary>
    Start,

    /// <summary>Fills from the right or the top.</summary>
    End,
}

/// <summary>A sprite (or a plain shape) in its rectangle, tinted by its colour, optionally drawn
/// only in part: <see cref="FillAmount"/> of it along <see cref="FillMethod"/>.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>None: a plain rectangle in the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Default value: <see cref="UI.FillMethod.None"/>.</summary>
    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>The part drawn, limited to 0..1 (a value that is not a number counts as 0). Default value: 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
