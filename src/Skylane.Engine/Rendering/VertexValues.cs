using System.Collections;
using System.Runtime.InteropServices;

namespace Skylane.Engine.Rendering;

/// <summary>
/// One value per vertex of a mesh, read-only. Flat-shaded meshes give the three corners of each triangle (vertices
/// 3t, 3t + 1, 3t + 2) the same normal and colour; such values are kept once per triangle, which is a third of the
/// memory, and read back exactly as they were given (bit for bit).
/// </summary>
public readonly struct VertexValues<T> : IReadOnlyList<T>
    where T : unmanaged
{
    private readonly T[]? _values;
    private readonly bool _perTriangle;

    private VertexValues(T[] values, int count, bool perTriangle)
    {
        _values = values;
        Count = count;
        _perTriangle = perTriangle;
    }

    /// <summary>How many vertices have a value.</summary>
    public int Count { get; }

    /// <summary>The same as <see cref="Count"/>, as for an array.</summary>
    public int Length => Count;

    /// <summary>True when one value is kept for each triangle's three corners.</summary>
    public bool PerTriangle => _perTriangle;

    /// <summary>Bytes the values take in memory.</summary>
    public long StoredBytes => (_values?.Length ?? 0) * (long)System.Runtime.CompilerServices.Unsafe.SizeOf<T>();

    public T this[int vertex]
    {
        get
        {
            if ((uint)vertex >= (uint)Count)
            {
                throw new IndexOutOfRangeException($"Vertex {vertex} is not among the mesh's {Count}.");
            }

            return _perTriangle ? _values![vertex / 3] : _values![vertex];
        }
    }

    /// <summary>
    /// Keeps <paramref name="values"/>, once per triangle where the mesh's vertices come in triangle triples whose
    /// corners all hold the same value; otherwise the array itself.
    /// </summary>
    public static VertexValues<T> Of(T[] values)
    {
        if (values.Length == 0 || values.Length % 3 != 0)
        {
            return new VertexValues<T>(values, values.Length, perTriangle: false);
        }

        for (var v = 0; v < values.Length; v += 3)
        {
            if (!Same(values[v], values[v + 1]) || !Same(values[v], values[v + 2]))
            {
                return new VertexValues<T>(values, values.Length, perTriangle: false);
            }
        }

        var perTriangle = new T[values.Length / 3];
        for (var t = 0; t < perTriangle.Length; t++)
        {
            perTriangle[t] = values[3 * t];
        }

        return new VertexValues<T>(perTriangle, values.Length, perTriangle: true);
    }

    public Enumerator GetEnumerator() => new(this);

    // Bitwise, so that what is read back is exactly what was given (0 and −0 differ).
    private static bool Same(T a, T b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the values vertex by vertex without allocating.</summary>
    public struct Enumerator(VertexValues<T> values) : IEnumerator<T>
    {
        private int _vertex = -1;

        public readonly T Current => values[_vertex];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++_vertex < values.Count;

        public void Reset() => _vertex = -1;

        public readonly void Dispose()
        {
        }
    }
}
