namespace Skylane.Game.Platform.Bindings;

/// <summary>
/// When an action listens. Flight and the menus never listen at once, so one key can fly in one and navigate in
/// the other; an introduction plays with the menus' keys live as well.
/// </summary>
public enum ActionContext
{
    Flight,
    Menus,
    Introduction,
}
