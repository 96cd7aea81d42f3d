using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Core;
using Skylane.Game.Platform;
using Skylane.Game.Tutorials;

namespace Skylane.Game.Aircraft.Controls;

/// <summary>
/// The on-screen stick: pressing or dragging on its base moves the knob towards the pointer (at most the base's
/// radius) and publishes the deflection as the joystick source's "Horizontal" and "Vertical" (up is positive);
/// letting go centres it. The keyboard and gamepad stick add to it, so they fly the same way in either scheme.
/// A clear push up or down, or to a side, tells a running tutorial.
/// </summary>
public sealed class OnScreenJoystick : Behaviour, IEveryFrame, IPointerDownHandler, IPointerUpHandler, IImmediateDragHandler
{
    /// <summary>The moving knob, a child centred on the base.</summary>
    public RectTransform? m_Knob;

    /// <summary>Deflection (fraction of the radius) below which the stick reads 0.</summary>
    public float m_DeadZone = 0.06f;

    /// <summary>Deflection from which a push counts as moving the stick for a tutorial step.</summary>
    public float m_AnswerDeflection = 0.3f;

    private Vector2 _deflection;

    /// <summary>The pointer's deflection: x right, y up, each −1..1 and the length at most 1.</summary>
    public Vector2 Deflection => _deflection;

    public void OnPointerDown(PointerEventData e) => Follow(e.Position);

    public void OnDrag(PointerEventData e) => Follow(e.Position);

    public void OnPointerUp(PointerEventData e) => SetDeflection(Vector2.Zero);

    public void EveryFrame()
    {
        var input = World.Input;
        var tilt = VirtualInputs.Tilt(input);

        // The keys' pitch keeps its meaning under the joystick's pitch inversion.
        var keysPitch = tilt.GetAxis(VirtualInputs.Vertical);
        if (StaticVariables.InvertPitch)
        {
            keysPitch = -keysPitch;
        }

        var stick = VirtualInputs.JoyStick(input);
        var horizontal = Math.Clamp(Shaped(_deflection.X) + tilt.GetAxis(VirtualInputs.Horizontal), -1f, 1f);
        var vertical = Math.Clamp(Shaped(_deflection.Y) + keysPitch, -1f, 1f);
        stick.SetAxis(VirtualInputs.Horizontal, horizontal);
        stick.SetAxis(VirtualInputs.Vertical, vertical);
        if (MathF.Abs(vertical) >= m_AnswerDeflection)
        {
            TutorialInputs.Report(TutorialKeys.StickPitched);
        }

        if (MathF.Abs(horizontal) >= m_AnswerDeflection)
        {
            TutorialInputs.Report(TutorialKeys.StickRolled);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        SetDeflection(Vector2.Zero);
        var stick = VirtualInputs.JoyStick(World.Input);
        stick.SetAxis(VirtualInputs.Horizontal, 0f);
        stick.SetAxis(VirtualInputs.Vertical, 0f);
    }

    private void Follow(Vector2 pointer)
    {
        var rect = GetComponent<RectTransform>()!.Rect;
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        if (radius <= 0f)
        {
            return;
        }

        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var offset = (pointer - centre) / radius;
        if (offset.LengthSquared() > 1f)
        {
            offset = Vector2.Normalize(offset);
        }

        // Screen y grows downwards; the stick's "up" is positive.
        SetDeflection(new Vector2(offset.X, -offset.Y));
    }

    private void SetDeflection(Vector2 deflection)
    {
        _deflection = deflection;
        if (m_Knob is not null && GetComponent<RectTransform>() is { } rect)
        {
            var radius = MathF.Min(rect.LocalSize.X, rect.LocalSize.Y) / 2f;
            m_Knob.AnchoredPosition = new Vector2(deflection.X, -deflection.Y) * radius;
        }
    }

    /// <summary>The dead zone cut out and the rest stretched back to the full range.</summary>
    private float Shaped(float value)
    {
        var size = MathF.Abs(value);
        return size <= m_DeadZone ? 0f : MathF.Sign(value) * (size - m_DeadZone) / (1f - m_DeadZone);
    }
}
