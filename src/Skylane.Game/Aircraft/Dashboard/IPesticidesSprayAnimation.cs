namespace Skylane.Game.Aircraft.Dashboard;

/// <summary>The spray run played on a pesticide target when the action button is pressed.</summary>
public interface IPesticidesSprayAnimation
{
    void ActivateHeliSprayAnim();
}
