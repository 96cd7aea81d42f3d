using Skylane.Engine;
using Skylane.Game.Aircraft;

namespace Skylane.Game.UI.Career;

/// <summary>The aircraft screen: browsing, buying and unlocking the aircraft the mission allows.</summary>
public sealed class PlaneSelection : Behaviour
{
#pragma warning disable CS0067 // raised once browsing is filled in
    public static event Action<PlaneData>? OnPlaneChanged;
#pragma warning restore CS0067

    public static PlaneSelection? Instance { get; private set; }

    /// <summary>Aircraft template names offered for the current mission.</summary>
    public List<string> m_PlanesPrefabs = [];
    public int m_CorrespondingCurrentPlaneIndex;

#pragma warning disable IDE1006 // name bound by the scene data
    public bool isSelectedPlaneOK() => false;
#pragma warning restore IDE1006
    public void UpdatePlanesListForMission() { }
}
