using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.UI.Career;

namespace Skylane.Game.Services;

#pragma warning disable IDE1006 // names as the rest of the game calls them

/// <summary>Screen-size conversions against the 1280 × 720 design resolution, and switching groups of objects.</summary>
public static class AppController_GP
{
    public const float DesignWidth = 1280f;
    public const float DesignHeight = 720f;

    /// <summary>Design units to window pixels, across.</summary>
    public static float getMWidth(float w) => w * DisplaySize.Width / DesignWidth;

    /// <summary>Design units to window pixels, down.</summary>
    public static float getMHeight(float h) => h * DisplaySize.Height / DesignHeight;

    /// <summary>Window pixels to design units, across.</summary>
    public static float getRWidth(float w) => w * DesignWidth / DisplaySize.Width;

    /// <summary>Window pixels to design units, down.</summary>
    public static float getRHeight(float h) => h * DesignHeight / DisplaySize.Height;

    public static void ButtonsOff(IEnumerable<SceneObject?> objects, bool state)
    {
        foreach (var obj in objects)
        {
            obj?.SetActive(state);
        }
    }

    /// <summary>Switches the collider of every object (those without one are left alone).</summary>
    public static void CollidersOff(IEnumerable<SceneObject?> objects, bool state)
    {
        foreach (var obj in objects)
        {
            if (obj?.GetComponent<Collider>() is { } collider)
            {
                collider.Enabled = state;
            }
        }
    }
}
#pragma warning restore IDE1006
