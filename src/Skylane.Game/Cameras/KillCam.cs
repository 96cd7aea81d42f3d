using System.Collections;
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.Timing;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;

namespace Skylane.Game.Cameras;

/// <summary>
/// The short shot of a blown-up enemy: when switched on it takes over the view, circles slowly round the blast while
/// the player's aircraft is held, then hands the flight back — the player's aircraft released, the game speed
/// restored — and removes itself.
/// </summary>
public sealed class KillCam : Behaviour, IEveryFrame
{
    /// <summary>Seconds of game time the shot lasts.</summary>
    public float Duration = 2.6f;

    /// <summary>Degrees per second the camera circles the blast.</summary>
    public float OrbitSpeed = 14f;

    /// <summary>The aircraft whose blast is shown; it releases the player's aircraft at the end.</summary>
    public AiAeroplaneController? Shows;

    /// <summary>What the camera looks at (the explosion); the place it was switched on when empty.</summary>
    public Transform? Focus;

    private Vector3 _focusPoint;

    public void EveryFrame()
    {
        if (Focus is { SceneObject.IsDestroyed: false } focus)
        {
            _focusPoint = focus.Position;
        }

        Transform.RotateAround(_focusPoint, Vector3.UnitY, OrbitSpeed * Time.DeltaTime);
        Transform.LookAt(_focusPoint);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _focusPoint = Focus?.Position ?? Transform.Position + Transform.Forward;
        Transform.LookAt(_focusPoint);
        StartRoutine(HandBack());
    }

    private IEnumerator HandBack()
    {
        yield return Wait.Seconds(Duration);
        if (Shows.IsAlive())
        {
            Shows!.MobilizePlayerPlane();
        }

        Time.TimeScale = StaticVariables.currentTimeScale > 0f ? StaticVariables.currentTimeScale : 1f;
        GetComponentInChildren<Camera>()?.SceneObject.SetActive(false);
        Destroy(SceneObject);
    }
}
