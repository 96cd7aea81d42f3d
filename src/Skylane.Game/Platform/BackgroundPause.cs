using Skylane.Engine;
using Skylane.Engine.Audio;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Platform.Settings;
using Skylane.Game.UI.Menus;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Platform;

/// <summary>
/// When the window goes to the background (another window takes the focus, or it is minimised) a flight pauses
/// and, if the player wants it, the game goes quiet until the window comes back. Listens to the same focus signal
/// as the app-open advert. Kept across scene loads.
/// </summary>
public sealed class BackgroundPause : Behaviour
{
    private IWindowFocus? _focus;

    public static BackgroundPause Install(World world)
    {
        var holder = new SceneObject(world, nameof(BackgroundPause)) { Hidden = true };
        world.Scenes.KeepAcrossLoads(holder);
        return holder.AddComponent<BackgroundPause>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _focus = WindowFocus.Current;
        _focus.ForegroundChanged += OnForegroundChanged;
    }

    protected override void OnDisable()
    {
        _focus?.ForegroundChanged -= OnForegroundChanged;
        _focus = null;
        base.OnDisable();
    }

    private void OnForegroundChanged(bool inForeground)
    {
        var audio = AudioSystem.For(World);
        if (inForeground)
        {
            audio.Muted = false;
            return;
        }

        audio.Muted = DesktopSettings.Of(World).MuteInBackground;
        if (ControlContexts.Of(World).Flying && PauseMenuController.FindIn(World) is { IsOpen: false } pause)
        {
            Log.Info("The window went to the background: the flight is paused.");
            pause.OpenPauseMenu();
        }
    }
}
