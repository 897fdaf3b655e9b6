using System.Runtime.InteropServices;
using Raylib_cs;
using Tavrin.Window;

namespace Tavrin.Rendering;

/// <summary>
/// Fills the bars beside (or above and below) the portrait view with a calm continuation of the
/// scene instead of black: once the 3D pass is drawn, the view is copied into a tiny texture (the
/// interface is drawn later, so it stays out); that copy is blended slowly into a second one, so
/// flickers and quick moves settle; after the view is done each bar shows the strip of it along the
/// view's nearest edge, mirrored and stretched outwards, smoothly filtered, dimmed and darkening
/// towards the window's edge. Nothing is done while the view fills the window.
/// </summary>
public static partial class SideBars
{
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;

    /// <summary>The copy's size: small enough that drawing it stretched blurs it.</summary>
    private const int CopyWidth = 48;
    private const int CopyHeight = 84;
    private const int CalmWidth = 12;
    private const int CalmHeight = 21;

    /// <summary>Share of the new copy blended in per frame: about half a second to settle at 60 Hz.</summary>
    private const byte Settle = 20;

    /// <summary>The share of the view's width (or height) that the bars continue.</summary>
    private const float EdgeShare = 0.3f;

    private static readonly Color Dimmed = new(112, 112, 124, 255);

    private static RenderTexture2D s_copy;
    private static RenderTexture2D s_calm;
    private static bool s_loaded;
    private static bool s_captured;
    private static bool s_hasCalm;

    /// <summary>Copies the view as drawn so far (call after the 3D pass, inside <see cref="ViewTarget.Begin"/>).</summary>
    public static void Capture()
    {
        var view = ViewTarget.Current;
        if (view.X == 0 && view.Y == 0)
        {
            return;
        }
        Load();
        Rlgl.DrawRenderBatchActive();
        int bottom = Raylib.GetRenderHeight() - view.Y - view.Height;
        // The blit writes through the scissor, which holds the view's rectangle of the window.
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, s_copy.Id);
        BlitFramebuffer(view.X, bottom, view.X + view.Width, bottom + view.Height, 0, 0, CopyWidth, CopyHeight, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        Rlgl.EnableScissorTest();
        s_captured = true;
    }

    /// <summary>Draws the bars from the last copy (call after <see cref="ViewTarget.End"/>).</summary>
    public static void Draw(in Letterbox view)
    {
        if (!s_captured || (view.X == 0 && view.Y == 0))
        {
            return;
        }
        s_captured = false;
        // The window's alpha is whatever the scene's blending left there: the copy is made opaque, so
        // blending it in below weighs it by the settling share alone.
        Raylib.BeginTextureMode(s_copy);
        Rlgl.ColorMask(false, false, false, true);
        Raylib.DrawRectangle(0, 0, CopyWidth, CopyHeight, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(s_calm);
        var whole = new Rectangle(0, 0, CopyWidth, CopyHeight);
        Raylib.DrawTexturePro(s_copy.Texture, whole, new Rectangle(0, 0, CalmWidth, CalmHeight), default, 0f,
            new Color((byte)255, (byte)255, (byte)255, s_hasCalm ? Settle : (byte)255));
        Raylib.EndTextureMode();
        s_hasCalm = true;

        // Window points: raylib's 2D drawing after the view is in them, the view's box in pixels.
        float perPoint = view.PixelsPerPoint;
        float x = view.X / perPoint, y = view.Y / perPoint, w = view.Width / perPoint, h = view.Height / perPoint;
        float windowW = Raylib.GetScreenWidth(), windowH = Raylib.GetScreenHeight();
        // Drawn into its render texture, the copy came out top row first; a negative width or height
        // mirrors the strip, so a bar's inner edge meets the view's edge.
        float stripW = CalmWidth * EdgeShare, stripH = CalmHeight * EdgeShare;
        if (view.X > 0)
        {
            Bar(new Rectangle(0, 0, -stripW, CalmHeight), new Rectangle(0, y, x, h), horizontal: true, outerFirst: true);
            Bar(new Rectangle(CalmWidth - stripW, 0, -stripW, CalmHeight), new Rectangle(x + w, y, windowW - x - w, h), horizontal: true, outerFirst: false);
        }
        if (view.Y > 0)
        {
            Bar(new Rectangle(0, 0, CalmWidth, -stripH), new Rectangle(x, 0, w, y), horizontal: false, outerFirst: true);
            Bar(new Rectangle(0, CalmHeight - stripH, CalmWidth, -stripH), new Rectangle(x, y + h, w, windowH - y - h), horizontal: false, outerFirst: false);
        }
    }

    public static void Unload()
    {
        if (s_loaded)
        {
            Raylib.UnloadRenderTexture(s_copy);
            Raylib.UnloadRenderTexture(s_calm);
            s_loaded = false;
            s_hasCalm = false;
        }
    }

    private static void Bar(Rectangle source, Rectangle target, bool horizontal, bool outerFirst)
    {
        // Without blending: the settled copy's colour is what counts, not the alpha it was left with.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(s_calm.Texture, source, target, default, 0f, Dimmed);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        var outer = new Color(0, 0, 0, 120);
        var inner = new Color(0, 0, 0, 0);
        var (first, second) = outerFirst ? (outer, inner) : (inner, outer);
        if (horizontal)
        {
            Raylib.DrawRectangleGradientH((int)target.X, (int)target.Y, (int)MathF.Ceiling(target.Width), (int)MathF.Ceiling(target.Height), first, second);
        }
        else
        {
            Raylib.DrawRectangleGradientV((int)target.X, (int)target.Y, (int)MathF.Ceiling(target.Width), (int)MathF.Ceiling(target.Height), first, second);
        }
    }

    /// <summary>rlgl's blit (raylib-cs binds it without its arguments): the corners of the source and
    /// of the target rectangle, nearest-pixel sampling.</summary>
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    private static void Load()
    {
        if (s_loaded)
        {
            return;
        }
        s_copy = Raylib.LoadRenderTexture(CopyWidth, CopyHeight);
        s_calm = Raylib.LoadRenderTexture(CalmWidth, CalmHeight);
        Raylib.SetTextureFilter(s_copy.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(s_calm.Texture, TextureFilter.Bilinear);
        s_loaded = true;
    }
}
