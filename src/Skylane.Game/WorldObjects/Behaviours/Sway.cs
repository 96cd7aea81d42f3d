using Skylane.Engine;
using Skylane.Engine.Maths;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>Swings its object gently and irregularly about its local x and y axes (a trailing hose in the airstream).</summary>
public sealed class Sway : Behaviour, IEveryFrame
{
    /// <summary>Largest swing either way, in degrees.</summary>
    public float Amplitude = 3f;

    /// <summary>How quickly the swing wanders (noise cycles per second).</summary>
    public float Frequency = 0.35f;

    private float _seed;

    public void EveryFrame()
    {
        var t = Time.Time * Frequency;
        var x = ((2f * Perlin.Noise(t, _seed)) - 1f) * Amplitude;
        var y = ((2f * Perlin.Noise(_seed, t)) - 1f) * Amplitude;
        Transform.LocalRotation = Angles.FromEuler(x, y, 0f);
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        _seed = SceneObject.Name.Length * 7.31f;
    }
}
