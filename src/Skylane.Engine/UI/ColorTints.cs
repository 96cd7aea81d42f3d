/*
 * Maps a selection state to one of five stored colours, which act as multipliers on a graphic's
 * own colour, so white leaves it unchanged.
 */
using Skylane.Engine.Rendering;

namespace Skylane.Engine.UI;

/// <summary>The tint a selectable puts on its target graphic in each state.</summary>
public readonly record struct ColorTints(Rgba Normal, Rgba Highlighted, Rgba Pressed, Rgba Selected, Rgba Disabled)
{
    /// <summary>
    /// Highlighted and Selected share one tint; Disabled repeats the Pressed grey and differs only
    /// in its fourth component, 0.5.
    /// </summary>
    public static ColorTints Default { get; } = new(
        Rgba.White,
        new Rgba(0.96f, 0.96f, 0.96f),
        new Rgba(0.78f, 0.78f, 0.78f),
        new Rgba(0.96f, 0.96f, 0.96f),
        new Rgba(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>
    /// Normal has no arm of its own: it and any unlisted state reach the fallback, so a new state
    /// looks normal until added here.
    /// </summary>
    public Rgba For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
