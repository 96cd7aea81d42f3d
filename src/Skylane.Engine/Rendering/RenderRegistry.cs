namespace Skylane.Engine.Rendering;

/// <summary>
/// What a world has to draw, kept up to date by the components themselves (enable and disable moments), so a
/// renderer can walk it every frame without searching the objects or allocating: the enabled cameras and lights
/// on live objects, the dynamic mesh renderers, and the static ones merged by cell in <see cref="Static"/>.
/// </summary>
/// <remarks>Walk the lists with an index (<c>for</c>), which allocates nothing; their order is not meaningful.</remarks>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _dynamic = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];

    public RenderRegistry(float staticCellSize = StaticGeometry.DefaultCellSize)
    {
        Static = new StaticGeometry(staticCellSize);
    }

    /// <summary>Enabled mesh renderers on live objects that are not static.</summary>
    public IReadOnlyList<MeshRenderer> DynamicRenderers => _dynamic;

    /// <summary>Enabled static mesh renderers, merged into batches per cell.</summary>
    public StaticGeometry Static { get; }

    /// <summary>Enabled cameras on live objects.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled lights on live objects.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The camera to draw from: the enabled one with the highest depth (the first listed among equals).</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (best is null || _cameras[i].Depth > best.Depth)
                {
                    best = _cameras[i];
                }
            }

            return best;
        }
    }

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.Registry is not null)
        {
            return;
        }

        renderer.Registry = this;
        if (renderer.IsStatic)
        {
            Static.Add(renderer);
        }
        else
        {
            renderer.Slot = _dynamic.Count;
            _dynamic.Add(renderer);
        }
    }

    internal void Remove(MeshRenderer renderer)
    {
        if (renderer.Registry != this)
        {
            return;
        }

        if (renderer.IsStatic)
        {
            Static.Remove(renderer);
        }
        else
        {
            // Swap with the last one: removal stays O(1) when a scene with thousands of renderers unloads.
            var last = _dynamic[^1];
            _dynamic[renderer.Slot] = last;
            last.Slot = renderer.Slot;
            _dynamic.RemoveAt(_dynamic.Count - 1);
        }

        renderer.Slot = -1;
        renderer.Registry = null;
    }

    /// <summary>A property that shapes merged geometry (mesh, tint, lighting) changed.</summary>
    internal void Changed(MeshRenderer renderer)
    {
        if (renderer.IsStatic)
        {
            Static.Changed(renderer);
        }
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);
}
