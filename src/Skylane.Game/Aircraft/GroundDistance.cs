using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Core;
using Skylane.Game.UI;

namespace Skylane.Game.Aircraft;

/// <summary>
/// On the camera rig: measures the height above ground under the aircraft for the dashboard every physics
/// step (over water, above its surface), and raises the low-altitude warning once the aircraft has first taken flight.
/// </summary>
public sealed class GroundDistance : Behaviour, IPhysicsStep
{
    public LayerMask layerMask = GameLayers.Terrain;
    public float DistanceToGround;

    /// <summary>Raw ray length below which the warning shows.</summary>
    public float WarningAltitude_Upper = 40f;

    /// <summary>Not read.</summary>
    public float WarningAltitude_Lower;

    /// <summary>The ray direction: this object's down in world space, fixed on the first frame.</summary>
    public Vector3 dir = -Vector3.UnitY;

    /// <summary>This object's local height in the rig, taken off the reading.</summary>
    public float YOffset;

    public bool WheelsGrounded;

    /// <summary>Whether the low-altitude warning was last raised (true) or cleared (false).</summary>
    public bool WarningShown { get; private set; }

    private int _shownMetres = int.MinValue;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        dir = -Transform.Up;
        YOffset = Transform.LocalPosition.Y;
        SetWarning(DashboardController.Instance, false);
    }

    public void PhysicsStep()
    {
        if (!Physics.Raycast(Transform.Position, dir, float.PositiveInfinity, layerMask, out var hit))
        {
            return;
        }

        var d = hit.Distance;
        DistanceToGround = d <= YOffset ? d : d - YOffset;
        var dashboard = DashboardController.Instance;
        // The text changes only when the whole metres do, so steady flight builds no strings. Over water the reading
        // is the height above its surface rounded down, as the sea altitude beside it is, so the two agree over the sea.
        var overWater = hit.SceneObject?.Layer == Layers.Water;
        var metres = overWater ? (int)MathF.Floor(DistanceToGround) : (int)MathF.Ceiling(DistanceToGround);
        if (dashboard.m_GroundText is { } text && (metres != _shownMetres || text.Value.Length == 0))
        {
            _shownMetres = metres;
            text.Value = NumberText.Of(metres);
        }

        var plane = GameController.Instance?.aeroplaneController;
        if (plane is not { IsDestroyed: false })
        {
            return;
        }

        WheelsGrounded = plane.WheelsGrounded;
        if (!plane.m_HasTakenFlight)
        {
            return;
        }

        // The warning reads the raw ray length; during a drop animation it is cleared instead.
        if (d <= WarningAltitude_Upper && !WheelsGrounded && !StaticVariables.DropAnimActive)
        {
            SetWarning(dashboard, true);
            return;
        }

        SetWarning(dashboard, false);
        plane.WheelsGrounded = false;
    }

    private void SetWarning(DashboardController dashboard, bool state)
    {
        WarningShown = state;
        dashboard.TriggerAltitudeWarning(state);
    }
}
