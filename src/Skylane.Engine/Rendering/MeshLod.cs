namespace Skylane.Engine.Rendering;

/// <summary>A simpler version of a renderer's mesh, drawn while the camera is at least <see cref="FromDistance"/> metres away.</summary>
public readonly record struct MeshLod(Mesh Mesh, float FromDistance)
{
    /// <summary>
    /// Which mesh shows at <paramref name="distance"/>: 0 for the renderer's own mesh (nearer than the first switch
    /// distance), k for <c>lods[k - 1]</c>. The switch distances ascend, so the last one passed wins.
    /// </summary>
    public static int LevelAt(IReadOnlyList<MeshLod> lods, float distance)
    {
        var level = 0;
        while (level < lods.Count && distance >= lods[level].FromDistance)
        {
            level++;
        }

        return level;
    }

    /// <summary>Throws unless every switch distance is positive and further than the one before.</summary>
    public static void Validate(IReadOnlyList<MeshLod> lods)
    {
        for (var k = 0; k < lods.Count; k++)
        {
            ArgumentNullException.ThrowIfNull(lods[k].Mesh);
            if (!(lods[k].FromDistance > (k == 0 ? 0f : lods[k - 1].FromDistance)) || !float.IsFinite(lods[k].FromDistance))
            {
                throw new ArgumentException("Level-of-detail meshes need finite switch distances, positive and ascending.", nameof(lods));
            }
        }
    }
}
