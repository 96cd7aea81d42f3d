using System.Numerics;
using Raylib_cs;
using Skylane.Engine.Rendering;

namespace Skylane.Desktop.Rendering;

/// <summary>
/// The lit shader variants of the 3D pass and the lighting they are given. Point lights are chosen per frame (the
/// eight in view that reach nearest the camera); each draw is then lit by those of them that reach its bounds,
/// with the variant for that count, so that pixels no lamp reaches pay nothing for lamps; draws wholly nearer
/// than the fog's start use a variant without fog, the others fog per vertex unless their triangles are too large
/// for it (<see cref="FogFor"/>), and meshes laid out flat (<see cref="FlatMeshLayout"/>) their own variants. A
/// variant is bound only when it changes and gets the frame's shared values on its first use in the frame.
/// </summary>
internal sealed class LitLighting : IDisposable
{
    // Lights (fog) are left out of a draw only when its bounds lie this much beyond their reach (short of the
    // fog's start): slack for the interpolated positions.
    private const float ReachSlack = 0.01f;
    private const int LightVariants = Shaders.MaxPointLights + 1;
    private const int FogModes = 3;

    // Fog is worked out per vertex where interpolating the distance across a triangle is off by less than this
    // share of the fog's span (a linear interpolation over an edge L long, at least d away, is off by at most L²/8d).
    private const float FogErrorShare = 1f / 512f;

    private readonly LitProgram?[] _programs = new LitProgram?[2 * 2 * FogModes * LightVariants];
    private readonly Vector4[] _pointLights = new Vector4[Shaders.MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[Shaders.MaxPointLights];
    private readonly Vector3[] _pointPositions = new Vector3[Shaders.MaxPointLights];
    private readonly float[] _pointScores = new float[Shaders.MaxPointLights];
    private readonly Vector4[] _drawLights = new Vector4[Shaders.MaxPointLights];
    private readonly Vector3[] _drawColors = new Vector3[Shaders.MaxPointLights];
    private int _pointCount;
    private int _frame;
    private LitProgram? _bound;
    private FrameUniforms _frameUniforms;
    private Vector3 _cameraPosition;
    private float _fogStart;
    private float _fogSpan;
    private Matrix4x4 _viewProjection;

    public LitLighting()
    {
        // The variants without point lights serve most draws by day: compile them now rather than mid-flight
        // (the others follow on first use, when lamps come into view).
        foreach (var worldSpace in (ReadOnlySpan<bool>)[false, true])
        {
            foreach (var fog in (ReadOnlySpan<FogMode>)[FogMode.None, FogMode.PerVertex, FogMode.PerPixel])
            {
                Program(worldSpace, 0, fog, flat: true);
            }
        }
    }

    /// <summary>The view and projection of the frame (OpenGL's frame, row vectors).</summary>
    public Matrix4x4 ViewProjection => _viewProjection;

    public static Vector3 Rgb(Rgba c) => new(c.R, c.G, c.B);

    public static Vector3 LightColor(Light light) => Rgb(light.Color) * light.Intensity;

    /// <summary>Call after unbinding the shader: the next draw binds its variant again.</summary>
    public void Unbind() => _bound = null;

    public void Dispose()
    {
        foreach (var program in _programs)
        {
            program?.Dispose();
        }
    }

    /// <summary>Works out the values every lit draw of this frame shares; each variant gets them when first bound in the frame.</summary>
    public void BeginFrame(RenderRegistry registry, RenderSettings settings, Light? sun, Vector3 cameraPosition, in Frustum frustum, Matrix4x4 viewProjection)
    {
        _frame++;
        _viewProjection = viewProjection;
        var direction = sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.Transform.Forward);
        var span = MathF.Max(settings.FogEnd - settings.FogStart, 0.001f);
        _frameUniforms = new FrameUniforms
        {
            CameraPosition = RenderMath.ToGl(cameraPosition),
            SunDirection = RenderMath.ToGl(direction),
            Ambient = Rgb(settings.Ambient),
            FogRange = new Vector2(settings.FogStart, 1f / span),
            Zenith = Rgb(settings.SkyZenith),
            Horizon = Rgb(settings.SkyHorizon),
            FogColor = Rgb(settings.FogColor),
            FogStrength = settings.FogEnabled ? 1f : 0f,
            SunToward = RenderMath.ToGl(-direction),
            SunColor = sun is null ? Vector3.Zero : LightColor(sun),
        };
        _pointCount = ChoosePointLights(registry, cameraPosition, frustum);
        _cameraPosition = cameraPosition;
        _fogStart = settings.FogEnabled ? settings.FogStart : float.PositiveInfinity;
        _fogSpan = span;
    }

    /// <summary>
    /// Binds the lit variant for a draw within <paramref name="bounds"/> (game frame) and brings its uniforms up to
    /// date: the frame's shared values on its first use this frame, the point lights that reach the bounds (in the
    /// frame's order, so the sums are the same), the lighting flag; the variant's fog is <see cref="FogFor"/>'s for
    /// the bounds and the longest triangle edge in the draw.
    /// </summary>
    public LitProgram Use(bool worldSpace, bool unlit, in Bounds bounds, float longestEdge, bool flat)
    {
        var mask = unlit ? 0 : LightsReaching(bounds, _pointPositions.AsSpan(0, _pointCount), _pointLights);
        var count = BitOperations.PopCount((uint)mask);
        var fog = FogFor(bounds, _cameraPosition, _fogStart, _fogSpan, longestEdge);
        var program = Program(worldSpace, count, fog, flat);
        if (!ReferenceEquals(program, _bound))
        {
            Rlgl.EnableShader(program.Shader.Id);
            _bound = program;
        }

        if (program.Frame != _frame)
        {
            program.Frame = _frame;
            program.ResetDrawState();
            ApplyFrameUniforms(program);
        }

        if (count > 0 && program.LightMask != mask)
        {
            var k = 0;
            for (var i = 0; i < _pointCount; i++)
            {
                if ((mask & (1 << i)) != 0)
                {
                    _drawLights[k] = _pointLights[i];
                    _drawColors[k] = _pointColors[i];
                    k++;
                }
            }

            Raylib.SetShaderValueV(program.Shader, program.At.PointLights, _drawLights.AsSpan(0, count), ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(program.Shader, program.At.PointColors, _drawColors.AsSpan(0, count), ShaderUniformDataType.Vec3, count);
            program.LightMask = mask;
        }

        program.SetUnlit(unlit);
        return program;
    }

    private LitProgram Program(bool worldSpace, int pointLights, FogMode fog, bool flat) =>
        _programs[((((((flat ? 1 : 0) * 2) + (worldSpace ? 1 : 0)) * FogModes) + (int)fog) * LightVariants) + pointLights]
            ??= new LitProgram(worldSpace, pointLights, fog, flat);

    /// <summary>A bit for each light (game-frame position, range in the w of <paramref name="lights"/>) whose reach overlaps the bounds.</summary>
    internal static int LightsReaching(in Bounds bounds, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector4> lights)
    {
        var mask = 0;
        for (var i = 0; i < positions.Length; i++)
        {
            if (bounds.DistanceTo(positions[i]) < lights[i].W + ReachSlack)
            {
                mask |= 1 << i;
            }
        }

        return mask;
    }

    /// <summary>Whether some point of the bounds may lie at or beyond the fog's start (infinite: no fog) from the camera.</summary>
    internal static bool Fogged(in Bounds bounds, Vector3 camera, float fogStart) =>
        bounds.FarthestDistanceTo(camera) + ReachSlack >= fogStart;

    /// <summary>
    /// No fog for bounds wholly nearer than the fog's start; otherwise per vertex where the draw's triangles (none
    /// with an edge longer than <paramref name="longestEdge"/>) are small enough against their distance for the
    /// interpolated fog to be off by less than <see cref="FogErrorShare"/> of its span, per pixel where not.
    /// </summary>
    internal static FogMode FogFor(in Bounds bounds, Vector3 camera, float fogStart, float fogSpan, float longestEdge)
    {
        if (!Fogged(bounds, camera, fogStart))
        {
            return FogMode.None;
        }

        var error = longestEdge * longestEdge / (8f * MathF.Max(bounds.DistanceTo(camera), 0.001f));
        return error <= fogSpan * FogErrorShare ? FogMode.PerVertex : FogMode.PerPixel;
    }

    private void ApplyFrameUniforms(LitProgram program)
    {
        ref readonly var f = ref _frameUniforms;
        var at = program.At;
        program.SetValue(at.CameraPosition, f.CameraPosition, ShaderUniformDataType.Vec3);
        program.SetValue(at.SunDirection, f.SunDirection, ShaderUniformDataType.Vec3);
        program.SetValue(at.Ambient, f.Ambient, ShaderUniformDataType.Vec3);
        program.SetValue(at.FogRange, f.FogRange, ShaderUniformDataType.Vec2);
        program.SetValue(at.Sky.Zenith, f.Zenith, ShaderUniformDataType.Vec3);
        program.SetValue(at.Sky.Horizon, f.Horizon, ShaderUniformDataType.Vec3);
        program.SetValue(at.Sky.FogColor, f.FogColor, ShaderUniformDataType.Vec3);
        program.SetValue(at.Sky.FogStrength, f.FogStrength, ShaderUniformDataType.Float);
        program.SetValue(at.Sky.SunToward, f.SunToward, ShaderUniformDataType.Vec3);
        program.SetValue(at.Sky.SunColor, f.SunColor, ShaderUniformDataType.Vec3);
        if (program.WorldSpace)
        {
            // World-space meshes share the view: one matrix for the whole frame.
            Rlgl.SetUniformMatrix(at.Mvp, Matrix4x4.Transpose(_viewProjection));
        }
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
                _pointPositions[slot] = _pointPositions[slot - 1];
                _pointColors[slot] = _pointColors[slot - 1];
                slot--;
            }

            _pointScores[slot] = score;
            _pointLights[slot] = new Vector4(RenderMath.ToGl(at), light.Range);
            _pointPositions[slot] = at;
            _pointColors[slot] = LightColor(light);
        }

        return count;
    }

}

/// <summary>The lit uniforms every draw of a frame shares (OpenGL's frame).</summary>
internal struct FrameUniforms
{
    public Vector3 CameraPosition;
    public Vector3 SunDirection;
    public Vector3 Ambient;
    public Vector2 FogRange;
    public Vector3 Zenith;
    public Vector3 Horizon;
    public Vector3 FogColor;
    public float FogStrength;
    public Vector3 SunToward;
    public Vector3 SunColor;
}
