using System.Numerics;
using Raylib_cs;

namespace Tavrin.Rendering;

/// <summary>
/// The user interface's font, loaded once per pixel size it is drawn at (text is crispest at the size
/// it was rasterised for). DejaVu Sans Bold, which ships in the content folder with its licence, so
/// every platform shows the same letters; raylib's own pixel font only if that file is missing.
/// </summary>
public sealed class FontCache : IDisposable
{
    /// <summary>The bundled font's file, under the content folder.</summary>
    public static readonly string BundledFont = Path.Combine("fonts", "DejaVuSans-Bold.ttf");

    private const int MinSize = 8;
    private const int MaxSize = 256;

    // By pixel size, in arrays: a dictionary over raylib's font struct is code the ready-to-run image
    // cannot carry, compiled in the first frame.
    private readonly Font[] _fonts = new Font[MaxSize + 1];
    private readonly bool[] _loaded = new bool[MaxSize + 1];
    private readonly string? _path = FindFont(Content.GameContent.DefaultDirectory);

    /// <summary>The bundled font in <paramref name="contentDir"/>, or null (said once) when it is missing.</summary>
    private static string? FindFont(string contentDir)
    {
        string path = Path.Combine(contentDir, BundledFont);
        if (File.Exists(path))
        {
            return path;
        }
        Console.Error.WriteLine($"tavrin: the interface font {path} is missing; using raylib's pixel font");
        return null;
    }

    /// <summary>The font for <paramref name="pixelSize"/>, rounded to a whole pixel size of 8..256.</summary>
    public Font Get(float pixelSize)
    {
        int size = Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize);
        if (_loaded[size])
        {
            return _fonts[size];
        }
        var font = Raylib.GetFontDefault();
        if (_path is not null)
        {
            var loaded = Raylib.LoadFontEx(_path, size, null, 0);
            if (Raylib.IsFontValid(loaded))
            {
                Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
                font = loaded;
            }
        }
        _fonts[size] = font;
        _loaded[size] = true;
        return font;
    }

    public static float Spacing(float pixelSize) => pixelSize / 20f;

    public Vector2 Measure(string text, float pixelSize) => Raylib.MeasureTextEx(Get(pixelSize), text, pixelSize, Spacing(pixelSize));

    public void Dispose()
    {
        int defaultTexture = (int)Raylib.GetFontDefault().Texture.Id;
        for (int size = MinSize; size <= MaxSize; size++)
        {
            if (_loaded[size] && _fonts[size].Texture.Id != defaultTexture)
            {
                Raylib.UnloadFont(_fonts[size]);
            }
            _loaded[size] = false;
        }
    }
}
