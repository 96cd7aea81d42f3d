using System.Numerics;
using Skylane.Engine.Rendering;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// A flat rectangle with painted rectangles on it (runway markings, streets), built as one layer of quads: the
/// surface is cut along every mark's edges and each piece takes the colour of the last mark covering it, so no
/// two quads overlap and nothing flickers at a distance. Neighbouring pieces of one colour are merged.
/// </summary>
internal sealed class MarkedSurface(LocalRect area, Rgba baseColour)
{
    private readonly List<SurfaceMark> _marks = [];

    public void Mark(LocalRect rect, Rgba colour)
    {
        var clipped = new LocalRect(MathF.Max(rect.MinX, area.MinX), MathF.Max(rect.MinZ, area.MinZ), MathF.Min(rect.MaxX, area.MaxX), MathF.Min(rect.MaxZ, area.MaxZ));
        if (clipped.MaxX > clipped.MinX && clipped.MaxZ > clipped.MinZ)
        {
            _marks.Add(new SurfaceMark(clipped, colour));
        }
    }

    /// <summary>Adds the quads, in the local frame placed by <paramref name="placement"/>, facing up.</summary>
    public void AddTo(MeshBuilder mesh, Matrix4x4 placement)
    {
        var xs = Breaks(area.MinX, area.MaxX, m => (m.Rect.MinX, m.Rect.MaxX));
        var zs = Breaks(area.MinZ, area.MaxZ, m => (m.Rect.MinZ, m.Rect.MaxZ));
        var band = new List<SurfaceMark>();
        for (var b = 0; b < zs.Length - 1; b++)
        {
            var z0 = zs[b];
            var z1 = zs[b + 1];
            var zc = (z0 + z1) / 2f;
            band.Clear();
            band.AddRange(_marks.Where(m => zc > m.Rect.MinZ && zc < m.Rect.MaxZ));

            var runStart = xs[0];
            var runColour = ColourAt((xs[0] + xs[1]) / 2f, band);
            for (var c = 1; c < xs.Length; c++)
            {
                var next = c < xs.Length - 1 ? ColourAt((xs[c] + xs[c + 1]) / 2f, band) : (Rgba?)null;
                if (next != runColour)
                {
                    Quad(mesh, placement, runStart, z0, xs[c], z1, runColour);
                    runStart = xs[c];
                    runColour = next ?? baseColour;
                }
            }
        }
    }

    private Rgba ColourAt(float x, List<SurfaceMark> band)
    {
        for (var k = band.Count - 1; k >= 0; k--)
        {
            if (x > band[k].Rect.MinX && x < band[k].Rect.MaxX)
            {
                return band[k].Colour;
            }
        }

        return baseColour;
    }

    private float[] Breaks(float min, float max, Func<SurfaceMark, (float Min, float Max)> edges)
    {
        var set = new SortedSet<float> { min, max };
        foreach (var mark in _marks)
        {
            var (a, b) = edges(mark);
            set.Add(a);
            set.Add(b);
        }

        return [.. set];
    }

    private static void Quad(MeshBuilder mesh, Matrix4x4 placement, float x0, float z0, float x1, float z1, Rgba colour)
    {
        Vector3 P(float x, float z) => Vector3.Transform(new Vector3(x, 0f, z), placement);
        mesh.Quad(P(x0, z0), P(x0, z1), P(x1, z1), P(x1, z0), colour);
    }
}
