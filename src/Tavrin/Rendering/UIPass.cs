/*
 * Each frame Draw asks the scene's UIEventSystem for an ordered list of graphics, each with a
 * local rectangle and a matrix to engine pixels, and paints them through DrawImage or DrawLabel.
 * Both work in local units with y up and convert points at the last moment with ToScreen, which
 * needs the screen height Draw stored beforehand. An image becomes a radial fan, a texture, a
 * painted icon or a plain shape, tried in that order. Textures are cached by sprite name until
 * Dispose, and broken and measured text is cached by label and pruned after drawing.
 */
using System.Numerics;
using Raylib_cs;
using Tavrin.Engine;
using Tavrin.Engine.UI;
using RayColor = Raylib_cs.Color;
using UIImage = Tavrin.Engine.UI.Image;
using UIRect = Tavrin.Engine.UI.Rect;

namespace Tavrin.Rendering;

/// <summary>
/// Draws the user interface over the 3D view, in the event system's drawing order: images (sprite
/// files or shapes, tinted, cut to their fill amount along their fill method) and text labels
/// (aligned, broken into lines, turned with their element). Engine pixels have y up; raylib's y
/// points down, so every point is flipped here.
/// </summary>
public sealed class UIPass : IDisposable
{
    /// <summary>
    /// Angle covered by one triangle of a radial fill, so a nearly full turn takes up to 60
    /// triangles.
    /// </summary>
    private const int RadialStepDegrees = 6;

    /// <summary>
    /// Refilled in place by each Draw and handed out through DrawList, so a reader sees the same
    /// list change on the next frame.
    /// </summary>
    private readonly List<UIDrawItem> _items = new();
    private readonly FontCache _fonts;
    // Each sprite's texture, or none where its file is missing or unreadable; held in a class, since a
    // dictionary over the texture struct is code the ready-to-run image cannot carry.
    private readonly Dictionary<string, SpriteTexture> _textures = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by the label object, so an entry keeps its label reachable until PruneWrapped drops
    /// it.
    /// </summary>
    private readonly Dictionary<TextLabel, WrappedText> _wrapped = new();
    /// <summary>
    /// Set at the start of Draw and read by ToScreen; any drawing done before that would be flipped
    /// around an old height.
    /// </summary>
    private int _screenHeight;

    /// <summary>A label's lines as raylib draws them, encoded and measured once per change of text,
    /// width or size: a frame marshals no strings.</summary>
    private sealed class SpriteTexture(Texture2D texture, bool loaded)
    {
        public Texture2D Texture { get; } = texture;

        public bool Loaded { get; } = loaded;
    }

    /// <summary>
    /// The first four fields are the inputs the lines were made from and serve as the cache key;
    /// the three lists are the result, reused from one wrap to the next.
    /// </summary>
    private sealed class WrappedText
    {
        public string Text = "";
        public float Width;
        public float Size;
        public bool Wrap;
        public readonly List<string> Lines = new();
        /// <summary>
        /// This list only grows, so it can hold more entries than Lines; only the first Lines.Count
        /// of them belong to the current text.
        /// </summary>
        public readonly List<Utf8Text> Encoded = new();
        public readonly List<float> Widths = new();
    }

    public UIPass(FontCache fonts) => _fonts = fonts;

    public IReadOnlyList<UIDrawItem> DrawList => _items;

    public void Draw(Scene scene)
    {
        var system = scene.GetModule<UIEventSystem>();
        if (system is null)
        {
            // Leaves the list as it was, so DrawList still shows the items of the last frame that
            // had an event system.
            return;
        }
        system.CollectDrawList(_items);
        _screenHeight = Screen.Height;
        // The rectangle's two triangles and the radial fan wind clockwise on screen, which culling
        // would remove.
        Rlgl.DisableBackfaceCulling();
        foreach (var item in _items)
        {
            switch (item.Graphic)
            {
                case UIImage image:
                    DrawImage(image, item.Local, item.ToPixels);
                    break;
                case TextLabel label:
                    DrawLabel(label, item.Local, item.ToPixels);
                    break;
            }
        }
        // rlgl draws its batch later: flush while culling is still off, or the triangles that wind
        // clockwise on screen are culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // Pruning removes only dead labels, so with more than 512 live ones the count stays above
        // the limit and the scan runs on each Draw.
        if (_wrapped.Count > 512)
        {
            PruneWrapped();
        }
    }

    private Vector2 ToScreen(Vector2 local, in Matrix3x2 m)
    {
        var p = PortableMath.Transform(local, m);
        // With a screen 1000 high, engine y 0 becomes 1000 (the bottom) and engine y 900 becomes
        // 100.
        return new Vector2(p.X, _screenHeight - p.Y);
    }

    /// <summary>
    /// The direction in which the matrix sends the local x axis, counter-clockwise with y up.
    /// Callers negate it for raylib, whose y points down.
    /// </summary>
    private static float AngleDegrees(in Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * MathUtil.Rad2Deg;

    /// <summary>
    /// The length of the transformed x axis. It is used for both width and height, so it describes
    /// a transform that scales both axes alike.
    /// </summary>
    private static float ScaleOf(in Matrix3x2 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);

    private void DrawImage(UIImage image, UIRect local, in Matrix3x2 m)
    {
        var color = RaylibColors.From(image.DrawnColor);
        // The fill amount counts only when there is a fill method: an image with FillMethod.None
        // is drawn whole even at amount 0.
        if (color.A == 0 || image.FillAmount <= 0f && image.FillMethod != FillMethod.None)
        {
            return;
        }
        var shape = image.Sprite?.Shape ?? SpriteShape.Rectangle;
        // A partial sweep is painted in flat colour, before any texture lookup. At amount 1 or
        // more the image goes on to the ordinary drawing below, where Filled returns the whole
        // rectangle.
        if (image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
        {
            DrawRadial(local, m, image.FillAmount, shape == SpriteShape.Circle, color);
            return;
        }
        var filled = Filled(local, image);
        float angle = AngleDegrees(m);
        Texture2D tex = default;
        bool textured = image.Sprite is not null && TryTexture(image.Sprite.Name, out tex);
        if (textured)
        {
            // Shares of the texture to show, matching the filled part so the picture is cut and
            // not squeezed. The small minimum avoids dividing by zero on an empty rectangle.
            float fx = filled.Width / MathF.Max(1e-6f, local.Width);
            float fy = filled.Height / MathF.Max(1e-6f, local.Height);
            float sx = (filled.X - local.X) / MathF.Max(1e-6f, local.Width);
            // Texture rows count from the top, so the offset is measured from the filled part's
            // top edge. A vertical fill of 0.25 from the start gives 1 - 0.25 = 0.75 with fy 0.25:
            // the bottom quarter of the picture.
            float sy = 1f - (filled.Y + filled.Height - local.Y) / MathF.Max(1e-6f, local.Height);
            var source = new Rectangle(sx * tex.Width, sy * tex.Height, fx * tex.Width, fy * tex.Height);
            float scale = ScaleOf(m);
            var center = ToScreen(filled.Center, m);
            var size = filled.Size * scale;
            // The origin is half the size, so the target's position is its centre and the turn
            // happens about it.
            Raylib.DrawTexturePro(tex, source, new Rectangle(center.X, center.Y, size.X, size.Y), size / 2f, -angle, color);
            return;
        }
        // Reached only when no texture could be loaded, so a sprite file takes precedence over a
        // painted icon of the same name.
        if (!textured && image.Sprite is { } sprite && IconPainter.IsIcon(sprite.Name))
        {
            IconPainter.Draw(sprite.Name, IconFrame(filled, m, square: !sprite.Name.StartsWith("pattern_", StringComparison.Ordinal)), color);
            return;
        }
        // The clip below is an axis-aligned box, so it can cut the shape correctly only when the
        // element is not turned.
        bool upright = MathF.Abs(angle) < 0.01f;
        if (upright && shape is SpriteShape.RoundedRectangle or SpriteShape.Circle)
        {
            // Draw the whole shape, clipped to the filled part.
            var full = PixelRect(local, m);
            var clip = PixelRect(filled, m);
            ViewTarget.Clip(clip.X, clip.Y, clip.Width, clip.Height);
            if (shape == SpriteShape.Circle)
            {
                Raylib.DrawEllipse((int)(full.X + full.Width / 2f), (int)(full.Y + full.Height / 2f), full.Width / 2f, full.Height / 2f, color);
            }
            else
            {
                // Sprite cannot be null here: an image without one was given the Rectangle shape
                // above.
                float radius = Math.Clamp(image.Sprite!.CornerRadius, 0f, 1f);
                Raylib.DrawRectangleRounded(full, radius, 8, color);
            }
            ViewTarget.EndClip();
            return;
        }
        if (shape == SpriteShape.Triangle)
        {
            Raylib.DrawTriangle(ToScreen(new Vector2(filled.Center.X, filled.Max.Y), m), ToScreen(filled.Min, m),
                ToScreen(new Vector2(filled.Max.X, filled.Y), m), color);
            return;
        }
        // Corners run lower left, upper left, upper right, lower right, transformed one by one so
        // that the rectangle can be turned.
        var a = ToScreen(filled.Min, m);
        var b = ToScreen(new Vector2(filled.X, filled.Max.Y), m);
        var c = ToScreen(filled.Max, m);
        var d = ToScreen(new Vector2(filled.Max.X, filled.Y), m);
        Raylib.DrawTriangle(a, b, c, color);
        Raylib.DrawTriangle(a, c, d, color);
    }

    /// <summary>The unit square of an icon on screen: the largest centred square of the rectangle
    /// (an icon keeps its shape), or the whole rectangle for a pattern.</summary>
    private IconPainter.Frame IconFrame(UIRect r, in Matrix3x2 m, bool square)
    {
        if (square)
        {
            // A 40 by 20 rectangle gives a 20 by 20 square with 10 left free on each side.
            float side = MathF.Min(r.Width, r.Height);
            r = new UIRect(r.Center.X - side / 2f, r.Center.Y - side / 2f, side, side);
        }
        var origin = ToScreen(r.Min, m);
        // The origin is the lower left corner, followed by the full bottom and left edges as
        // screen vectors; these carry the element's turn and scale into the icon.
        return new IconPainter.Frame(origin, ToScreen(new Vector2(r.Max.X, r.Y), m) - origin, ToScreen(new Vector2(r.X, r.Max.Y), m) - origin);
    }

    /// <summary>The part of the rectangle a horizontal or vertical fill shows.</summary>
    private static UIRect Filled(UIRect r, UIImage image)
    {
        // Start means left, or bottom since y is up. With amount 0.25 a 100 wide rectangle at x 0
        // keeps 0 to 25 from the start and 75 to 100 from the other end. The amount is not clamped
        // here.
        float f = image.FillAmount;
        return image.FillMethod switch
        {
            FillMethod.Horizontal when image.FillOrigin == FillOrigin.Start => r with { Width = r.Width * f },
            FillMethod.Horizontal => new UIRect(r.X + r.Width * (1f - f), r.Y, r.Width * f, r.Height),
            FillMethod.Vertical when image.FillOrigin == FillOrigin.Start => r with { Height = r.Height * f },
            FillMethod.Vertical => new UIRect(r.X, r.Y + r.Height * (1f - f), r.Width, r.Height * f),
            _ => r,
        };
    }

    /// <summary>
    /// Built from two opposite corners, so it bounds the rectangle only when that is not turned.
    /// Minimum and absolute value are needed because the y flip swaps top and bottom.
    /// </summary>
    private Rectangle PixelRect(UIRect r, in Matrix3x2 m)
    {
        var a = ToScreen(r.Min, m);
        var b = ToScreen(r.Max, m);
        return new Rectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>A clockwise sweep from the top, as a fan of thin triangles to the rectangle's (or ellipse's) edge.</summary>
    private void DrawRadial(UIRect r, in Matrix3x2 m, float fill, bool ellipse, RayColor color)
    {
        var center = r.Center;
        float hw = r.Width / 2f;
        float hh = r.Height / 2f;
        float sweep = fill * 360f;
        var c = ToScreen(center, m);
        var previous = ToScreen(center + Edge(0f, hw, hh, ellipse), m);
        for (float a = RadialStepDegrees; ; a += RadialStepDegrees)
        {
            // The last step is cut to the exact sweep: amount 0.02 is 7.2 degrees, drawn as
            // triangles ending at 6 and 7.2.
            float at = MathF.Min(a, sweep);
            var next = ToScreen(center + Edge(at, hw, hh, ellipse), m);
            Raylib.DrawTriangle(c, previous, next, color);
            previous = next;
            if (at >= sweep)
            {
                break;
            }
        }
    }

    /// <summary>
    /// Offset from the centre to the outline, with 0 degrees up and 90 to the right.
    /// </summary>
    private static Vector2 Edge(float degrees, float hw, float hh, bool ellipse)
    {
        float rad = degrees * MathUtil.Deg2Rad;
        var d = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        if (ellipse)
        {
            return new Vector2(d.X * hw, d.Y * hh);
        }
        // The ray stops at whichever side it meets first. For half sizes 50 and 20 at 45 degrees,
        // the side is about 70.7 away and the top about 28.3, giving the point (20, 20). An axis
        // with almost no direction never limits it.
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return d * MathF.Min(tx, ty);
    }

    private void DrawLabel(TextLabel label, UIRect local, in Matrix3x2 m)
    {
        if (string.IsNullOrEmpty(label.Text))
        {
            return;
        }
        var color = RaylibColors.From(label.DrawnColor);
        if (color.A == 0)
        {
            return;
        }
        float scale = ScaleOf(m);
        float pixelSize = MathF.Max(1f, label.FontSize * scale);
        var font = _fonts.Get(pixelSize);
        float spacing = FontCache.Spacing(pixelSize);
        var entry = Wrap(label, local.Width, pixelSize, scale, font, spacing);
        int count = entry.Lines.Count;
        float lineHeight = label.FontSize * label.LineSpacing;
        float block = count * lineHeight;
        // The enum value is read as a cell of a three by three grid, row by row: 5 is row 1,
        // column 2, meaning middle right. Reordering the enum would break this.
        int alignment = (int)label.Alignment;
        int row = alignment / 3;
        int column = alignment % 3;
        // The top of the whole text block, in local units with y up. Two lines of 24 make a block
        // of 48, so centred text starts 24 above the middle and bottom text 48 above the lower
        // edge.
        float top = row switch
        {
            0 => local.Max.Y,
            1 => local.Center.Y + block / 2f,
            _ => local.Y + block,
        };
        float angle = -AngleDegrees(m);
        for (int i = 0; i < count; i++)
        {
            var line = entry.Encoded[i];
            // Widths are cached in screen pixels; dividing by the scale brings them back to the
            // label's local units for alignment.
            float width = entry.Widths[i] / scale;
            float x = column switch
            {
                0 => local.X,
                1 => local.Center.X - width / 2f,
                _ => local.Max.X - width,
            };
            // Extra line spacing is split above and below the text: size 20 with spacing 1.2 gives
            // lines of 24, each starting 2 lower.
            float y = top - i * lineHeight - (lineHeight - label.FontSize) / 2f;
            var position = ToScreen(new Vector2(x, y), m);
            if (label.Shadow)
            {
                // Added after the conversion to screen points, so the shadow falls right and down
                // however the label is turned: 2 pixels at size 32, and at least 1.
                var offset = new Vector2(MathF.Max(1f, pixelSize / 16f));
                line.Draw(font, position + offset, angle, pixelSize, spacing, new RayColor((byte)0, (byte)0, (byte)0, (byte)(color.A / 2)));
            }
            line.Draw(font, position, angle, pixelSize, spacing, color);
        }
    }

    /// <summary>The label's lines: its own line breaks, and with word wrap breaks between words where a
    /// line would be wider than the rectangle. Kept until the text, width or size changes.</summary>
    private WrappedText Wrap(TextLabel label, float width, float pixelSize, float scale, Font font, float spacing)
    {
        if (!_wrapped.TryGetValue(label, out var entry))
        {
            entry = new WrappedText();
            _wrapped[label] = entry;
        }
        // Comparing references is cheap, at the price of wrapping again when an equal but new
        // string is assigned. Line spacing and alignment are absent because DrawLabel applies them
        // afterwards.
        if (ReferenceEquals(entry.Text, label.Text) && entry.Width == width && entry.Size == pixelSize && entry.Wrap == label.WordWrap)
        {
            return entry;
        }
        entry.Text = label.Text;
        entry.Width = width;
        entry.Size = pixelSize;
        entry.Wrap = label.WordWrap;
        entry.Lines.Clear();
        foreach (var paragraph in label.Text.Split('\n'))
        {
            if (!label.WordWrap)
            {
                entry.Lines.Add(paragraph);
                continue;
            }
            string current = "";
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                // A word is never split: one wider than the rectangle gets a line of its own. If
                // "aa bb" measures 95 and "aa bb cc" 140 in a width of 100, the lines are "aa bb"
                // and "cc".
                if (current.Length > 0 && _fonts.Measure(candidate, pixelSize).X / scale > width)
                {
                    entry.Lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }
            // Also adds the empty line of an empty paragraph, which keeps blank lines in the text.
            entry.Lines.Add(current);
        }
        while (entry.Encoded.Count < entry.Lines.Count)
        {
            entry.Encoded.Add(new Utf8Text());
        }
        entry.Widths.Clear();
        for (int i = 0; i < entry.Lines.Count; i++)
        {
            entry.Encoded[i].Set(entry.Lines[i]);
            entry.Widths.Add(entry.Encoded[i].Measure(font, pixelSize, spacing).X);
        }
        return entry;
    }

    private void PruneWrapped()
    {
        // Dead labels are gathered first so that the dictionary is not changed while its keys are
        // being walked.
        var dead = new List<TextLabel>();
        foreach (var label in _wrapped.Keys)
        {
            if (!label.IsAlive())
            {
                dead.Add(label);
            }
        }
        foreach (var label in dead)
        {
            _wrapped.Remove(label);
        }
    }

    private bool TryTexture(string name, out Texture2D texture)
    {
        if (!_textures.TryGetValue(name, out var sprite))
        {
            // A failure is stored too, so the disk is checked once per name; a file added later is
            // not noticed while the entry stays cached.
            sprite = new SpriteTexture(default, false);
            string path = Path.Combine(Content.GameContent.DefaultDirectory, "sprites", name + ".png");
            if (File.Exists(path))
            {
                var loaded = Raylib.LoadTexture(path);
                if (Raylib.IsTextureValid(loaded))
                {
                    Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
                    sprite = new SpriteTexture(loaded, true);
                }
            }
            _textures[name] = sprite;
        }
        texture = sprite.Texture;
        return sprite.Loaded;
    }

    /// <summary>
    /// Releases the textures loaded here, which needs raylib's window still open. The font cache
    /// was passed in and is left alone.
    /// </summary>
    public void Dispose()
    {
        foreach (var sprite in _textures.Values)
        {
            if (sprite.Loaded)
            {
                Raylib.UnloadTexture(sprite.Texture);
            }
        }
        _textures.Clear();
    }
}
