using System.Numerics;
using Skylane.Engine;

namespace Skylane.Game.WorldObjects;

/// <summary>
/// Remembers its object's local placement (on the first frame, or when asked) so it can be zeroed, to sit
/// exactly on the parent as a viewpoint camera does, and put back later.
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

    /// <summary>Remembers the current local placement.</summary>
    public void StoreTransform()
    {
        _remembered = true;
        position = Transform.LocalPosition;
        rotation = Transform.LocalEulerAngles;
        scale = Transform.LocalScale;
    }

    public void SetPreviousTransform()
    {
        if (!_remembered)
        {
            return;
        }

        Transform.LocalPosition = position;
        Transform.LocalEulerAngles = rotation;
        Transform.LocalScale = scale;
    }

    public void ResetTransform()
    {
        // Zeroed before its first frame: remember the placement now, or putting it back would bring back zero.
        if (!_remembered)
        {
            StoreTransform();
        }

        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (!_remembered)
        {
            StoreTransform();
        }
    }
}
