using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Core;

namespace Skylane.Game.Aircraft;

/// <summary>Shatters an aircraft model into pieces that fly apart, carrying on with the wreck's speed.</summary>
internal static class AircraftWreck
{
    public static List<SceneObject> Shatter(SceneObject model, Vector3 velocity) =>
        MeshFragmenter.Shatter(model, new FragmentSettings
        {
            Count = 14,
            Impulse = 6f,
            Spin = 5f,
            Lifetime = 10f,
            TotalMass = 1f,
            Seed = model.Name.Length,
            InheritedVelocity = velocity * 0.6f,
            Layer = GameLayers.Fragments,
            DeactivateSource = false,
        });
}
