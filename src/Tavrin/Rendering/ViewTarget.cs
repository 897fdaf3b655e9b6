using Raylib_cs;
using Tavrin.Window;

namespace Tavrin.Rendering;

/// <summary>
/// Points raylib's drawing at the letterboxed view: the viewport and a scissor on the view's
/// rectangle, a projection in the view's own pixels for the flat passes, and a perspective of the
/// view's shape for the 3D pass (raylib's own 3D mode takes the window's shape). rlgl batches
/// vertices and applies the matrices when it flushes, so every change flushes first.
/// </summary>
public static class ViewTarget
{
    /// <summary>Near and far clip distances of the 3D pass: far enough for the fogged track, near
    /// enough for a camera close behind the runner, with depth precision left for ground decals.</summary>
    public const float NearPlane = 0.1f;
    public const float FarPlane = 400f;

    private static Letterbox _view;
    private static int _framebufferHeight;

    /// <summary>The view being drawn into.</summary>
    public static Letterbox Current => _view;

    /// <summary>Starts drawing into <paramref name="view"/> (inside BeginDrawing).</summary>
    public static void Begin(in Letterbox view)
    {
        _view = view;
        _framebufferHeight = Raylib.GetRenderHeight();
        Rlgl.DrawRenderBatchActive();
        int bottom = _framebufferHeight - view.Y - view.Height;
        Rlgl.Viewport(view.X, bottom, view.Width, view.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(view.X, bottom, view.Width, view.Height);
        Flat();
    }

    /// <summary>Back to the whole window in window points, as raylib set it up.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 0, 0, 1));
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
    }

    /// <summary>The 3D pass from <paramref name="camera"/> (raylib space), in the view's shape. A camera
    /// far from everything it shows (the level editor's) moves <paramref name="near"/> out with it,
    /// keeping the depth precision that stops the ground's layers flickering through each other.</summary>
    public static void Begin3D(in Camera3D camera, float far = FarPlane, float near = NearPlane)
    {
        Rlgl.DrawRenderBatchActive();
        double aspect = _view.Width / (double)Math.Max(1, _view.Height);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.FovY * MathF.PI / 180f, aspect, near, far));
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(camera.Position, camera.Target, camera.Up));
        Rlgl.EnableDepthTest();
    }

    public static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Flat();
    }

    /// <summary>Limits drawing to a rectangle of the view (view pixels, y down); <see cref="EndClip"/> lifts it.</summary>
    public static void Clip(float x, float y, float width, float height)
    {
        Rlgl.DrawRenderBatchActive();
        int left = _view.X + (int)MathF.Floor(x);
        int top = _view.Y + (int)MathF.Floor(y);
        int w = (int)MathF.Ceiling(width);
        int h = (int)MathF.Ceiling(height);
        Rlgl.Scissor(left, _framebufferHeight - top - h, w, h);
    }

    public static void EndClip()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Scissor(_view.X, _framebufferHeight - _view.Y - _view.Height, _view.Width, _view.Height);
    }

    private static void Flat()
    {
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, _view.Width, _view.Height, 0, 0, 1));
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
    }
}
