using System.Numerics;
using Raylib_cs;

namespace Skylane.Desktop.Rendering;

/// <summary>
/// One variant of the lit world shader (world-space or placed meshes, a fixed number of point lights, fog per
/// vertex, per pixel or none, flat or smooth interpolation) with the uniform values it was last given, so that a draw uploads only what differs from the previous
/// draw with it.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private Vector4 _tint = new(-1f);
    private int _unlit = -1;

    public LitProgram(bool worldSpace, int pointLights, FogMode fog, bool flat)
    {
        WorldSpace = worldSpace;
        PointLights = pointLights;
        Shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex(worldSpace, pointLights, fog, flat), Shaders.LitFragment(pointLights, fog, flat));
        At = new LitLocations(Shader);
    }

    public Shader Shader { get; }

    public LitLocations At { get; }

    /// <summary>Whether the meshes drawn with it are already in world space (no model matrix).</summary>
    public bool WorldSpace { get; }

    public int PointLights { get; }

    /// <summary>The frame whose shared uniforms (camera, sun, fog, sky; the view for world-space meshes) it holds.</summary>
    public int Frame { get; set; } = -1;

    /// <summary>Which of the frame's point lights it holds (a bit per light), valid for <see cref="Frame"/>.</summary>
    public int LightMask { get; set; } = -1;

    /// <summary>Forgets the per-draw values (a new frame starts with the program in an unknown state).</summary>
    public void ResetDrawState()
    {
        _tint = new Vector4(-1f);
        _unlit = -1;
        LightMask = -1;
    }

    public void SetTint(Vector4 tint)
    {
        if (tint != _tint)
        {
            _tint = tint;
            SetValue(At.Tint, tint, ShaderUniformDataType.Vec4);
        }
    }

    public void SetUnlit(bool unlit)
    {
        var value = unlit ? 1 : 0;
        if (value != _unlit)
        {
            _unlit = value;
            SetValue(At.Unlit, value, ShaderUniformDataType.Int);
        }
    }

    /// <summary>Sets a uniform of this program (binding it, a no-op while it is bound).</summary>
    public void SetValue<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, &value, type);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
