using Skylane.Engine;

namespace Skylane.Game.Cameras.CutScenes;

/// <summary>A designed camera flight: ordered waypoints (position and look) and the speed to fly it at.</summary>
public sealed class CameraPath : Behaviour
{
    public List<Transform> waypoints = [];
    public float wantedSpeed = 40f;
}
