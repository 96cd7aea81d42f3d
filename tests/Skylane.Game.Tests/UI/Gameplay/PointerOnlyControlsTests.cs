/*
 * Drives a HUD with simulated pointer, key and pad input and reads the alpha of the canvas groups
 * that carry the on-screen controls. Each test brings one device into use through UsePointer or
 * Use, which also wait half a second for the fade, and then checks the layers that are active.
 * Alpha reads a layer's own group, while AlphaOf follows a single graphic up the tree to find what
 * is really drawn.
 */
using System.Numerics;
using Skylane.Engine.Input;
using Skylane.Engine.UI;
using Skylane.Game.Tests.Aircraft.Controls;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Tests.UI.Gameplay;

/// <summary>The on-screen controls follow the device in use: shown for the pointer, faded for the keyboard and the pad.</summary>
public sealed class PointerOnlyControlsTests : IDisposable
{
    private readonly ControlsHud _hud = new();

    public void Dispose() => _hud.Dispose();

    /// <summary>
    /// Use matches the first two names and sends any other, here "stick", to its default branch.
    /// </summary>
    public static TheoryData<string> Devices => ["key", "pad button", "stick"];

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_touch_controls_show_with_the_pointer_and_fade_when_another_device_is_used(string device)
    {
        UsePointer();
        Assert.All(Layers(), layer => Assert.Equal(1f, Alpha(layer)));

        Use(device);
        Assert.All(Layers(), layer => Assert.Equal(0f, Alpha(layer)));
        // Checks one real control as well as the layers, so a throttle outside a faded group would
        // be noticed.
        Assert.Equal(0f, AlphaOf(_hud.Controls.m_TiltControls.m_Throttle!.GetComponent<Image>()!));

        UsePointer();
        Assert.All(Layers(), layer => Assert.Equal(1f, Alpha(layer)));
        Assert.Equal(1f, AlphaOf(_hud.Controls.m_TiltControls.m_Throttle!.GetComponent<Image>()!));
    }

    [Fact]
    public void The_touch_controls_stay_faded_while_the_pointer_only_rests_where_the_window_found_it()
    {
        var input = _hud.World.Input;
        input.SetPointer(new Vector2(700f, 420f), down: false);
        _hud.StepSeconds(0.5f);
        // A shift of one unit each way, about 1.4 in all, must not count as use; the later jump
        // from 701 to 760 must.
        input.SetPointer(new Vector2(701f, 421f), down: false);
        _hud.StepSeconds(0.5f);
        Assert.All(Layers(), layer => Assert.Equal(0f, Alpha(layer)));

        input.SetPointer(new Vector2(760f, 420f), down: false);
        _hud.StepSeconds(0.5f);
        Assert.All(Layers(), layer => Assert.Equal(1f, Alpha(layer)));
    }

    [Fact]
    public void Every_scheme_s_stick_throttle_brake_and_switch_are_among_the_faded_controls()
    {
        Use("key");
        var faded = new[]
        {
            _hud.Controls.CN_JoyStick!, _hud.Controls.m_JoyStickControls.m_Throttle!.SceneObject, _hud.Controls.m_TiltControls.m_Throttle!.SceneObject,
            _hud.Controls.Brake_joystick!.SceneObject, _hud.Controls.Brake_tilt!.SceneObject, _hud.Controls.JT!, _hud.Controls.TT!,
        };

        // The component is searched for through the parents, so a control qualifies by sitting
        // under a faded layer and need not carry one.
        Assert.All(faded, control => Assert.NotNull(control.GetComponentInParent<PointerOnlyControls>()));
    }

    [Fact]
    public void A_press_on_a_faded_control_still_reaches_it_and_brings_the_controls_back()
    {
        Use("key");
        // Starts from the other scheme, so that finding Tilt at the end proves that the press on
        // the faded control took effect.
        _hud.Controls.m_ControlType = Skylane.Game.Core.Enums.ControlType.JoyStick;
        _hud.Step();

        _hud.Press(ControlsHud.CentreOf(_hud.Controls.TT!));
        _hud.Release();
        _hud.StepSeconds(0.5f);

        Assert.Equal(Skylane.Game.Core.Enums.ControlType.Tilt, _hud.Controls.m_ControlType);
        Assert.All(Layers(), layer => Assert.Equal(1f, Alpha(layer)));
    }

    private List<PointerOnlyControls> Layers()
    {
        var layers = _hud.World.FindObjectsOfType<PointerOnlyControls>().Where(l => l.SceneObject.ActiveInHierarchy).ToList();
        // Assert.All passes on an empty list, so without this check a HUD with no active layer
        // would satisfy the alpha tests.
        Assert.NotEmpty(layers);
        return layers;
    }

    private static float Alpha(PointerOnlyControls layer) => layer.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>The alpha a graphic is drawn with: its groups' alphas multiplied down the tree.</summary>
    private static float AlphaOf(Graphic graphic)
    {
        var alpha = 1f;
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            // Objects without a group leave the product unchanged. A graphic under groups of 0.5
            // and 0.5 gives 0.25, and one group at 0 hides it whatever the others hold.
            if (t.SceneObject.GetComponent<CanvasGroup>() is { } group)
            {
                alpha *= group.Alpha;
            }
        }

        return alpha;
    }

    private void UsePointer()
    {
        var input = _hud.World.Input;
        // Repeats the present position first, so the move of 30 by 10 that follows is measured
        // from a known point. It is about 32 units long, well beyond the jitter that is ignored.
        input.SetPointer(input.PointerPosition, input.PointerDown);
        input.SetPointer(input.PointerPosition + new Vector2(30f, 10f), down: false);
        _hud.StepSeconds(0.5f);
    }

    private void Use(string device)
    {
        var input = _hud.World.Input;
        switch (device)
        {
            case "key":
                input.SetKey(Key.F8, true);
                _hud.Step();
                input.SetKey(Key.F8, false);
                break;
            case "pad button":
                input.SetGamepad(true, "pad");
                input.SetGamepadButton(GamepadButton.FaceUp, true);
                _hud.Step();
                input.SetGamepadButton(GamepadButton.FaceUp, false);
                break;
            default:
                input.SetGamepad(true, "pad");
                // The axis is pushed for one step and then centred, so the controls must stay
                // faded through the wait without the stick being held.
                input.SetGamepadAxis(GamepadAxis.RightX, 0.9f);
                _hud.Step();
                input.SetGamepadAxis(GamepadAxis.RightX, 0f);
                break;
        }

        _hud.StepSeconds(0.5f);
    }
}
