using System.Numerics;
using Raylib_cs;
using Tavrin.Engine;
using Tavrin.Rendering;

namespace Tavrin.Window;

/// <summary>
/// A strip across the bottom of the view while this run saves nothing (another instance holds the data
/// folder, or the folder cannot be written): the game plays on, and the player is told that its
/// progress will not be kept. The full reason goes to the error output once.
/// </summary>
public sealed class SavingNotice
{
    private readonly FontCache _fonts;
    private readonly Utf8Text _line;

    private SavingNotice(FontCache fonts, string reason)
    {
        _fonts = fonts;
        _line = new Utf8Text("PROGRESS NOT SAVED: " + reason);
    }

    /// <summary>The notice for a run that saves nothing, or null for one that saves.</summary>
    public static SavingNotice? For(FontCache fonts, string? suspended, bool busy)
    {
        if (suspended is null)
        {
            return null;
        }
        Console.Error.WriteLine($"tavrin: not saving: {suspended}");
        return new SavingNotice(fonts, busy ? "another Tavrin uses this data folder" : "its data folder cannot be used");
    }

    /// <summary>Draws over the view (inside <see cref="ViewTarget.Begin"/>): one line along its bottom
    /// edge, below the game's buttons, so the level's title and the controls stay in sight.</summary>
    public void Draw()
    {
        float scale = MathF.Min(Screen.Width / (float)Letterbox.ViewWidth, Screen.Height / (float)Letterbox.ViewHeight);
        float height = 34f * scale;
        Raylib.DrawRectangle(0, (int)(Screen.Height - height), Screen.Width, (int)height + 1, new Color(120, 20, 20, 220));
        var font = _fonts.Get(16f * scale);
        float size = 16f * scale, spacing = FontCache.Spacing(size);
        var measured = _line.Measure(font, size, spacing);
        _line.Draw(font, new Vector2((Screen.Width - measured.X) / 2f, Screen.Height - (height + measured.Y) / 2f), size, spacing, Color.White);
    }
}
