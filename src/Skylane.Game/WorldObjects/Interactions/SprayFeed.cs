using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Aircraft;

namespace Skylane.Game.WorldObjects.Interactions;

/// <summary>A water spray draws on its aircraft's tank: it streams while there is water and runs dry when the tank is empty.</summary>
public sealed class SprayFeed : Behaviour, IEveryFrame
{
    private ParticleSystem[] _streams = [];

    public void EveryFrame()
    {
        if (GetComponentInParent<AeroplaneController>() is not { } plane)
        {
            return;
        }

        var flowing = WaterTank.Of(plane).Drain(WaterTank.Of(plane).DrainPerSecond * Time.DeltaTime);
        foreach (var stream in _streams)
        {
            if (flowing && !stream.IsEmitting)
            {
                stream.Play();
            }
            else if (!flowing && stream.IsEmitting)
            {
                stream.Stop();
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _streams = [.. SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true)];
    }
}
