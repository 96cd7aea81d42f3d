/*
 * Resolves the uniform names used by the GLSL in Shaders to numeric locations for one compiled
 * program. The lookups run when a struct is constructed with a loaded shader, and drawing code can
 * then set uniforms without searching by name. Locations belong to a single program, so each
 * compiled variant needs its own struct. A uniform that the variant leaves out or the GLSL
 * compiler drops yields -1, which OpenGL ignores when a value is set.
 */
using Raylib_cs;

namespace Skylane.Desktop.Rendering;

/// <summary>Uniforms of the lit world shader.</summary>
internal readonly struct LitLocations(Shader s)
{
    public readonly int Tint = Raylib.GetShaderLocation(s, "tint");
    public readonly int Unlit = Raylib.GetShaderLocation(s, "unlit");
    public readonly int CameraPosition = Raylib.GetShaderLocation(s, "cameraPosition");
    public readonly int SunDirection = Raylib.GetShaderLocation(s, "sunDirection");
    public readonly int Ambient = Raylib.GetShaderLocation(s, "ambient");
    /// <summary>
    /// Declared only in variants with at least one point light; with POINT_LIGHTS 0 this and the
    /// colours are -1.
    /// </summary>
    public readonly int PointLights = Raylib.GetShaderLocation(s, "pointLights");
    public readonly int PointColors = Raylib.GetShaderLocation(s, "pointColors");
    public readonly int FogRange = Raylib.GetShaderLocation(s, "fogRange");
    public readonly SkyFunctionLocations Sky = new(s);
    public readonly int Mvp = Raylib.GetShaderLocation(s, "mvp");
    /// <summary>
    /// WORLD_SPACE variants never read the model and normal matrices, so both are -1 there.
    /// </summary>
    public readonly int Model = Raylib.GetShaderLocation(s, "matModel");
    public readonly int Normal = Raylib.GetShaderLocation(s, "matNormal");
}

/// <summary>Uniforms of the sky pass.</summary>
internal readonly struct SkyLocations(Shader s)
{
    public readonly int Right = Raylib.GetShaderLocation(s, "cameraRight");
    public readonly int Up = Raylib.GetShaderLocation(s, "cameraUp");
    public readonly int Forward = Raylib.GetShaderLocation(s, "cameraForward");
    public readonly int TanHalfFov = Raylib.GetShaderLocation(s, "tanHalfFov");
    public readonly int StarStrength = Raylib.GetShaderLocation(s, "starStrength");
    public readonly SkyFunctionLocations Sky = new(s);
}

/// <summary>Uniforms of the sky colour function both shaders share.</summary>
internal readonly struct SkyFunctionLocations(Shader s)
{
    public readonly int Zenith = Raylib.GetShaderLocation(s, "zenith");
    public readonly int Horizon = Raylib.GetShaderLocation(s, "horizon");
    public readonly int FogColor = Raylib.GetShaderLocation(s, "fogColor");
    public readonly int FogStrength = Raylib.GetShaderLocation(s, "fogStrength");
    public readonly int SunToward = Raylib.GetShaderLocation(s, "sunToward");
    public readonly int SunColor = Raylib.GetShaderLocation(s, "sunColor");
}
