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

        _time = (_time + Time.UnscaledDeltaTime) % (SweepSeconds + PauseSeconds);
        var sweeping = _time < SweepSeconds;
        Glint.SceneObject.SetActive(sweeping);
        if (sweeping)
        {
            var width = area.LocalSize.X + Glint.SizeDelta.X;
            Glint.AnchoredPosition = new Vector2((_time / SweepSeconds * width) - Glint.SizeDelta.X, 0f);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _time = 0f;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Glint?.SceneObject.SetActive(false);
    }
}
