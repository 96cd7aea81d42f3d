using System.Numerics;
using Raylib_cs;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using EngineMesh = Skylane.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Skylane.Desktop.Rendering;

/// <summary>
/// The 3D pass: the world's opaque meshes lit by one directional light, ambient light and the point lights nearest
/// the camera, fading with distance into the sky behind them; then the sky gradient for the camera's pitch where
/// the world left the screen empty (its horizon band is the fog colour, so distant ground melts into it); then the
/// see-through meshes (water: any vertex or tint alpha below 1), far to near, blended over both.
/// </summary>
/// <remarks>
/// Draws from <see cref="RenderRegistry.MainCamera"/>; with no camera it draws nothing and returns false. Static
/// renderers are drawn as their cells' merged batches (identity model matrix: the batches are in world space),
/// nearest first with the background batches (ground) last, dynamic ones one by one; both are culled against the
/// view frustum (which includes the far plane). Conversion to OpenGL's frame is <see cref="RenderMath"/>'s:
/// mirrored vertex data and S·M·S matrices, with OpenGL told to cull the counter-clockwise faces. Each draw uses
/// the lit shader variant <see cref="LitLighting"/> picks for its bounds and mesh (the point lights that reach it,
/// fog per vertex, per pixel or none, flat or smooth). Allocation-free per frame once every mesh is uploaded.
/// </remarks>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // rlgl's cull modes.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly GpuMeshCache _meshes = new();
    private readonly ParticleRenderer _particles = new();
    private readonly LitLighting _lighting = new();
    private readonly Shader _sky;
    private readonly SkyLocations _skyAt;
    private readonly Shader _starrySky;
    private readonly SkyLocations _starrySkyAt;
    private readonly List<MeshRenderer> _unmergedStatics = [];
    private int[] _order = [];
    private float[] _distances = [];
    private Translucent[] _translucent = new Translucent[16];
    private float[] _translucentKeys = new float[16];
    private int _translucentCount;
    private int _unmergedGeneration = -1;
    private RenderQuality _quality = RenderQuality.Full;
    private readonly RenderSettings _look = new();

    public SceneRenderer(bool mergeStatics = true)
    {
        MergeStatics = mergeStatics;
        _sky = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment(stars: false));
        _skyAt = new SkyLocations(_sky);
        _starrySky = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment(stars: true));
        _starrySkyAt = new SkyLocations(_starrySky);
    }

    /// <summary>False draws every static renderer on its own (to measure what merging saves).</summary>
    public bool MergeStatics { get; }

    /// <summary>Bytes of vertex and index data on the graphics card now.</summary>
    public long BytesOnCard => _meshes.Bytes;

    /// <summary>What the last frame drew.</summary>
    public RenderStats Stats { get; private set; }

    /// <summary>Draws the world's 3D view; false when it has no camera.</summary>
    public bool Draw(World world)
    {
        var registry = world.Rendering;
        var camera = registry.MainCamera;
        if (camera is null)
        {
            return false;
        }

        registry.Static.Update();
        _meshes.RetireReplacedBatches(registry.Static);
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var aspect = height > 0 ? (float)width / height : 1f;
        var pose = camera.Transform;
        var position = pose.Position;
        var rotation = pose.Rotation;
        _quality = RenderQuality.Of(world);
        var settings = QualityLook(world.RenderSettings, _quality);

        // Past the fog's end everything is the sky's colour, so the view (and culling) can stop there.
        var far = settings.FogEnabled && settings.FogEnd > 0f ? MathF.Min(camera.FarClip, settings.FogEnd) : camera.FarClip;
        var view = RenderMath.ViewProjection(position, rotation, camera.FieldOfView, aspect, camera.NearClip, far);
        var frustum = view.Frustum;
        var sun = FindSun(registry);

        // The meshes are drawn straight through rlgl with the lit shader variants bound only when the variant
        // changes (raylib's DrawMesh would switch programs twice per draw), and rlgl's own matrix stack is left alone.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(RenderMath.FrontFacesWindClockwise ? CullFront : CullBack);
        _lighting.BeginFrame(registry, settings, sun, position, frustum, view.GlView * view.GlProjection);
        var stats = new RenderStats();
        if (MergeStatics)
        {
            DrawBatches(registry.Static.Batches, frustum, position, far, ref stats);
        }
        else
        {
            if (_unmergedGeneration != registry.Static.Generation)
            {
                registry.Static.CollectRenderers(_unmergedStatics);
                _unmergedGeneration = registry.Static.Generation;
            }

            DrawRenderers(_unmergedStatics, frustum, position, far, ref stats, statics: true);
        }

        DrawRenderers(registry.DynamicRenderers, frustum, position, far, ref stats, statics: false);

        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _lighting.Unbind();
        Rlgl.SetCullFace(CullBack);
        DrawSky(settings, sun, rotation, camera.FieldOfView, aspect);
        DrawTranslucent(ref stats);
        _particles.Draw(world, view, position, rotation, settings, far, _quality.ParticleShare);
        Rlgl.DisableDepthTest();
        _meshes.EndFrame();
        stats.GpuMeshes = _meshes.Count;
        Stats = stats;
        return true;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _particles.Dispose();
        _lighting.Dispose();
        Raylib.UnloadShader(_sky);
        Raylib.UnloadShader(_starrySky);
    }

    /// <summary>The scene's look with the fog (and so the view's end) brought in by the quality's draw distance; no copy at full distance.</summary>
    private RenderSettings QualityLook(RenderSettings scene, RenderQuality quality)
    {
        if (quality.DrawDistance >= 1f)
        {
            return scene;
        }

        _look.SkyZenith = scene.SkyZenith;
        _look.SkyHorizon = scene.SkyHorizon;
        _look.Ambient = scene.Ambient;
        _look.FogColor = scene.FogColor;
        _look.FogEnabled = scene.FogEnabled;
        _look.FogStart = scene.FogStart * quality.DrawDistance;
        _look.FogEnd = scene.FogEnd * quality.DrawDistance;
        return _look;
    }

    private static Light? FindSun(RenderRegistry registry)
    {
        Light? sun = null;
        for (var i = 0; i < registry.Lights.Count; i++)
        {
            var light = registry.Lights[i];
            if (light.Kind == LightKind.Directional && (sun is null || light.Intensity > sun.Intensity))
            {
                sun = light;
            }
        }

        return sun;
    }

    /// <summary>The sky where the world left the screen empty (the depth test keeps what was drawn).</summary>
    private void DrawSky(RenderSettings settings, Light? sun, Quaternion rotation, float fov, float aspect)
    {
        // Stars come out as the zenith darkens; by day the sky's variant without them.
        var zenith = settings.SkyZenith;
        var luminance = (0.2126f * zenith.R) + (0.7152f * zenith.G) + (0.0722f * zenith.B);
        var stars = Math.Clamp((0.12f - luminance) / 0.08f, 0f, 1f);
        var (sky, at) = stars > 0f ? (_starrySky, _starrySkyAt) : (_sky, _skyAt);

        var tanY = MathF.Tan(fov * MathF.PI / 360f);
        SetValue(sky, at.Right, Vector3.Transform(Vector3.UnitX, rotation), ShaderUniformDataType.Vec3);
        SetValue(sky, at.Up, Vector3.Transform(Vector3.UnitY, rotation), ShaderUniformDataType.Vec3);
        SetValue(sky, at.Forward, Vector3.Transform(Vector3.UnitZ, rotation), ShaderUniformDataType.Vec3);
        SetValue(sky, at.TanHalfFov, new Vector2(tanY * aspect, tanY), ShaderUniformDataType.Vec2);
        var toward = sun is null ? Vector3.UnitY : -Vector3.Normalize(sun.Transform.Forward);
        SetValue(sky, at.Sky.Zenith, LitLighting.Rgb(settings.SkyZenith), ShaderUniformDataType.Vec3);
        SetValue(sky, at.Sky.Horizon, LitLighting.Rgb(settings.SkyHorizon), ShaderUniformDataType.Vec3);
        SetValue(sky, at.Sky.FogColor, LitLighting.Rgb(settings.FogColor), ShaderUniformDataType.Vec3);
        SetValue(sky, at.Sky.FogStrength, settings.FogEnabled ? 1f : 0f, ShaderUniformDataType.Float);
        SetValue(sky, at.Sky.SunToward, toward, ShaderUniformDataType.Vec3);
        SetValue(sky, at.Sky.SunColor, sun is null ? Vector3.Zero : LitLighting.LightColor(sun), ShaderUniformDataType.Vec3);
        SetValue(sky, at.StarStrength, stars, ShaderUniformDataType.Float);

        Raylib.BeginShaderMode(sky);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// The visible batches at the level of detail for their distance, nearest first (so the depth test spares hidden
    /// pixels), background ones last. A batch wholly beyond <paramref name="far"/> (the fog's end) is culled even
    /// where the far plane, being flat, would still reach it towards the corners of the view.
    /// </summary>
    private void DrawBatches(IReadOnlyList<StaticBatch> batches, in Frustum frustum, Vector3 cameraPosition, float far, ref RenderStats stats)
    {
        if (_order.Length < batches.Count)
        {
            _order = new int[batches.Count * 2];
            _distances = new float[batches.Count * 2];
        }

        var visible = 0;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!batch.ShownFrom(cameraPosition, _quality.DetailDistance))
            {
                continue;
            }

            var distance = batch.Bounds.DistanceTo(cameraPosition);
            if (distance >= far || !frustum.Intersects(batch.Bounds))
            {
                stats.Culled++;
                continue;
            }

            _order[visible] = i;
            _distances[visible] = batch.Background ? float.MaxValue : distance;
            visible++;
        }

        Array.Sort(_distances, _order, 0, visible);
        for (var k = 0; k < visible; k++)
        {
            var batch = batches[_order[k]];
            if (batch.Translucent)
            {
                Defer(new Translucent(batch, null, null, batch.Bounds), cameraPosition);
            }
            else if (_meshes.TryGet(batch.Mesh, out var gpu, out var traits, releaseAfterUpload: !batch.SharesMemberMesh))
            {
                DrawBatch(batch, gpu, traits, ref stats);
            }
        }
    }

    private void DrawBatch(StaticBatch batch, in GpuMesh gpu, MeshTraits traits, ref RenderStats stats)
    {
        var program = _lighting.Use(worldSpace: true, batch.Unlit, batch.Bounds, traits.LongestEdge, traits.Flat);
        program.SetTint(Vector4.One);
        Draw(gpu, traits.Indexed);
        stats.StaticDraws++;
        stats.Triangles += gpu.TriangleCount;
        stats.Vertices += gpu.VertexCount;
    }

    /// <summary>Keeps a see-through draw for after the sky, ordered far to near.</summary>
    private void Defer(Translucent item, Vector3 cameraPosition)
    {
        if (_translucentCount == _translucent.Length)
        {
            Array.Resize(ref _translucent, _translucent.Length * 2);
            Array.Resize(ref _translucentKeys, _translucentKeys.Length * 2);
        }

        _translucentKeys[_translucentCount] = -Vector3.DistanceSquared(cameraPosition, item.Bounds.Center);
        _translucent[_translucentCount++] = item;
    }

    /// <summary>See-through meshes (water), far to near over the opaque world and the sky, without writing depth.</summary>
    private void DrawTranslucent(ref RenderStats stats)
    {
        if (_translucentCount == 0)
        {
            return;
        }

        Array.Sort(_translucentKeys, _translucent, 0, _translucentCount);
        Rlgl.SetCullFace(RenderMath.FrontFacesWindClockwise ? CullFront : CullBack);
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _translucentCount; i++)
        {
            var (batch, renderer, mesh, bounds) = _translucent[i];
            if (batch is not null && _meshes.TryGet(batch.Mesh, out var gpu, out var traits, releaseAfterUpload: !batch.SharesMemberMesh))
            {
                DrawBatch(batch, gpu, traits, ref stats);
            }
            else if (renderer is not null && mesh is not null && _meshes.TryGet(mesh, out gpu, out traits))
            {
                DrawRenderer(renderer, gpu, renderer.Transform.LocalToWorld, bounds, traits, ref stats, renderer.IsStatic);
            }

            _translucent[i] = default;
        }

        _translucentCount = 0;
        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _lighting.Unbind();
        Rlgl.SetCullFace(CullBack);
    }

    /// <summary>Renderers one by one, culled like the batches, each at the level of detail for its distance.</summary>
    private void DrawRenderers(IReadOnlyList<MeshRenderer> renderers, in Frustum frustum, Vector3 cameraPosition, float far, ref RenderStats stats, bool statics)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not EngineMesh nearest)
            {
                continue;
            }

            var toWorld = renderer.Transform.LocalToWorld;
            var bounds = nearest.Bounds.Transformed(toWorld);
            var distance = bounds.DistanceTo(cameraPosition);
            if (distance >= far || !frustum.Intersects(bounds))
            {
                stats.Culled++;
                continue;
            }

            if (renderer.MeshAt(distance / _quality.DetailDistance) is not EngineMesh mesh)
            {
                continue;
            }

            if (!_meshes.TryGet(mesh, out var gpu, out var traits))
            {
                continue;
            }

            if (traits.Translucent || renderer.Tint.A < 1f)
            {
                Defer(new Translucent(null, renderer, mesh, bounds), cameraPosition);
                continue;
            }

            DrawRenderer(renderer, gpu, toWorld, bounds, traits, ref stats, statics);
        }
    }

    private void DrawRenderer(MeshRenderer renderer, in GpuMesh gpu, Matrix4x4 toWorld, in Bounds bounds, MeshTraits traits, ref RenderStats stats, bool statics)
    {
        var tint = renderer.Tint;
        var program = _lighting.Use(worldSpace: false, renderer.Unlit, bounds, traits.LongestEdge * LargestScale(toWorld), traits.Flat);
        program.SetTint(new Vector4(tint.R, tint.G, tint.B, tint.A));

        // A mirroring placement turns its triangles over: cull the other side for this draw.
        var mirrored = toWorld.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(RenderMath.FrontFacesWindClockwise ? CullBack : CullFront);
        }

        SetModel(program, RenderMath.ToGl(toWorld));
        Draw(gpu, traits.Indexed);
        if (mirrored)
        {
            Rlgl.SetCullFace(RenderMath.FrontFacesWindClockwise ? CullFront : CullBack);
        }

        if (statics)
        {
            stats.StaticDraws++;
        }
        else
        {
            stats.DynamicDraws++;
        }

        stats.Triangles += gpu.TriangleCount;
        stats.Vertices += gpu.VertexCount;
    }

    /// <summary>How much a placement stretches lengths at most (the longest of its axes).</summary>
    private static float LargestScale(in Matrix4x4 m) =>
        MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    /// <summary>Sets a placed mesh's OpenGL-frame model matrix (row vectors) on the bound variant.</summary>
    private void SetModel(LitProgram program, Matrix4x4 model)
    {
        // rlgl takes column-vector matrices, i.e. the transposes of System.Numerics' row-vector ones; the normal
        // matrix, the inverse transpose of the column-vector model matrix, is therefore the plain row-vector inverse.
        Rlgl.SetUniformMatrix(program.At.Mvp, Matrix4x4.Transpose(model * _lighting.ViewProjection));
        Rlgl.SetUniformMatrix(program.At.Model, Matrix4x4.Transpose(model));
        Rlgl.SetUniformMatrix(program.At.Normal, Matrix4x4.Invert(model, out var inverse) ? inverse : Matrix4x4.Identity);
    }

    /// <summary>Draws an uploaded mesh with the bound variant.</summary>
    private static void Draw(in GpuMesh gpu, bool indexed)
    {
        Rlgl.EnableVertexArray(gpu.VaoId);
        if (indexed)
        {
            Rlgl.DrawVertexArrayElements(0, gpu.TriangleCount * 3, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, gpu.VertexCount);
        }
    }

    private static void SetValue<T>(Shader shader, int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (location >= 0)
        {
            // Binds the shader (a no-op while it is bound) and sets the uniform.
            Raylib.SetShaderValue(shader, location, &value, type);
        }
    }

}

/// <summary>A see-through draw kept for after the sky: a static batch, or a renderer and the mesh chosen for its distance.</summary>
internal readonly record struct Translucent(StaticBatch? Batch, MeshRenderer? Renderer, EngineMesh? Mesh, Bounds Bounds);

/// <summary>Counts of one frame's 3D pass.</summary>
internal struct RenderStats
{
    public int StaticDraws;
    public int DynamicDraws;
    public int Culled;
    public int Triangles;
    public int Vertices;
    public int GpuMeshes;

    public readonly int DrawCalls => StaticDraws + DynamicDraws;
}
