/*
 * Reads all keys once into a row-major array, then scans it in the same order, growing a rectangle
 * from each unclaimed cell and marking its cells as used. The rectangles never overlap, and null
 * cells stay uncovered. With rows A A B and A A A, the result is A over [0, 2) × [0, 2), B over
 * [2, 3) × [0, 1) and A over [2, 3) × [1, 2).
 */
namespace Skylane.Game.Scenes.Map;

/// <summary>Greedy merging of grid cells with equal keys into few rectangles (rows first, then stacked).</summary>
internal static class GridRectangles
{
    /// <summary>Covers every cell whose key is not null with rectangles of cells sharing that key.</summary>
    public static List<CellRect<T>> Merge<T>(int sizeI, int sizeJ, Func<int, int, T?> keyOf)
        where T : struct, IEquatable<T>
    {
        var keys = new T?[sizeI * sizeJ];
        for (var j = 0; j < sizeJ; j++)
        {
            for (var i = 0; i < sizeI; i++)
            {
                keys[(j * sizeI) + i] = keyOf(i, j);
            }
        }

        var used = new bool[keys.Length];
        var rects = new List<CellRect<T>>();
        for (var j = 0; j < sizeJ; j++)
        {
            for (var i = 0; i < sizeI; i++)
            {
                if (used[(j * sizeI) + i] || keys[(j * sizeI) + i] is not { } key)
                {
                    continue;
                }

                var i1 = i + 1;
                while (i1 < sizeI && Free(i1, j, key))
                {
                    i1++;
                }

                // The width is settled by now, so a further row joins only if its whole span from
                // i to i1 matches.
                var j1 = j + 1;
                while (j1 < sizeJ && RowFree(i, i1, j1, key))
                {
                    j1++;
                }

                for (var jj = j; jj < j1; jj++)
                {
                    for (var ii = i; ii < i1; ii++)
                    {
                        used[(jj * sizeI) + ii] = true;
                    }
                }

                rects.Add(new CellRect<T>(i, j, i1, j1, key));
            }
        }

        return rects;

        // Equal keys are not enough: a taller rectangle begun in an earlier row may already hold
        // the cell, and a run must stop there.
        bool Free(int i, int j, T key) => !used[(j * sizeI) + i] && keys[(j * sizeI) + i] is { } k && k.Equals(key);

        bool RowFree(int i0, int i1, int j, T key)
        {
            for (var i = i0; i < i1; i++)
            {
                if (!Free(i, j, key))
                {
                    return false;
                }
            }

            return true;
        }
    }
}
