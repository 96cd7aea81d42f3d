using Skylane.Engine.Rendering;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// What every level of detail of one chunk draws from, worked out once per grid cell: the colours of its two
/// triangles (upper: min corner, +z corner, max corner; lower: min, max, +x), whether each lies under pavement
/// (left undrawn), and whether the cell must keep its full detail at every distance (next to pavement, in the
/// river or the canyon: narrow shapes that coarser cells would fill in or lift through the pavement).
/// </summary>
internal sealed class TerrainChunkSurface
{
    private const TerrainZone KeepDetail = TerrainZone.River | TerrainZone.Canyon;

    private readonly Rgba[] _upper;
    private readonly Rgba[] _lower;
    private readonly bool[] _upperPaved;
    private readonly bool[] _lowerPaved;
    private readonly bool[] _fine;

    public TerrainChunkSurface(Heightfield ground, SurfacePainter painter, PavedGround paved, int i0, int j0, int cells)
    {
        (I0, J0, Cells) = (i0, j0, cells);
        var n = cells * cells;
        (_upper, _lower, _upperPaved, _lowerPaved, _fine) = (new Rgba[n], new Rgba[n], new bool[n], new bool[n], new bool[n]);
        for (var b = 0; b < cells; b++)
        {
            for (var a = 0; a < cells; a++)
            {
                var (i, j, k) = (i0 + a, j0 + b, (b * cells) + a);
                var v00 = ground.Vertex(i, j);
                var v10 = ground.Vertex(i + 1, j);
                var v01 = ground.Vertex(i, j + 1);
                var v11 = ground.Vertex(i + 1, j + 1);
                _upper[k] = painter.Paint(i, j, i, j + 1, i + 1, j + 1);
                _lower[k] = painter.Paint(i, j, i + 1, j + 1, i + 1, j);
                _upperPaved[k] = paved.Covers(v00, v01, v11);
                _lowerPaved[k] = paved.Covers(v00, v11, v10);
                _fine[k] = KeepsDetailAt(ground, paved, i, j);
            }
        }
    }

    /// <summary>Grid index of the chunk's min corner.</summary>
    public int I0 { get; }

    public int J0 { get; }

    /// <summary>Cells along the chunk's side.</summary>
    public int Cells { get; }

    /// <summary>Colour of the upper or lower triangle of chunk cell (a, b).</summary>
    public Rgba Colour(int a, int b, bool upper) => upper ? _upper[(b * Cells) + a] : _lower[(b * Cells) + a];

    /// <summary>Whether the upper or lower triangle of chunk cell (a, b) lies wholly under pavement.</summary>
    public bool Paved(int a, int b, bool upper) => upper ? _upperPaved[(b * Cells) + a] : _lowerPaved[(b * Cells) + a];

    /// <summary>Whether grid cell (i, j), in this chunk or another, keeps its full detail at every distance.</summary>
    public static bool KeepsDetailAt(Heightfield ground, PavedGround paved, int i, int j)
    {
        var zones = ground.Zones[ground.VertexIndex(i, j)] | ground.Zones[ground.VertexIndex(i + 1, j)]
            | ground.Zones[ground.VertexIndex(i, j + 1)] | ground.Zones[ground.VertexIndex(i + 1, j + 1)];
        var (v00, v11) = (ground.Vertex(i, j), ground.Vertex(i + 1, j + 1));
        return (zones & KeepDetail) != 0 || paved.Covers(v00.X, v00.Z) || paved.Covers(v11.X, v00.Z)
            || paved.Covers(v00.X, v11.Z) || paved.Covers(v11.X, v11.Z);
    }

    /// <summary>Whether chunk cell (a, b) keeps its full detail at every distance.</summary>
    public bool KeepsDetail(int a, int b) => _fine[(b * Cells) + a];
}
