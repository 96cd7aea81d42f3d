/*
 * Carries one independent flag per context; Has picks the flag for an action's context, and
 * ActionInput.Update zeroes the actions whose flag is false.
 */
namespace Skylane.Game.Platform.Bindings;

/// <summary>The contexts that listen this frame.</summary>
public readonly record struct ActiveContexts(bool Flight, bool Menus, bool Introduction)
{
    public static ActiveContexts FlightOnly => new(true, false, false);

    public static ActiveContexts MenusOnly => new(false, true, false);

    public bool Has(ActionContext context) => context switch
    {
        ActionContext.Flight => Flight,
        ActionContext.Menus => Menus,
        _ => Introduction,
    };
}
