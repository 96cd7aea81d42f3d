using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;

namespace Skylane.Game.WorldObjects.Map;

/// <summary>
/// The moving parts of a runway's night lighting, drawn as halos: the sequenced flashers that run along the approach
/// lights towards each threshold twice a second, and the four glide-path lights beside each touchdown zone, each
/// red below its angle and white above (on a 3° path: two white, two red).
/// </summary>
public sealed class RunwayGuidanceLights : Behaviour, IEveryFrame
{
    public static readonly float[] PathAngles = [2.5f, 2.83f, 3.17f, 3.5f];
    public static readonly Rgba PathWhite = new(1f, 0.95f, 0.9f);
    public static readonly Rgba PathRed = new(1f, 0.12f, 0.08f);

    public ParticleSystem? Halos;

    /// <summary>Flashers of each approach, from the farthest to the one nearest the threshold.</summary>
    public List<Vector3[]> Approaches = [];

    /// <summary>Glide-path light units: the lamps (outermost first) and the point they are aimed from.</summary>
    public List<(Vector3[] Lamps, Vector3 Aim)> GlidePaths = [];

    public float FlashesPerSecond = 2f;
    public float FlasherSize = 14f;
    public float PathLightSize = 7f;

    /// <summary>The lamp colour for a viewer at <paramref name="elevationDegrees"/> above the unit, lamp by lamp.</summary>
    public static Rgba PathColour(int lamp, float elevationDegrees) => elevationDegrees > PathAngles[lamp] ? PathWhite : PathRed;

    public void EveryFrame()
    {
        if (Halos is null)
        {
            return;
        }

        Halos.Clear();
        var cycle = Time.RealTime * FlashesPerSecond % 1f;
        foreach (var flashers in Approaches)
        {
            // One flash runs the length of the approach each cycle; the lamp lit is the one the run has reached.
            var lit = (int)(cycle * (flashers.Length + 2));
            if (lit < flashers.Length)
            {
                Halos.Place(flashers[lit], FlasherSize, new Rgba(1.2f, 1.2f, 1.3f));
            }
        }

        var eye = World.Rendering.MainCamera?.Transform.Position;
        foreach (var (lamps, aim) in GlidePaths)
        {
            var elevation = 90f;
            if (eye is { } e)
            {
                var to = e - aim;
                var flat = MathF.Sqrt((to.X * to.X) + (to.Z * to.Z));
                elevation = MathF.Atan2(to.Y, MathF.Max(flat, 0.01f)) * 180f / MathF.PI;
            }

            for (var i = 0; i < lamps.Length && i < PathAngles.Length; i++)
            {
                Halos.Place(lamps[i], PathLightSize, PathColour(i, elevation));
            }
        }
    }
}
