using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;

namespace Skylane.Game.UI.Gameplay;

/// <summary>
/// The instruments the cockpit dashboard does not write: the compass heading of the aircraft's nose and the
/// engine's throttle, each refreshed only when the whole number shown changes, and a badge with the game speed
/// while it runs faster than normal (the speed buttons show only with the pointer).
/// </summary>
public sealed class FlightReadout : Behaviour, IEveryFrame
{
    public Text? m_HeadingText;
    public Text? m_ThrottleText;
    public Text? m_GameSpeedText;

    // Every text these instruments can show, made once, so a changing reading allocates nothing.
    private static readonly string[] HeadingTexts = [.. Enumerable.Range(0, 360).Select(d => d.ToString("000", System.Globalization.CultureInfo.InvariantCulture) + "°")];
    private static readonly string[] ThrottleTexts = [.. Enumerable.Range(0, 101).Select(t => t.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%")];

    private AeroplaneController? _plane;
    private int _heading = -1;
    private int _throttle = -1;
    private string? _speedName;

    /// <summary>Compass degrees (0..359) of a forward direction: 0 along +Z (north), 90 along +X (east).</summary>
    public static int HeadingDegrees(Vector3 forward)
    {
        if (MathF.Abs(forward.X) < 1e-6f && MathF.Abs(forward.Z) < 1e-6f)
        {
            return 0;
        }

        var degrees = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        var whole = (int)MathF.Round(degrees);
        return ((whole % 360) + 360) % 360;
    }

    /// <summary>"045°": three digits, as a compass reads.</summary>
    public static string HeadingText(int degrees) => HeadingTexts[((degrees % 360) + 360) % 360];

    public void EveryFrame()
    {
        ShowGameSpeed();
        if (_plane is not { IsDestroyed: false } plane)
        {
            return;
        }

        var heading = HeadingDegrees(plane.Transform.Forward);
        if (heading != _heading && m_HeadingText is not null)
        {
            _heading = heading;
            m_HeadingText.Value = HeadingText(heading);
        }

        var throttle = (int)MathF.Round(Math.Clamp(plane.Throttle, 0f, 1f) * 100f);
        if (throttle != _throttle && m_ThrottleText is not null)
        {
            _throttle = throttle;
            m_ThrottleText.Value = ThrottleTexts[throttle];
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AeroplaneController.PlaneInstantiated += Attach;
    }

    protected override void OnDisable()
    {
        AeroplaneController.PlaneInstantiated -= Attach;
        base.OnDisable();
    }

    private void Attach(AeroplaneController plane) => _plane = plane;

    private void ShowGameSpeed()
    {
        if (m_GameSpeedText is null)
        {
            return;
        }

        var scaler = GameSpeedScaler.HasLiveInstance ? GameSpeedScaler.Instance : null;
        var current = scaler?.currentPressedSpeedXButton;
        var faster = scaler is { SpeedXBtns.Length: > 0 } && current is not null && current != scaler.SpeedXBtns[0];
        var badge = m_GameSpeedText.Transform.Parent!.SceneObject;
        if (badge.ActiveSelf != faster)
        {
            badge.SetActive(faster);
        }

        if (faster && !ReferenceEquals(_speedName, current!.SpeedXName))
        {
            _speedName = current.SpeedXName;
            m_GameSpeedText.Value = "SPEED " + current.SpeedXName;
        }
    }
}
