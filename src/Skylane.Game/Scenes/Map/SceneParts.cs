using Skylane.Engine;
using Skylane.Engine.Rendering;

namespace Skylane.Game.Scenes.Map;

/// <summary>Small helpers the map builders share for making objects.</summary>
internal static class SceneParts
{
    /// <summary>A new object under <paramref name="parent"/>, placed in the parent's frame.</summary>
    public static SceneObject Child(SceneObject parent, string name, int layer = -1)
    {
        var child = new SceneObject(parent.World, name) { Layer = layer >= 0 ? layer : parent.Layer };
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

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
