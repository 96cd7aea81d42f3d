using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.Platform.Bindings;

/// <summary>
/// Brings the world's <see cref="ActionInput"/> up to date every frame (so every press is seen in the frame it
/// happened, whoever reads the actions) and works the widgets from the menu actions: confirm, back, next and
/// previous press the event system's navigation buttons. Kept across scene loads; the flight's own feeder may be
/// switched off (by the autopilot) without the menus losing their keys.
/// </summary>
public sealed class ActionInputFeed : Behaviour, IEveryFrame
{
    public static ActionInputFeed Install(World world)
    {
        var holder = new SceneObject(world, nameof(ActionInputFeed)) { Hidden = true };
        world.Scenes.KeepAcrossLoads(holder);
        return holder.AddComponent<ActionInputFeed>();
    }

    public void EveryFrame()
    {
        var input = World.Input;
        var actions = ActionInput.Current(World);
        input.NavigationFromButtons = true;
        input.SetButton(UiNavigation.Submit, actions.Held(InputAction.MenuConfirm));
        input.SetButton(UiNavigation.Back, actions.Held(InputAction.MenuBack));
        input.SetButton(UiNavigation.Next, actions.Held(InputAction.MenuNext));
        input.SetButton(UiNavigation.Previous, actions.Held(InputAction.MenuPrevious));
    }

    protected override void OnDisable()
    {
        // Without the feed the event system goes back to its own keys.
        World.Input.NavigationFromButtons = false;
        base.OnDisable();
    }
}
