/*
 * Keeps three white textures whose alpha holds a particle's outline, and draws billboards from
 * them tinted with the particle's colour. The constructor paints them through Make, so it needs an
 * open raylib window. In a frame AddLights runs first, between the shader's BeginLights and
 * EndLights, and Draw follows inside the 3D view after the meshes. Both read the scene's effects
 * from the component registry and mirror positions through RaylibSpace.
 */
using System.Numerics;
using Raylib_cs;
using Tavrin.Engine;
using Tavrin.Engine.Effects;
using RayColor = Raylib_cs.Color;

namespace Tavrin.Rendering;

/// <summary>
/// Draws every running particle effect's particles as camera-facing sprites after the meshes, without
/// writing depth: a soft dot, a turning square (confetti) or a star, blended by alpha or added.
/// Effects with their light module on light the scene from their particles (see <see cref="AddLights"/>).
/// </summary>
public sealed class ParticlePass : IDisposable
{
    private readonly Texture2D _dot;
    private readonly Texture2D _square;
    private readonly Texture2D _star;

    public ParticlePass()
    {
        // Texel corners lie beyond radius 1, where the clamp keeps a negative base out of Pow,
        // which would give NaN. At half the radius alpha is 0.5^0.8, about 0.57.
        _dot = Make(64, static (x, y) => MathF.Pow(Math.Clamp(1f - MathF.Sqrt(x * x + y * y), 0f, 1f), 0.8f));
        _square = Make(8, static (_, _) => 1f);
        _star = Make(64, static (x, y) =>
        {
            float r = MathF.Sqrt(x * x + y * y);
            float a = MathF.Atan2(y, x);
            // Five points: the edge runs between 0.45 and 1 of the radius.
            float edge = 0.45f + 0.55f * MathF.Pow(MathF.Abs(MathF.Cos(2.5f * a)), 3f);
            // The factor 12 makes the outline a ramp a twelfth of the radius wide, so the star's
            // rim is smooth and not stepped.
            return Math.Clamp((edge - r) * 12f, 0f, 1f);
        });
    }

    /// <summary>Point lights from effects whose light module is on, up to the shader's slots.</summary>
    public static void AddLights(Scene scene, LitShader shader)
    {
        var effects = ComponentRegistry<ParticleEffect>.Of(scene).Items;
        for (int i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (!effect.Lights.Enabled || effect.Lights.Light is not { } light)
            {
                continue;
            }
            var particles = effect.Particles;
            int n = Math.Min(particles.Length, effect.Lights.MaxLights);
            for (int k = 0; k < n; k++)
            {
                // Alpha scales the light, so a fading particle dims its light too: intensity 2 at
                // alpha 0.25 gives half the colour.
                var c = light.Color * (light.Intensity * particles[k].Color.A);
                // False ends both loops, since no later particle would find a slot. SceneRenderer
                // adds the scene's own point lights first, so particles get what remains.
                if (!shader.AddPointLight(RaylibSpace.Point(effect.WorldPosition(particles[k])), new Vector3(c.R, c.G, c.B), light.Range))
                {
                    return;
                }
            }
        }
    }

    public void Draw(Scene scene, Camera3D camera)
    {
        var effects = ComponentRegistry<ParticleEffect>.Of(scene).Items;
        if (effects.Count == 0)
        {
            return;
        }
        Rlgl.DisableDepthMask();
        for (int i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            var particles = effect.Particles;
            if (particles.Length == 0)
            {
                continue;
            }
            var settings = effect.Settings;
            var texture = settings.Shape switch
            {
                ParticleShape.Square => _square,
                ParticleShape.Star => _star,
                _ => _dot,
            };
            var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
            Raylib.BeginBlendMode(settings.Blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            for (int k = 0; k < particles.Length; k++)
            {
                ref readonly var p = ref particles[k];
                var size = new Vector2(p.Size, p.Size);
                // The pivot is half the size, so Rotation turns the sprite about its own centre.
                Raylib.DrawBillboardPro(camera, texture, source, RaylibSpace.Point(effect.WorldPosition(p)), Vector3.UnitY,
                    size, size / 2f, p.Rotation, RaylibColors.From(p.Color));
            }
            Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
    }

    private static Texture2D Make(int size, Func<float, float, float> alpha)
    {
        // Transparent texels are white too, so bilinear filtering at the rim blends only alpha and
        // adds no dark fringe.
        var image = Raylib.GenImageColor(size, size, new RayColor(255, 255, 255, 0));
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Samples at texel centres, symmetric about the middle: at size 8, u runs from
                // -0.875 to 0.875.
                float u = (x + 0.5f) / size * 2f - 1f;
                float v = (y + 0.5f) / size * 2f - 1f;
                byte a = (byte)(Math.Clamp(alpha(u, v), 0f, 1f) * 255f);
                Raylib.ImageDrawPixel(ref image, x, y, new RayColor((byte)255, (byte)255, (byte)255, a));
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(image);
        return texture;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_dot);
        Raylib.UnloadTexture(_square);
        Raylib.UnloadTexture(_star);
    }
}
