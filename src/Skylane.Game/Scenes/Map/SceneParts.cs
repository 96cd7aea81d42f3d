using Skylane.Engine;
using Skylane.Engine.Rendering;

namespace Skylane.Game.Scenes.Map;

/// <summary>Small helpers the map builders share for making objects.</summary>
internal static class SceneParts
{
    /// <summary>Draws <paramref name="mesh"/> on <paramref name="target"/> as unmoving scenery.</summary>
    public static MeshRenderer Draw(SceneObject target, Mesh mesh, bool unlit = false)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Unlit = unlit;
        renderer.IsStatic = true;
        return renderer;
    }
}
