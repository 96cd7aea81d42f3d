using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.UI;

namespace Skylane.Game.UI.Rewards;

#pragma warning disable IDE1006 // names as the scenes carry them
/// <summary>A small rank panel: a lock over it while locked, and markers created at its marker positions.</summary>
public sealed class RankPanelUI : Behaviour
{
    public SceneObject? m_LockedPanel;

    /// <summary>Where markers go, by number.</summary>
    public List<RectTransform> m_MissionPositions = [];

    /// <summary>The marker templates for the numbers 0 to 3.</summary>
    public string m_MissionsPrefabHorizontal = "";
    public string m_MissionsPrefabLandscape = "";
    public string m_MissionsPrefabLandscape2 = "";
    public string m_MissionsPrefabHorizontal2 = "";

    public void LockUnlock(bool isLocked) => m_LockedPanel?.SetActive(isLocked);

    /// <summary>Creates marker <paramref name="n"/> (0 to 3) on the panel at its position and returns it.</summary>
    public SceneObject InstantiateOnPosition(int n)
    {
        Log.Debug("Number : " + n);
        var template = n switch
        {
            0 => m_MissionsPrefabHorizontal,
            1 => m_MissionsPrefabLandscape,
            2 => m_MissionsPrefabLandscape2,
            3 => m_MissionsPrefabHorizontal2,
            _ => throw new ArgumentOutOfRangeException(nameof(n), n, "Rank markers are numbered 0 to 3."),
        };
        var marker = Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, Transform);
        if (n < m_MissionPositions.Count && marker.GetComponent<RectTransform>() is { } rect)
        {
            var at = m_MissionPositions[n];
            rect.AnchorMin = at.AnchorMin;
            rect.AnchorMax = at.AnchorMax;
            rect.Pivot = at.Pivot;
            rect.AnchoredPosition = at.AnchoredPosition;
        }

        return marker;
    }
}
#pragma warning restore IDE1006
