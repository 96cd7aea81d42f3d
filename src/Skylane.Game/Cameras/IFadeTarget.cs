namespace Skylane.Game.Cameras;

/// <summary>Something the hangar camera fades while it is dragged: a menu's canvas group, bound by the UI.</summary>
public interface IFadeTarget
{
    /// <summary>Opacity, 0 (hidden) to 1 (fully visible).</summary>
    float Alpha { get; set; }
}
