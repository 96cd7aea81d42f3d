using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.UI.Gameplay;

/// <summary>
/// Shows the on-screen flight controls below it only while the player flies with the pointer: a key, pad button
/// or stick push fades them out, moving or pressing the pointer brings them back. Faded, they still take the
/// pointer, so a press on one works at once (and shows it); the pointer moves before it presses, so they are back
/// by then anyway. A control lifted out from under it (a tutorial highlighting it) shows whatever the device.
/// </summary>
public sealed class PointerOnlyControls : Behaviour, IEveryFrame
{
    /// <summary>Alpha change per second of real time.</summary>
    public float FadeRate = 5f;

    private CanvasGroup? _group;

    /// <summary>True while the pointer is the device in use and the controls are (or are becoming) visible.</summary>
    public bool Showing { get; private set; }

    /// <summary>Adds the fading group to <paramref name="holder"/>.</summary>
    public static PointerOnlyControls On(SceneObject holder) => holder.GetComponent<PointerOnlyControls>() ?? holder.AddComponent<PointerOnlyControls>();

    public void EveryFrame() => Apply(World.Input.PointerLastUsed, Time.UnscaledDeltaTime);

    protected override void OnEnable()
    {
        base.OnEnable();
        Apply(World.Input.PointerLastUsed, float.PositiveInfinity);
    }

    private void Apply(bool show, float dt)
    {
        var group = _group ??= SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        Showing = show;
        var step = float.IsPositiveInfinity(dt) ? 1f : FadeRate * dt;
        group.Alpha = show ? MathF.Min(1f, group.Alpha + step) : MathF.Max(0f, group.Alpha - step);
    }
}
