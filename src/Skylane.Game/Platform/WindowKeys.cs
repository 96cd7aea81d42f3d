using Skylane.Engine;
using Skylane.Engine.Input;
using Skylane.Game.Platform.Settings;

namespace Skylane.Game.Platform;

/// <summary>
/// The window's own keys, live on every screen: F11 and Alt+Enter switch between the window and full screen, F12
/// saves a screenshot, F3 shows or hides the frame-time graph. Kept across scene loads.
/// </summary>
public sealed class WindowKeys : Behaviour, IEveryFrame
{
    /// <summary>Where the screenshots' folder is looked up (the process's environment unless set).</summary>
    public Func<string, string?>? m_Environment;

    public static WindowKeys Install(World world)
    {
        var holder = new SceneObject(world, nameof(WindowKeys)) { Hidden = true };
        world.Scenes.KeepAcrossLoads(holder);
        return holder.AddComponent<WindowKeys>();
    }

    public static bool AltHeld(InputState input) => input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);

    public void EveryFrame()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.F11) || ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KpEnter)) && AltHeld(input)))
        {
            DisplayControl.ToggleFullscreen(World);
        }

        if (input.GetKeyDown(Key.F12))
        {
            Screenshots.Take(World, m_Environment);
        }

        if (input.GetKeyDown(Key.F3))
        {
            FrameGraph.Of(World).Toggle();
        }
    }
}
