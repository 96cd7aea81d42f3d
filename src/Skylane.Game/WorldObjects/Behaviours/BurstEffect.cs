using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;
using Skylane.Engine.Rendering;

namespace Skylane.Game.WorldObjects.Behaviours;

/// <summary>
/// A short one-shot effect drawn with a mesh: on <see cref="Play"/> the mesh pops up to <see cref="MaxScale"/>,
/// spins and shrinks away over <see cref="Duration"/> seconds; it is hidden while not playing.
/// </summary>
public sealed class BurstEffect : Behaviour, IEveryFrame
{
    public float Duration = 0.6f;
    public float MaxScale = 6f;

    /// <summary>Degrees per second about the object's up axis while playing.</summary>
    public float SpinSpeed = 360f;

    public bool IsPlaying { get; private set; }

    public float Elapsed { get; private set; }

    public void Play()
    {
        Elapsed = 0f;
        IsPlaying = true;
        SetVisible(true);
        Apply();
    }

    public void Stop()
    {
        IsPlaying = false;
        Elapsed = 0f;
        SetVisible(false);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (!IsPlaying)
        {
            SetVisible(false);
        }
    }

    public void EveryFrame()
    {
        if (!IsPlaying)
        {
            return;
        }

        Elapsed += Time.DeltaTime;
        if (Elapsed >= Duration)
        {
            Stop();
            return;
        }

        Apply();
    }

    // Quick swell to full size in the first quarter, then an eased shrink to nothing.
    private void Apply()
    {
        var k = Duration > 0f ? Mathx.Clamp01(Elapsed / Duration) : 1f;
        var size = k < 0.25f ? k / 0.25f : 1f - Easing((k - 0.25f) / 0.75f);
        Transform.LocalScale = Vector3.One * MathF.Max(size * MaxScale, 0.001f);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpinSpeed * Elapsed * MathF.PI / 180f);
    }

    private static float Easing(float x) => x * x;

    private void SetVisible(bool visible)
    {
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.Enabled = visible;
        }
    }
}
