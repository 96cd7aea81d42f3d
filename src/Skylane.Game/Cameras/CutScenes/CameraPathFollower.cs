using System.Numerics;
using Skylane.Engine;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Cameras.CutScenes;

/// <summary>
/// Flies its object along a <see cref="CameraPath"/> at a set speed, turning from each waypoint's rotation to
/// the next. Reports every waypoint reached and the end of the path, but only while its object is active and
/// the menus' home screen is not showing.
/// </summary>
public sealed class CameraPathFollower : Behaviour, IEveryFrame
{
    public static event Action<int>? OnWaypointReached;
    public static event Action? OnPathEnded;

    private CameraPath? _path;
    private float _speed;
    private int _next;
    private Vector3 _legStart;
    private Quaternion _legStartRotation;

    public CameraPath? Path => _path;

    /// <summary>Index of the waypoint being flown to; the waypoint count once the path has ended.</summary>
    public int NextWaypoint => _next;

    public bool IsFollowing => _path is not null && _next < _path.waypoints.Count;

    /// <summary>Flies <paramref name="path"/> from its start; the first waypoint is reached on the first active frame.</summary>
    public void SetPath(CameraPath path, float speed)
    {
        _path = path;
        _speed = speed;
        _next = 0;
        _legStart = Transform.Position;
        _legStartRotation = Transform.Rotation;
    }

    public void EveryFrame()
    {
        // What is left of a frame's flight after reaching a waypoint goes on towards the next one, so the camera
        // never stands still for a frame, not even on the first.
        var step = _speed * Time.DeltaTime;
        while (IsFollowing)
        {
            var target = _path!.waypoints[_next];
            var position = Transform.Position;
            var toTarget = target.Position - position;
            var remaining = toTarget.Length();
            if (remaining > step)
            {
                var moved = position + (toTarget / remaining * step);
                var leg = Vector3.Distance(_legStart, target.Position);
                var progress = leg > 1e-4f ? 1f - ((remaining - step) / leg) : 1f;
                Transform.SetPositionAndRotation(moved, Quaternion.Slerp(_legStartRotation, target.Rotation, Math.Clamp(progress, 0f, 1f)));
                return;
            }

            step -= remaining;
            Transform.SetPositionAndRotation(target.Position, target.Rotation);
            Arrive();
        }
    }

    private void Arrive()
    {
        var reached = _next;
        _next++;
        _legStart = Transform.Position;
        _legStartRotation = Transform.Rotation;
        if (!MayReport())
        {
            return;
        }

        OnWaypointReached?.Invoke(reached);
        if (_path is not null && _next >= _path.waypoints.Count)
        {
            OnPathEnded?.Invoke();
        }
    }

    private bool MayReport() =>
        SceneObject.ActiveInHierarchy && SceneController.FindIn(World)?.m_CurrentScreenName != "MainMenu";
}
