/*
 * Turns particles into textured quads queued through rlgl's immediate mode, using one sprite
 * texture created in the constructor and freed in Dispose, so both need a live graphics context.
 * Draw flushes what was queued, swaps in its own matrices and depth state, then runs DrawSystem
 * over the systems once per blend mode. DrawSystem thins, fades and culls particles in engine
 * space and converts only the survivors to OpenGL's frame. The batch must be flushed before the
 * saved state returns, because queued quads use whatever state is current when they are submitted.
 */
using System.Numerics;
using Raylib_cs;
using Skylane.Engine;
using Skylane.Engine.Rendering;

namespace Skylane.Desktop.Rendering;

/// <summary>
/// Draws the world's particle systems as camera-facing soft round sprites after the opaque and see-through
/// passes: depth-tested against the world but writing no depth, blended systems first, then the additive ones
/// (fire, lamp halos). Distance fog fades them out rather than tinting them.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    private const float NearFadeStart = 1.5f;
    private const float NearFadeLength = 10f;

    private readonly Texture2D _sprite;

    public ParticleRenderer()
    {
        // A round falloff: bright core, soft edge.
        var image = Raylib.GenImageGradientRadial(64, 64, 0.15f, Color.White, new Color(255, 255, 255, 0));
        _sprite = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_sprite, TextureFilter.Bilinear);
    }

    /// <summary>Particles drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    /// <param name="share">The share of each system's particles drawn (every second one for a half, and so on).</param>
    public void Draw(World world, in ViewProjection view, Vector3 cameraPosition, Quaternion cameraRotation, RenderSettings settings, float far, float share = 1f)
    {
        var systems = ParticleSystems.In(world);
        // Reset before the early return, so a world without systems reports 0 rather than the
        // previous frame's count.
        Drawn = 0;
        if (systems.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // Transposed because rlgl takes column-vector matrices, while System.Numerics builds
        // row-vector ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.GlProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.GlView));
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();

        // The camera's axes are taken once and shared, so all quads lie parallel to the view
        // plane.
        var right = RenderMath.ToGl(Vector3.Transform(Vector3.UnitX, cameraRotation));
        var up = RenderMath.ToGl(Vector3.Transform(Vector3.UnitY, cameraRotation));
        var fog = new Fog(settings, far);
        var frustum = view.Frustum;
        foreach (var additive in (ReadOnlySpan<bool>)[false, true])
        {
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            for (var i = 0; i < systems.Count; i++)
            {
                if (systems[i].Additive == additive)
                {
                    DrawSystem(systems[i], cameraPosition, right, up, fog, frustum, Stride(share));
                }
            }

            // Submits this pass's quads while its matrices, blend mode and disabled depth writes
            // still apply.
            Rlgl.DrawRenderBatchActive();
        }

        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    public void Dispose() => Raylib.UnloadTexture(_sprite);

    /// <summary>
    /// Turns a share into an index step: 1 gives 1, 0.5 gives 2, and 0.7 rounds to 1 and so draws
    /// everything. The 0.05 floor keeps a zero share from dividing by zero and caps the step at 20.
    /// </summary>
    private static int Stride(float share) => share >= 1f ? 1 : Math.Max(1, (int)MathF.Round(1f / MathF.Max(share, 0.05f)));

    private void DrawSystem(ParticleSystem system, Vector3 cameraPosition, Vector3 right, Vector3 up, in Fog fog, in Frustum frustum, int stride)
    {
        var particles = system.Particles;
        if (particles.Length == 0)
        {
            return;
        }

        Rlgl.SetTexture(_sprite.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < particles.Length; i += stride)
        {
            ref readonly var p = ref particles[i];
            var at = system.WorldPosition(p);
            var distance = Vector3.Distance(at, cameraPosition);
            // Sprites passing the camera fade out instead of filling the screen.
            var fade = fog.Visibility(distance) * Math.Clamp((distance - NearFadeStart) / NearFadeLength, 0f, 1f);
            if (fade <= 0.01f)
            {
                continue;
            }

            // Keeps distant particles from shrinking away: with a MinAngularSize of 0.01, one 50
            // units off is at least 0.5 wide.
            var size = MathF.Max(system.SizeOf(p), distance * system.MinAngularSize);
            var half = size * 0.5f;
            if (!frustum.Intersects(new Bounds(at - new Vector3(half), at + new Vector3(half))))
            {
                continue;
            }

            var colour = system.ColorOf(p);
            // Clamped after the product, so an alpha of 2 at a fade of 0.25 still gives 0.5.
            var alpha = Math.Clamp(colour.A * fade, 0f, 1f);
            if (alpha <= 0.004f)
            {
                continue;
            }

            Rlgl.Color4f(Math.Clamp(colour.R, 0f, 1f), Math.Clamp(colour.G, 0f, 1f), Math.Clamp(colour.B, 0f, 1f), alpha);
            var c = RenderMath.ToGl(at);
            var r = right * half;
            var u = up * half;
            Vertex(c - r - u, 0f, 1f);
            Vertex(c + r - u, 1f, 1f);
            Vertex(c + r + u, 1f, 0f);
            Vertex(c - r + u, 0f, 0f);
            Drawn++;
        }

        Rlgl.End();
    }

    private static void Vertex(Vector3 v, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    /// <summary>How much of a sprite shows through the distance fog.</summary>
    private readonly struct Fog(RenderSettings settings, float far)
    {
        private readonly bool _on = settings.FogEnabled;
        private readonly float _start = settings.FogStart;
        /// <summary>
        /// The floor avoids a division by zero when the fog's end is not beyond its start; the fade
        /// then becomes nearly a step.
        /// </summary>
        private readonly float _span = MathF.Max(settings.FogEnd - settings.FogStart, 0.001f);
        private readonly float _far = far;

        public float Visibility(float distance)
        {
            // Applies with fog off too, hiding sprites at or past the view's end.
            if (distance >= _far)
            {
                return 0f;
            }

            // With fog from 20 to 100, a sprite at 60 keeps half its opacity.
            return _on ? 1f - Math.Clamp((distance - _start) / _span, 0f, 1f) : 1f;
        }
    }
}
