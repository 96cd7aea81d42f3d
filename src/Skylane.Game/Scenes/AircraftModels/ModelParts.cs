using System.Numerics;
using Skylane.Engine.Rendering;

namespace Skylane.Game.Scenes.AircraftModels;

/// <summary>Low-poly building blocks for aircraft: oval sections, closed eight-cornered solids and panels.</summary>
internal static class ModelParts
{
    /// <summary>An eight-point oval of the given half-width and half-height, counter-clockwise (x right, y up).</summary>
    public static Vector2[] Oval(float halfWidth, float halfHeight, float yOffset = 0f)
    {
        var points = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            var a = (MathF.PI / 2f) + (i * MathF.Tau / 8f) + (MathF.PI / 8f);
            points[i] = new Vector2(MathF.Cos(a) * halfWidth, (MathF.Sin(a) * halfHeight) + yOffset);
        }

        return points;
    }

    /// <summary>A tube along z from <paramref name="backZ"/> to <paramref name="frontZ"/> joining two oval sections.</summary>
    public static void Section(MeshBuilder b, Vector2[] back, Vector2[] front, float backZ, float frontZ, Rgba color, Matrix4x4 placement)
    {
        var length = frontZ - backZ;
        b.Loft(back, front, length, 0f, color, Matrix4x4.CreateTranslation(0f, 0f, backZ + (length / 2f)) * placement);
    }

    /// <summary>
    /// A closed solid from four bottom and four top corners (each in order around the face); every face is turned
    /// to look away from the solid's centre, so corner order does not matter for winding.
    /// </summary>
    public static void Solid(MeshBuilder b, ReadOnlySpan<Vector3> bottom, ReadOnlySpan<Vector3> top, Rgba color)
    {
        var centre = Vector3.Zero;
        for (var i = 0; i < 4; i++)
        {
            centre += bottom[i] + top[i];
        }

        centre /= 8f;
        Face(b, bottom[0], bottom[1], bottom[2], bottom[3], centre, color);
        Face(b, top[0], top[1], top[2], top[3], centre, color);
        for (var i = 0; i < 4; i++)
        {
            var j = (i + 1) % 4;
            Face(b, bottom[i], bottom[j], top[j], top[i], centre, color);
        }
    }

    /// <summary>
    /// A flat panel (wing, stabiliser, fin) from a root chord at <paramref name="root"/> to a tip chord at
    /// <paramref name="tip"/>, swept back by <paramref name="sweep"/> metres at the tip; thickness along <paramref name="thicknessAxis"/>.
    /// </summary>
    public static void Panel(MeshBuilder b, Vector3 root, Vector3 tip, float rootChord, float tipChord, float sweep, float thickness,
        Vector3 thicknessAxis, Rgba color)
    {
        var h = thicknessAxis * (thickness / 2f);
        var tipCentre = tip - new Vector3(0f, 0f, sweep);
        Vector3[] bottom =
        [
            root + new Vector3(0f, 0f, rootChord / 2f) - h,
            tipCentre + new Vector3(0f, 0f, tipChord / 2f) - (h * 0.6f),
            tipCentre - new Vector3(0f, 0f, tipChord / 2f) - (h * 0.6f),
            root - new Vector3(0f, 0f, rootChord / 2f) - h,
        ];
        Vector3[] top =
        [
            root + new Vector3(0f, 0f, rootChord / 2f) + h,
            tipCentre + new Vector3(0f, 0f, tipChord / 2f) + (h * 0.6f),
            tipCentre - new Vector3(0f, 0f, tipChord / 2f) + (h * 0.6f),
            root - new Vector3(0f, 0f, rootChord / 2f) + h,
        ];
        Solid(b, bottom, top, color);
    }

    private static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 centre, Rgba color)
    {
        var normal = Vector3.Cross(p1 - p0, p2 - p0);
        var faceCentre = (p0 + p1 + p2 + p3) / 4f;
        if (Vector3.Dot(normal, faceCentre - centre) >= 0f)
        {
            b.Quad(p0, p1, p2, p3, color);
        }
        else
        {
            b.Quad(p3, p2, p1, p0, color);
        }
    }
}
