using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;

namespace Skylane.Game.WorldObjects.Hazards;

/// <summary>
/// Flies its object through a short landing in its parent's frame (z along the runway, touchdown at the origin):
/// a steady descent from <see cref="ApproachLength"/> metres out and <see cref="ApproachHeight"/> up, a flare with
/// the nose raised, then a rollout that slows to a stop. Starts again each time it is enabled.
/// </summary>
public sealed class LandingRun : Behaviour, IEveryFrame
{
    public float ApproachLength = 520f;
    public float ApproachHeight = 38f;
    public float ApproachSeconds = 7f;
    public float RolloutLength = 260f;
    public float RolloutSeconds = 6f;

    /// <summary>Height of the model's origin above the runway with its wheels on it.</summary>
    public float GroundHeight = 1.2f;

    /// <summary>Nose-up angle in degrees at touchdown.</summary>
    public float FlareAngle = 6f;

    public float Elapsed { get; private set; }

    public float Duration => ApproachSeconds + RolloutSeconds;

    /// <summary>The placement in the parent's frame <paramref name="t"/> seconds into the run.</summary>
    public (Vector3 Position, float Pitch) At(float t)
    {
        t = Math.Clamp(t, 0f, Duration);
        if (t < ApproachSeconds)
        {
            var k = t / ApproachSeconds;
            var z = -ApproachLength * (1f - k);

            // Straight glide, rounded off over the last fifth into the flare.
            var glide = ApproachHeight * (1f - k);
            var flare = k > 0.8f ? (k - 0.8f) / 0.2f : 0f;
            var height = glide * (1f - (0.5f * flare * flare));
            var pitch = -3f + ((FlareAngle + 3f) * flare);
            return (new Vector3(0f, GroundHeight + height, z), pitch);
        }

        // Even deceleration: distance = length × (1 − (1 − k)²).
        var r = (t - ApproachSeconds) / RolloutSeconds;
        var along = RolloutLength * (1f - ((1f - r) * (1f - r)));
        var settle = FlareAngle * MathF.Max(0f, 1f - (r * 4f));
        return (new Vector3(0f, GroundHeight, along), settle);
    }

    public void EveryFrame()
    {
        Elapsed += Time.DeltaTime;
        Apply();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Elapsed = 0f;
        Apply();
    }

    private void Apply()
    {
        var (position, pitch) = At(Elapsed);
        Transform.LocalPosition = position;

        // A positive angle about the right axis lowers the nose.
        Transform.LocalRotation = Angles.FromEuler(-pitch, 0f, 0f);
    }
}
