/*
 * Records the scale and both particle systems' settings on the first frame, then rewrites the
 * settings every frame as recorded value times size ratio, so shrinking does not compound and
 * regrowth restores the look.
 */
using Skylane.Engine;
using Skylane.Engine.Rendering;

namespace Skylane.Game.WorldObjects.Interactions;

/// <summary>A fire's flames and smoke follow its size: as the water shrinks it they thin and drop lower.</summary>
public sealed class FireLook : Behaviour, IEveryFrame
{
    public ParticleSystem? Flames;
    public ParticleSystem? Smoke;

    private float _ogScale;
    private (float Rate, float Start, float End, float Speed) _flames;
    private (float Rate, float Start, float End, float Speed) _smoke;

    public void EveryFrame()
    {
        // Zero until OnFirstFrame has measured it, and a zero scale would divide by zero below.
        if (_ogScale <= 0f)
        {
            return;
        }

        var k = Transform.LocalScale.Length() / _ogScale;
        Apply(Flames, _flames, k);
        // At k = 0.1 the flames emit a tenth of their rate, the smoke still a quarter.
        Apply(Smoke, _smoke, MathF.Max(k, 0.25f));
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        _ogScale = Transform.LocalScale.Length();
        _flames = Of(Flames);
        _smoke = Of(Smoke);
    }

    private static (float, float, float, float) Of(ParticleSystem? p) => p is null ? default : (p.EmissionRate, p.StartSize, p.EndSize, p.StartSpeed);

    private static void Apply(ParticleSystem? p, (float Rate, float Start, float End, float Speed) look, float k)
    {
        if (p is null)
        {
            return;
        }

        p.EmissionRate = look.Rate * k;
        p.StartSize = look.Start * k;
        p.EndSize = look.End * k;
        // The root slows the fall: at k = 0.25 speed halves while rate and sizes quarter.
        p.StartSpeed = look.Speed * MathF.Sqrt(k);
    }
}
