using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.UI.Gameplay;

/// <summary>
/// Keeps the whole flight HUD out of the picture while something covers the flight: an introduction, a staged
/// scene's letterbox, the results. It switches the HUD canvas off rather than its pieces, so whatever the HUD
/// holds goes with it, and the pieces keep running underneath (their state is right when the HUD comes back).
/// </summary>
public sealed class FlightHudCurtain : Behaviour, IAfterEveryFrame
{
    /// <summary>The canvas the flight HUD is drawn on.</summary>
    public Canvas? m_Hud;

    /// <summary>Objects that, while live, cover the flight (the cut-scene overlay, the letterbox, the results).</summary>
    public List<SceneObject> m_Covers = [];

    /// <summary>True while one of the covers is live and the HUD is hidden.</summary>
    public bool IsCovered { get; private set; }

    public void AfterEveryFrame() => Apply();

    /// <summary>Hides or shows the HUD for the covers live now.</summary>
    public void Apply()
    {
        IsCovered = AnyCoverLive();
        if (m_Hud is { IsDestroyed: false } hud)
        {
            hud.Enabled = !IsCovered;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_Hud is { IsDestroyed: false } hud)
        {
            hud.Enabled = true;
        }
    }

    private bool AnyCoverLive()
    {
        foreach (var cover in m_Covers)
        {
            if (cover is { IsDestroyed: false, IsLiveInHierarchy: true })
            {
                return true;
            }
        }

        return false;
    }
}
