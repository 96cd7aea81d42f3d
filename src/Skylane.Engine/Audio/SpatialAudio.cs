using System.Numerics;

namespace Skylane.Engine.Audio;

/// <summary>The arithmetic of positioned sound: distance fading, stereo pan and the Doppler shift.</summary>
public static class SpatialAudio
{
    /// <summary>Speed of sound in metres per second, for the Doppler shift.</summary>
    public const float SpeedOfSound = 343f;

    /// <summary>Doppler pitch factors are held inside this range (and its inverse) so a teleport cannot howl.</summary>
    public const float MaxDopplerFactor = 2f;

    /// <summary>Gain 0..1 at <paramref name="distance"/>; see <see cref="AudioRolloff"/> for the curves.</summary>
    public static float DistanceGain(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        var min = Math.Max(minDistance, 1e-3f);
        var max = Math.Max(maxDistance, min);
        if (distance <= min)
        {
            return 1f;
        }

        if (rolloff == AudioRolloff.Linear)
        {
            return max > min ? Math.Clamp((max - distance) / (max - min), 0f, 1f) : 0f;
        }

        return min / Math.Min(distance, max);
    }

    /// <summary>-1 (left) .. 1 (right): how far the source lies along the listener's right axis.</summary>
    public static float Pan(Vector3 listenerPosition, Vector3 listenerRight, Vector3 sourcePosition)
    {
        var offset = sourcePosition - listenerPosition;
        var length = offset.Length();
        return length > 1e-4f ? Math.Clamp(Vector3.Dot(offset / length, Vector3.Normalize(listenerRight)), -1f, 1f) : 0f;
    }

    /// <summary>
    /// Pitch factor heard from a source moving at <paramref name="sourceVelocity"/> by a listener moving at
    /// <paramref name="listenerVelocity"/>, exaggerated or softened by <paramref name="dopplerLevel"/> (0 = none).
    /// </summary>
    public static float DopplerFactor(
        Vector3 listenerPosition, Vector3 listenerVelocity, Vector3 sourcePosition, Vector3 sourceVelocity, float dopplerLevel)
    {
        var offset = sourcePosition - listenerPosition;
        var length = offset.Length();
        if (dopplerLevel <= 0f || length < 1e-4f)
        {
            return 1f;
        }

        var towardsSource = offset / length;
        var limit = SpeedOfSound * 0.9f;
        var listenerApproach = Math.Clamp(Vector3.Dot(listenerVelocity, towardsSource) * dopplerLevel, -limit, limit);
        var sourceRecede = Math.Clamp(Vector3.Dot(sourceVelocity, towardsSource) * dopplerLevel, -limit, limit);
        var factor = (SpeedOfSound + listenerApproach) / (SpeedOfSound + sourceRecede);
        return Math.Clamp(factor, 1f / MaxDopplerFactor, MaxDopplerFactor);
    }

    /// <summary>
    /// A velocity estimate from one frame's step, smoothed so uneven frame times do not wobble the pitch. A step
    /// faster than sound is taken as a jump (a respawn, a camera cut), not motion, and counts as standing still.
    /// </summary>
    internal static Vector3 SmoothedVelocity(Vector3 previous, Vector3 from, Vector3 to, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return previous;
        }

        var measured = (to - from) / deltaTime;
        return measured.LengthSquared() > SpeedOfSound * SpeedOfSound ? Vector3.Zero : Vector3.Lerp(previous, measured, 0.3f);
    }
}
