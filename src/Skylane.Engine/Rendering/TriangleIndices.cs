using System.Collections;

namespace Skylane.Engine.Rendering;

/// <summary>
/// A mesh's triangle list, read-only: three vertex indices per triangle. A plain list of triangles (index k is vertex k,
/// as flat-shaded meshes are built) keeps no array at all.
/// </summary>
public readonly struct TriangleIndices : IReadOnlyList<int>
{
    private readonly int[]? _indices;

    private TriangleIndices(int[]? indices, int count)
    {
        _indices = indices;
        Count = count;
    }

    /// <summary>How many indices there are (three per triangle).</summary>
    public int Count { get; }

    /// <summary>The same as <see cref="Count"/>, as for an array.</summary>
    public int Length => Count;

    /// <summary>True when index k is vertex k and no array is kept.</summary>
    public bool Sequential => _indices is null;

    /// <summary>Bytes the indices take in memory.</summary>
    public long StoredBytes => (_indices?.Length ?? 0) * (long)sizeof(int);

    public int this[int k]
    {
        get
        {
            if ((uint)k >= (uint)Count)
            {
                throw new IndexOutOfRangeException($"Index {k} is not among the mesh's {Count}.");
            }

            return _indices is null ? k : _indices[k];
        }
    }

    /// <summary>Keeps <paramref name="indices"/>, or nothing when each index is its own position.</summary>
    public static TriangleIndices Of(int[] indices)
    {
        for (var k = 0; k < indices.Length; k++)
        {
            if (indices[k] != k)
            {
                return new TriangleIndices(indices, indices.Length);
            }
        }

        return new TriangleIndices(null, indices.Length);
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<int> IEnumerable<int>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the indices without allocating.</summary>
    public struct Enumerator(TriangleIndices indices) : IEnumerator<int>
    {
        private int _k = -1;

        public readonly int Current => indices[_k];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++_k < indices.Count;

        public void Reset() => _k = -1;

        public readonly void Dispose()
        {
        }
    }
}
