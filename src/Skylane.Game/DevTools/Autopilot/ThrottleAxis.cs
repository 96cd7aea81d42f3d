namespace Skylane.Game.DevTools.Autopilot;

/// <summary>
/// The joystick throttle axis value that asks for a throttle: the control reads 1 as full, exactly 0 as idle and
/// anything else a as a target of (a + 1) / 2.
/// </summary>
public static class ThrottleAxis
{
    public static float For(float throttle)
    {
        var t = Math.Clamp(throttle, 0f, 1f);
        if (t >= 1f)
        {
            return 1f;
        }

        if (t <= 0f)
        {
            return 0f;
        }

        var axis = (2f * t) - 1f;
        return MathF.Abs(axis) < 1e-3f ? 1e-3f : axis;
    }
}
