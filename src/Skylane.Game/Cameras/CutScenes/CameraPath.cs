using Skylane.Engine;

namespace Skylane.Game.Cameras.CutScenes;

/// <summary>A designed camera flight: ordered waypoints (position and look) and the speed to fly it at.</summary>
public sealed class CameraPath : Behaviour
{
    public List<Transform> waypoints = [];
    public float wantedSpeed = 40f;

    /// <summary>Metres from the first waypoint to the last, through the others.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < waypoints.Count; i++)
            {
                length += System.Numerics.Vector3.Distance(waypoints[i - 1].Position, waypoints[i].Position);
            }

            return length;
        }
    }

    /// <summary>Seconds the flight along the whole path takes at <see cref="wantedSpeed"/>.</summary>
    public float FlightSeconds => wantedSpeed > 0f ? Length / wantedSpeed : float.PositiveInfinity;
}
