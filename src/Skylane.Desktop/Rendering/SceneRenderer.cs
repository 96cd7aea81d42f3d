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
/// mirrored vertex data and S·M·S matrices, with OpenGL told to cull the counter-clockwise faces. Point lights are
/// chosen per frame (the eight in view that reach nearest the camera), not per object. Allocation-free per frame
/// once every mesh is uploaded.
/// </remarks>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // rlgl's cull modes.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly GpuMeshCache _meshes = new();
    private readonly ParticleRenderer _particles = new();
    private readonly Shader _lit;
    private readonly Shader _sky;
    private readonly LitLocations _litAt;
    private readonly SkyLocations _skyAt;
    private readonly Vector4[] _pointLights = new Vector4[Shaders.MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[Shaders.MaxPointLights];
    private readonly float[] _pointScores = new float[Shaders.MaxPointLights];
    private readonly List<MeshRenderer> _unmergedStatics = [];
    private int[] _order = [];
    private float[] _distances = [];
    private Translucent[] _translucent = new Translucent[16];
    private float[] _translucentKeys = new float[16];
    private int _translucentCount;
    private int _unmergedGeneration = -1;
    private int _unlitSet = -1;
    private Vector4 _tintSet = new(-1f);
    private Matrix4x4 _viewProjection;

    public SceneRenderer(bool mergeStatics = true)
    {
        MergeStatics = mergeStatics;
        _lit = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        _sky = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        _litAt = new LitLocations(_lit);
        _skyAt = new SkyLocations(_sky);
    }

    /// <summary>False draws every static renderer on its own (to measure what merging saves).</summary>
    public bool MergeStatics { get; }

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
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var aspect = height > 0 ? (float)width / height : 1f;
        var pose = camera.Transform;
        var position = pose.Position;
        var rotation = pose.Rotation;
        var settings = world.RenderSettings;

        // Past the fog's end everything is the sky's colour, so the view (and culling) can stop there.
        var far = settings.FogEnabled && settings.FogEnd > 0f ? MathF.Min(camera.FarClip, settings.FogEnd) : camera.FarClip;
        var view = RenderMath.ViewProjection(position, rotation, camera.FieldOfView, aspect, camera.NearClip, far);
        var frustum = view.Frustum;
        var sun = FindSun(registry);

        // The meshes are drawn straight through rlgl with the lit shader bound once for the whole pass (raylib's
        // DrawMesh would switch programs twice per draw), and rlgl's own matrix stack is left alone.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(RenderMath.FrontFacesWindClockwise ? CullFront : CullBack);
        Rlgl.EnableShader(_lit.Id);
        _viewProjection = view.GlView * view.GlProjection;
        SetFrameUniforms(registry, settings, sun, position, frustum);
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
        Rlgl.SetCullFace(CullBack);
        DrawSky(settings, sun, rotation, camera.FieldOfView, aspect);
        DrawTranslucent(ref stats);
        _particles.Draw(world, view, position, rotation, settings, far);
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
        Raylib.UnloadShader(_lit);
        Raylib.UnloadShader(_sky);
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

    private static Vector3 Rgb(Rgba c) => new(c.R, c.G, c.B);

    private static Vector3 LightColor(Light light) => Rgb(light.Color) * light.Intensity;

    /// <summary>The sky where the world left the screen empty (the depth test keeps what was drawn).</summary>
    private void DrawSky(RenderSettings settings, Light? sun, Quaternion rotation, float fov, float aspect)
    {
        var tanY = MathF.Tan(fov * MathF.PI / 360f);
        SetValue(_sky, _skyAt.Right, Vector3.Transform(Vector3.UnitX, rotation), ShaderUniformDataType.Vec3);
        SetValue(_sky, _skyAt.Up, Vector3.Transform(Vector3.UnitY, rotation), ShaderUniformDataType.Vec3);
        SetValue(_sky, _skyAt.Forward, Vector3.Transform(Vector3.UnitZ, rotation), ShaderUniformDataType.Vec3);
        SetValue(_sky, _skyAt.TanHalfFov, new Vector2(tanY * aspect, tanY), ShaderUniformDataType.Vec2);
        SetSkyUniforms(_sky, _skyAt.Sky, settings, sun, gameFrame: true);

        // Stars come out as the zenith darkens.
        var zenith = settings.SkyZenith;
        var luminance = (0.2126f * zenith.R) + (0.7152f * zenith.G) + (0.0722f * zenith.B);
        SetValue(_sky, _skyAt.StarStrength, Math.Clamp((0.12f - luminance) / 0.08f, 0f, 1f), ShaderUniformDataType.Float);

        Raylib.BeginShaderMode(_sky);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Raylib.EndShaderMode();
    }

    /// <summary>The uniforms of the shared sky function; the sky shader's rays are in the game frame, the lit shader's in OpenGL's.</summary>
    private static void SetSkyUniforms(Shader shader, in SkyFunctionLocations at, RenderSettings settings, Light? sun, bool gameFrame)
    {
        SetValue(shader, at.Zenith, Rgb(settings.SkyZenith), ShaderUniformDataType.Vec3);
        SetValue(shader, at.Horizon, Rgb(settings.SkyHorizon), ShaderUniformDataType.Vec3);
        SetValue(shader, at.FogColor, Rgb(settings.FogColor), ShaderUniformDataType.Vec3);
        SetValue(shader, at.FogStrength, settings.FogEnabled ? 1f : 0f, ShaderUniformDataType.Float);
        var toward = sun is null ? Vector3.UnitY : -Vector3.Normalize(sun.Transform.Forward);
        SetValue(shader, at.SunToward, gameFrame ? toward : RenderMath.ToGl(toward), ShaderUniformDataType.Vec3);
        SetValue(shader, at.SunColor, sun is null ? Vector3.Zero : LightColor(sun), ShaderUniformDataType.Vec3);
    }

    private void SetFrameUniforms(RenderRegistry registry, RenderSettings settings, Light? sun, Vector3 cameraPosition, in Frustum frustum)
    {
        SetValue(_lit, _litAt.CameraPosition, RenderMath.ToGl(cameraPosition), ShaderUniformDataType.Vec3);
        var direction = sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.Transform.Forward);
        SetValue(_lit, _litAt.SunDirection, RenderMath.ToGl(direction), ShaderUniformDataType.Vec3);
        SetValue(_lit, _litAt.Ambient, Rgb(settings.Ambient), ShaderUniformDataType.Vec3);
        var span = MathF.Max(settings.FogEnd - settings.FogStart, 0.001f);
        SetValue(_lit, _litAt.FogRange, new Vector2(settings.FogStart, 1f / span), ShaderUniformDataType.Vec2);
        SetSkyUniforms(_lit, _litAt.Sky, settings, sun, gameFrame: false);

        var count = ChoosePointLights(registry, cameraPosition, frustum);
        SetValue(_lit, _litAt.PointCount, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            Raylib.SetShaderValueV(_lit, _litAt.PointLights, _pointLights.AsSpan(0, count), ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(_lit, _litAt.PointColors, _pointColors.AsSpan(0, count), ShaderUniformDataType.Vec3, count);
        }

        _unlitSet = -1;
        _tintSet = new Vector4(-1f);
    }

    /// <summary>Keeps the point lights in view whose reach comes nearest the camera (distance minus range), at most eight.</summary>
    private int ChoosePointLights(RenderRegistry registry, Vector3 cameraPosition, in Frustum frustum)
    {
        var count = 0;
        for (var i = 0; i < registry.Lights.Count; i++)
        {
            var light = registry.Lights[i];
            if (light.Kind != LightKind.Point || light.Intensity <= 0f || light.Range <= 0f)
            {
                continue;
            }

            var at = light.Transform.Position;
            if (!frustum.Intersects(new Bounds(at - new Vector3(light.Range), at + new Vector3(light.Range))))
            {
                continue;
            }

            var score = Vector3.Distance(at, cameraPosition) - light.Range;
            if (count == Shaders.MaxPointLights && score >= _pointScores[count - 1])
            {
                continue;
            }

            // Insertion into the sorted short list.
            var slot = count < Shaders.MaxPointLights ? count++ : count - 1;
            while (slot > 0 && _pointScores[slot - 1] > score)
            {
                _pointScores[slot] = _pointScores[slot - 1];
                _pointLights[slot] = _pointLights[slot - 1];
                _pointColors[slot] = _pointColors[slot - 1];
                slot--;
            }

            _pointScores[slot] = score;
            _pointLights[slot] = new Vector4(RenderMath.ToGl(at), light.Range);
            _pointColors[slot] = LightColor(light);
        }

        return count;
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
            if (!batch.ShownFrom(cameraPosition))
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
        SetTint(Vector4.One);
        for (var k = 0; k < visible; k++)
        {
            var batch = batches[_order[k]];
            if (batch.Translucent)
            {
                Defer(new Translucent(batch, null, null), cameraPosition, batch.Bounds);
            }
            else if (_meshes.TryGet(batch.Mesh, out var gpu, out _))
            {
                DrawBatch(batch, gpu, ref stats);
            }
        }
    }

    private void DrawBatch(StaticBatch batch, in GpuMesh gpu, ref RenderStats stats)
    {
        SetTint(Vector4.One);
        SetUnlit(batch.Unlit);
        Submit(gpu, Matrix4x4.Identity);
        stats.StaticDraws++;
        stats.Triangles += gpu.TriangleCount;
    }

    /// <summary>Keeps a see-through draw for after the sky, ordered far to near.</summary>
    private void Defer(Translucent item, Vector3 cameraPosition, Bounds bounds)
    {
        if (_translucentCount == _translucent.Length)
        {
            Array.Resize(ref _translucent, _translucent.Length * 2);
            Array.Resize(ref _translucentKeys, _translucentKeys.Length * 2);
        }

        _translucentKeys[_translucentCount] = -Vector3.DistanceSquared(cameraPosition, bounds.Center);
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
        Rlgl.EnableShader(_lit.Id);
        Rlgl.SetCullFace(RenderMath.FrontFacesWindClockwise ? CullFront : CullBack);
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _translucentCount; i++)
        {
            var (batch, renderer, mesh) = _translucent[i];
            if (batch is not null && _meshes.TryGet(batch.Mesh, out var gpu, out _))
            {
                DrawBatch(batch, gpu, ref stats);
            }
            else if (renderer is not null && mesh is not null && _meshes.TryGet(mesh, out gpu, out _))
            {
                DrawRenderer(renderer, gpu, renderer.Transform.LocalToWorld, ref stats, renderer.IsStatic);
            }

            _translucent[i] = default;
        }

        _translucentCount = 0;
        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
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

            if (renderer.MeshAt(distance) is not EngineMesh mesh)
            {
                continue;
            }

            if (!_meshes.TryGet(mesh, out var gpu, out var translucent))
            {
                continue;
            }

            if (translucent || renderer.Tint.A < 1f)
            {
                Defer(new Translucent(null, renderer, mesh), cameraPosition, bounds);
                continue;
            }

            DrawRenderer(renderer, gpu, toWorld, ref stats, statics);
        }
    }

    private void DrawRenderer(MeshRenderer renderer, in GpuMesh gpu, Matrix4x4 toWorld, ref RenderStats stats, bool statics)
    {
        var tint = renderer.Tint;
        SetTint(new Vector4(tint.R, tint.G, tint.B, tint.A));
        SetUnlit(renderer.Unlit);

        // A mirroring placement turns its triangles over: cull the other side for this draw.
        var mirrored = toWorld.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(RenderMath.FrontFacesWindClockwise ? CullBack : CullFront);
        }

        Submit(gpu, RenderMath.ToGl(toWorld));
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
    }

    /// <summary>Draws an uploaded mesh with an OpenGL-frame model matrix (row vectors) and the bound lit shader.</summary>
    private void Submit(in GpuMesh gpu, Matrix4x4 model)
    {
        // rlgl takes column-vector matrices, i.e. the transposes of System.Numerics' row-vector ones; the normal
        // matrix, the inverse transpose of the column-vector model matrix, is therefore the plain row-vector inverse.
        Rlgl.SetUniformMatrix(_litAt.Mvp, Matrix4x4.Transpose(model * _viewProjection));
        Rlgl.SetUniformMatrix(_litAt.Model, Matrix4x4.Transpose(model));
        Rlgl.SetUniformMatrix(_litAt.Normal, Matrix4x4.Invert(model, out var inverse) ? inverse : Matrix4x4.Identity);
        Rlgl.EnableVertexArray(gpu.VaoId);
        if (gpu.Indices != null)
        {
            Rlgl.DrawVertexArrayElements(0, gpu.TriangleCount * 3, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, gpu.VertexCount);
        }
    }

    private void SetTint(Vector4 tint)
    {
        if (tint != _tintSet)
        {
            _tintSet = tint;
            SetValue(_lit, _litAt.Tint, tint, ShaderUniformDataType.Vec4);
        }
    }

    private void SetUnlit(bool unlit)
    {
        var value = unlit ? 1 : 0;
        if (value != _unlitSet)
        {
            _unlitSet = value;
            SetValue(_lit, _litAt.Unlit, value, ShaderUniformDataType.Int);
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
internal readonly record struct Translucent(StaticBatch? Batch, MeshRenderer? Renderer, EngineMesh? Mesh);

/// <summary>Counts of one frame's 3D pass.</summary>
internal struct RenderStats
{
    public int StaticDraws;
    public int DynamicDraws;
    public int Culled;
    public int Triangles;
    public int GpuMeshes;

    public readonly int DrawCalls => StaticDraws + DynamicDraws;
}
