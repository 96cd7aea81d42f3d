using System.Numerics;
using Skylane.Engine.Rendering;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>One time of day: sky, main-light colour (with its strength and direction) and ambient colour.</summary>
public sealed class TimingClass
{
#pragma warning disable IDE1006
    /// <summary>A label only; entries are chosen by their position.</summary>
    public string name = "";
#pragma warning restore IDE1006

    public SkyMaterial Skybox = DaySky;
    public Rgba Color = Rgba.White;
    public Rgba AmbientColor = new(0.35f, 0.38f, 0.42f);
    public float LightIntensity = 1f;

    /// <summary>Where the main light shines towards, in world space.</summary>
    public Vector3 LightForward = -Vector3.UnitY;

    private static readonly SkyMaterial DaySky =
        new(Rgba.FromHex("#3C78C8"), Rgba.FromHex("#BBD7F0"), Rgba.FromHex("#C4DCF0"), 1200f, 9000f);

    /// <summary>A warm sun from behind the camera's left shoulder: lit fronts on one side of each box, shade on the other.</summary>
    public static TimingClass Day() => new()
    {
        name = "Day",
        Skybox = DaySky,
        Color = new Rgba(1f, 0.95f, 0.84f),
        AmbientColor = new Rgba(0.36f, 0.39f, 0.45f),
        LightIntensity = 0.85f,
        LightForward = Vector3.Normalize(new Vector3(0.8f, -0.62f, 0.25f)),
    };

    /// <summary>A cool moon low in the sky ahead, so it shows and the faces turned to the camera are in its shadow.</summary>
    public static TimingClass Night() => new()
    {
        name = "Night",
        Skybox = new SkyMaterial(Rgba.FromHex("#040818"), Rgba.FromHex("#1A2744"), Rgba.FromHex("#131D36"), 700f, 6500f),
        Color = new Rgba(0.62f, 0.70f, 0.92f),
        AmbientColor = new Rgba(0.07f, 0.08f, 0.13f),
        LightIntensity = 0.32f,
        LightForward = -Vector3.Normalize(new Vector3(0.45f, 0.32f, 0.83f)),
    };

}
