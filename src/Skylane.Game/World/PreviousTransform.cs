using System.Numerics;
using Skylane.Engine;

namespace Skylane.Game.WorldObjects;

/// <summary>
/// Remembers its object's local placement from the first frame so it can be zeroed (to sit exactly on the
/// parent, as the viewpoint camera does) and put back later.
/// </summary>
public sealed class PreviousTransform : Behaviour
{
    /// <summary>Remembered local position.</summary>
    public Vector3 position;

    /// <summary>Remembered local Euler angles in degrees.</summary>
    public Vector3 rotation;

    /// <summary>Remembered local scale; zeroing leaves the scale alone.</summary>
    public Vector3 scale = Vector3.One;

    private bool _remembered;

    public void SetPreviousTransform()
    {
        Remember();
        Transform.LocalPosition = position;
        Transform.LocalEulerAngles = rotation;
        Transform.LocalScale = scale;
    }

    public void ResetTransform()
    {
        // Asked before its first frame: remember the placement first, or restoring would bring back zero.
        Remember();
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Remember();
    }

    private void Remember()
    {
        if (_remembered)
        {
            return;
        }

        _remembered = true;
        position = Transform.LocalPosition;
        rotation = Transform.LocalEulerAngles;
        scale = Transform.LocalScale;
    }
}
