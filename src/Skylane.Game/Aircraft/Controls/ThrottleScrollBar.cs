using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Platform;
using Skylane.Game.Tutorials;

namespace Skylane.Game.Aircraft.Controls;

/// <summary>
/// The throttle slider's behaviour on its scrollbar: its value is the joystick source's "Throttle" axis (and it
/// follows the axis when the keys or the hold-to-throttle button move it), dragging stops the dashboard's
/// return to the resting value and letting go below it starts that return; dragging it up or down tells a
/// running tutorial. Sits before the scrollbar on the same object so drags reach it first; it hands them on.
/// </summary>
public sealed class ThrottleScrollBar : Behaviour, IEveryFrame, IImmediateDragHandler, IEndDragHandler
{
    public DashboardController? m_DashboardController;

    /// <summary>Optional fill that shows the value from the bottom up.</summary>
    public Image? m_Fill;

    private Scrollbar? _scrollbar;
    private float _published = float.NaN;

    /// <summary>The scrollbar on the same object (added after this component, before the object is enabled).</summary>
    public Scrollbar Scrollbar => _scrollbar ?? Bind();

    public void OnDrag(PointerEventData e)
    {
        Scrollbar.OnDrag(e);
        if (e.Delta.Y != 0f)
        {
            // Screen y grows downwards: a drag up raises the throttle.
            TutorialInputs.Report(e.Delta.Y < 0f ? TutorialKeys.ThrottleRaised : TutorialKeys.ThrottleLowered);
        }

        if (Dashboard() is { } dashboard)
        {
            // The slider in the player's hand is the one the dashboard returns to rest, even if the scheme was
            // loaded from the settings after the dashboard picked its slider.
            dashboard.ChangeThrottle(Scrollbar);
            dashboard.OnDrag(e);
        }
    }

    public void OnEndDrag(PointerEventData e) => Dashboard()?.ThrottleHandlePointerUp(e);

    public void EveryFrame()
    {
        var axis = VirtualInputs.JoyStick(World.Input).GetAxis(VirtualInputs.Throttle);
        if (axis != _published)
        {
            _published = axis;
            Scrollbar.SetValueWithoutNotify(axis);
        }

        m_Fill?.FillAmount = Scrollbar.Value;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _ = Scrollbar;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        m_DashboardController = DashboardController.FindIn(World);
    }

    private void Publish(float value)
    {
        _published = value;
        VirtualInputs.JoyStick(World.Input).SetAxis(VirtualInputs.Throttle, value);
        m_Fill?.FillAmount = value;
    }

    private Scrollbar Bind()
    {
        _scrollbar = GetComponent<Scrollbar>() ?? throw new InvalidOperationException("The throttle slider needs a scrollbar.");
        _scrollbar.OnValueChanged.AddSceneListener(Publish);
        return _scrollbar;
    }

    private DashboardController? Dashboard() => m_DashboardController is { IsDestroyed: false } d ? d : null;
}
