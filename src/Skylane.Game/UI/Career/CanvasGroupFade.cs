using Skylane.Engine.UI;
using Skylane.Game.Cameras;

namespace Skylane.Game.UI.Career;

/// <summary>Lets the hangar camera fade a menu's canvas group while it is dragged.</summary>
public sealed class CanvasGroupFade(CanvasGroup group) : IFadeTarget
{
    public CanvasGroup Group { get; } = group;

    public float Alpha
    {
        get => Group.Alpha;
        set => Group.Alpha = value;
    }
}
