namespace Skylane.Engine.Rendering;

/// <summary>Draws a mesh at its object's placement, tinted; drawn while enabled on a live object.</summary>
/// <remarks>
/// While enabled on a live object it is listed in its world's <see cref="RenderRegistry"/>: static renderers in
/// <see cref="RenderRegistry.Static"/> (merged by cell), the others in <see cref="RenderRegistry.DynamicRenderers"/>.
/// </remarks>
public sealed class MeshRenderer : Behaviour
{
    private Mesh? _mesh;
    private Rgba _tint = Rgba.White;
    private bool _unlit;
    private bool _isStatic;
    private IReadOnlyList<MeshLod> _lodMeshes = [];

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (!ReferenceEquals(_mesh, value))
            {
                _mesh = value;
                Registry?.Changed(this);
            }
        }
    }

    /// <summary>
    /// Simpler meshes for the distance, switch distances ascending; <see cref="Mesh"/> shows nearer than the first.
    /// The distance is the camera's to the nearest point of the renderer's bounds (for a static renderer, of the
    /// bounds of all the renderers in its cell sharing these switch distances, so that they switch together). The
    /// meshes should cover the same ground as <see cref="Mesh"/>, which alone decides culling and cell placement.
    /// </summary>
    public IReadOnlyList<MeshLod> LodMeshes
    {
        get => _lodMeshes;
        set
        {
            MeshLod.Validate(value);
            _lodMeshes = value;
            Registry?.Changed(this);
        }
    }

    /// <summary>The mesh to draw with the camera <paramref name="distance"/> metres away.</summary>
    public Mesh? MeshAt(float distance)
    {
        var level = MeshLod.LevelAt(_lodMeshes, distance);
        return level == 0 ? _mesh : _lodMeshes[level - 1].Mesh;
    }

    /// <summary>Multiplies the vertex colours.</summary>
    public Rgba Tint
    {
        get => _tint;
        set
        {
            if (_tint != value)
            {
                _tint = value;
                Registry?.Changed(this);
            }
        }
    }

    /// <summary>Unlit meshes ignore lights (lamps, markers); distance fog still applies to them.</summary>
    public bool Unlit
    {
        get => _unlit;
        set
        {
            if (_unlit != value)
            {
                _unlit = value;
                Registry?.Changed(this);
            }
        }
    }

    /// <summary>
    /// Static meshes never move; the renderer merges them (baked with their placement and tint) into few draw calls.
    /// Moving a static object afterwards is not noticed: clear the flag first, or disable and enable the renderer.
    /// </summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic != value)
            {
                var registry = Registry;
                registry?.Remove(this);
                _isStatic = value;
                registry?.Add(this);
            }
        }
    }

    /// <summary>The registry listing this renderer while it is enabled on a live object.</summary>
    internal RenderRegistry? Registry { get; set; }

    /// <summary>Position in the registry's dynamic list, or in its static cell's member list.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>The static cell this renderer was merged into; null while dynamic or waiting to be placed.</summary>
    internal StaticCell? Cell { get; set; }

    /// <summary>Mesh and version baked into the cell's merged geometry (to notice in-place edits).</summary>
    internal Mesh? MergedMesh { get; set; }

    internal int MergedVersion { get; set; }

    /// <summary>The sum of the level-of-detail meshes' versions when merged (to notice their in-place edits).</summary>
    internal int MergedLodVersion { get; set; }

    internal int LodVersion()
    {
        var sum = 0;
        for (var k = 0; k < _lodMeshes.Count; k++)
        {
            sum += _lodMeshes[k].Mesh.Version;
        }

        return sum;
    }

    protected override void OnEnable() => World.Rendering.Add(this);

    protected override void OnDisable() => Registry?.Remove(this);
}
