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

    /// <summary>
    /// Canvases that belong to the flight but not to its staged scenes (the tutorials' overlay): hidden while the
    /// results show, as a leftover of the flight would be.
    /// </summary>
    public List<Canvas> m_HiddenWithResults = [];

    /// <summary>The results container: while it is live the canvases above are hidden too.</summary>
    public SceneObject? m_Results;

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

        var results = m_Results is { IsDestroyed: false, IsLiveInHierarchy: true };
        foreach (var canvas in m_HiddenWithResults)
        {
            if (!canvas.IsDestroyed)
            {
                canvas.Enabled = !results;
            }
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_Hud is { IsDestroyed: false } hud)
        {
            hud.Enabled = true;
        }

        foreach (var canvas in m_HiddenWithResults)
        {
            if (!canvas.IsDestroyed)
            {
                canvas.Enabled = true;
            }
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
