using System.Numerics;
using Raylib_cs;
using Tavrin.Engine;
using Tavrin.Rendering;

namespace Tavrin.Window;

/// <summary>
/// A strip across the top of the view while this run saves nothing (another instance holds the data
/// folder, or the folder cannot be written): the game plays on, and the player is told that its
/// progress will not be kept. The full reason goes to the error output once.
/// </summary>
public sealed class SavingNotice
{
    private readonly FontCache _fonts;
    private readonly Utf8Text _title = new("PROGRESS IS NOT SAVED");
    private readonly Utf8Text _reason;

    private SavingNotice(FontCache fonts, string reason)
    {
        _fonts = fonts;
        _reason = new Utf8Text(reason);
    }

    /// <summary>The notice for a run that saves nothing, or null for one that saves.</summary>
    public static SavingNotice? For(FontCache fonts, string? suspended, bool busy)
    {
        if (suspended is null)
        {
            return null;
        }
        Console.Error.WriteLine($"tavrin: not saving: {suspended}");
        return new SavingNotice(fonts, busy ? "another Tavrin has this data folder open" : "the data folder cannot be used (see the terminal)");
    }

    /// <summary>Draws over the view (inside <see cref="ViewTarget.Begin"/>).</summary>
    public void Draw()
    {
        float scale = MathF.Min(Screen.Width / (float)Letterbox.ViewWidth, Screen.Height / (float)Letterbox.ViewHeight);
        Raylib.DrawRectangle(0, 0, Screen.Width, (int)(64f * scale), new Color(120, 20, 20, 220));
        Centred(_title, 26f * scale, 6f * scale);
        Centred(_reason, 20f * scale, 36f * scale);
    }

    private void Centred(Utf8Text text, float size, float y)
    {
        var font = _fonts.Get(size);
        float spacing = FontCache.Spacing(size);
        var measured = text.Measure(font, size, spacing);
        text.Draw(font, new Vector2((Screen.Width - measured.X) / 2f, y), size, spacing, Color.White);
    }
}
