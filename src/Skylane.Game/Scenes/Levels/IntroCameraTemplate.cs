using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Cameras.CutScenes;

namespace Skylane.Game.Scenes.Levels;

/// <summary>The start animation of missions flown against another aircraft: a camera that circles the aircraft of the first objective.</summary>
public static class IntroCameraTemplate
{
    public const string Name = "IntroChaseCamera";

    public static void Register(World world)
    {
        if (!world.Templates.Contains(Name))
        {
            world.Templates.Register(Name, Build);
        }
    }

    private static void Build(SceneObject root)
    {
        root.AddComponent<IntroChaseCam>();
        var camera = root.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 8000f;
        camera.Depth = 15f;
    }
}
