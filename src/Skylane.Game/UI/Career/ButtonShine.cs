using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.UI.Career;

/// <summary>A glint that sweeps across a button every few seconds while this component is enabled.</summary>
public sealed class ButtonShine : Behaviour, IEveryFrame
{
    /// <summary>The glint: a narrow translucent image inside the button's (masked) rectangle.</summary>
    public RectTransform? Glint;

    public float SweepSeconds = 0.7f;
    public float PauseSeconds = 2.2f;

    private float _time;

    public void EveryFrame()
    {
        if (Glint is null || GetComponent<RectTransform>() is not { } area)
        {
            return;
        }

        // Between sweeps the glint waits just outside the left edge, where the mask hides it (switching its object
        // off and on would cost an activation each sweep).
        _time = (_time + Time.UnscaledDeltaTime) % (SweepSeconds + PauseSeconds);
        var along = _time < SweepSeconds ? _time / SweepSeconds : 0f;
        var width = area.LocalSize.X + Glint.SizeDelta.X;
        Glint.AnchoredPosition = new Vector2((along * width) - Glint.SizeDelta.X, 0f);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _time = 0f;
        if (Glint is not null)
        {
            Glint.AnchoredPosition = new Vector2(-Glint.SizeDelta.X, 0f);
            Glint.SceneObject.SetActive(true);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Glint?.SceneObject.SetActive(false);
    }
}
