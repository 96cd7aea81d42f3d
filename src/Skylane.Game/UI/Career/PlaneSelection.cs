using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.Cameras;
using Skylane.Game.Core;

namespace Skylane.Game.UI.Career;

/// <summary>
/// The aircraft screen: browses the aircraft the selected mission allows as static models in the hangar, and
/// offers each one not owned for cash, for a number of rewarded adverts or for one free flight per advert.
/// Ownership lives in the profile and the advert counters in preferences; the screen stores nothing itself.
/// </summary>
public sealed partial class PlaneSelection : Behaviour
{
    public const string Helicopter = "S92 Helicopter Ambulance";
    public const string StaticPlanesPath = "StaticPlanes/";

    public static event Action<PlaneData>? OnPlaneChanged;

    /// <summary>The first one created.</summary>
    public static PlaneSelection? Instance { get; private set; }

    /// <summary>Names of the aircraft templates, in the order the screen knows them.</summary>
    public List<string> m_PlanesPrefabs = [];

    /// <summary>What each template carries (its <see cref="PlaneData"/> and <see cref="CameraConfig"/>), by template name.</summary>
    public Dictionary<string, SceneObject> m_PlanePrefabData = new(StringComparer.Ordinal);

    public List<Plane> m_Planes = [];
    public List<string> m_MissionPlanes = [];
    public List<string> m_OwnedPlanes = [];

    public int m_CurrentPlaneIndex;
    public int m_CorrespondingCurrentPlaneIndex;
    public PlaneData? currentPlaneData;
    public string currentPlaneName = "";
    public bool currentLocked;
    public bool vehicleUnlocked;
    public SceneObject? m_CurrentPlaneObject;
    public int VidsNo;

    public SceneObject? m_PlaneObjectParent;
    public HandHeldCam? HandHeldCam;
    public Image? m_SpecialPlaneRequiredImg;
    public UiSprite? m_SpecialHeli;
    public UiSprite? m_SpecialPlane;
    public SceneObject? m_NotEnoughCashPanel;

    /// <summary>Greys the buy button out while the cash does not cover the shown aircraft's price.</summary>
    public PurchaseButtonLook? m_PurchaseLook;

    /// <summary>The awarded panel's logo: the aircraft won.</summary>
    public Image? m_AwardedLogo;
    public SceneObject? Next_Btn;
    public SceneObject? Previous_Btn;
    public Button? m_PlanePurchaseButton;
    public Button? m_StartGameButton;
    public Text? m_PlanePrice;
    public SceneObject? WatchXVidBtn;
    public Text? WatchXVidBtnTxt;
    public SceneObject? FreeFlightAdBtn;
    public SceneObject? FreeFlightPlayBtn;
    public SceneObject? VehicleAwardedPanel;
    public SceneObject? PlaneLogoPanel;
    public SceneObject? Title_FreeTrial;
    public SceneObject? Title_Unlock;
    public SceneObject? FreeTrialInst;
    public SceneObject? UnlockedInst;

    /// <summary>The screen's own widgets and the menus' top bar, switched off while the awarded panel is up.</summary>
    public SceneObject? PlaneSelectionCanvas;
    public SceneObject? TopBarCanvas;

    protected override void OnCreation()
    {
        base.OnCreation();
        if (Instance is not { IsDestroyed: false } || Instance.World != World)
        {
            Instance = this;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PersistenGameData.OnPlanesUpdated += SetUpPlanes;
        // The profile may have announced its aircraft before this screen was enabled.
        if (PersistenGameData.FindIn(World) is { m_UnlockedPlanes.Planes.Count: > 0 } profile)
        {
            SetUpPlanes(profile.m_UnlockedPlanes.Planes);
        }
    }

    protected override void OnDisable()
    {
        PersistenGameData.OnPlanesUpdated -= SetUpPlanes;
        base.OnDisable();
    }

    protected override void OnDestruction()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        base.OnDestruction();
    }

    /// <summary>The data of the template with that name, or null when it is not an aircraft template.</summary>
    public PlaneData? DataOf(string templateName) => m_PlanePrefabData.GetValueOrDefault(templateName)?.GetComponent<PlaneData>();

    public CameraConfig? CameraConfigOf(string templateName) => m_PlanePrefabData.GetValueOrDefault(templateName)?.GetComponent<CameraConfig>();

    public void SetUpPlanes(List<string> ownedPlanes)
    {
        foreach (var template in m_PlanesPrefabs)
        {
            if (DataOf(template) is not { } data)
            {
                continue;
            }

            if (!m_Planes.Exists(p => p.key == template))
            {
                m_Planes.Add(new Plane(template, template));
            }

            data.SetUpPreferences();
        }

        m_OwnedPlanes = ownedPlanes;
    }

    /// <summary>Builds the offered list for the mission selected on the level screen.</summary>
    public void UpdatePlanesListForMission() => UpdatePlanesListForMission(LevelSelectionController.RequiredPlanes);

    public void UpdatePlanesListForMission(List<string> selectedPlanes)
    {
        m_MissionPlanes.Clear();
        if (selectedPlanes.Count == 0)
        {
            m_MissionPlanes.AddRange(m_Planes.Select(p => p.key));
            m_MissionPlanes.Remove(Helicopter);
        }
        else
        {
            m_MissionPlanes.AddRange(selectedPlanes);
        }

        if (m_SpecialPlaneRequiredImg is not null)
        {
            (m_MissionPlanes.Contains(Helicopter) ? m_SpecialHeli : m_SpecialPlane)?.ApplyTo(m_SpecialPlaneRequiredImg);
            m_SpecialPlaneRequiredImg.SceneObject.SetActive(selectedPlanes.Count > 0);
        }

        Next_Btn?.SetActive(m_MissionPlanes.Count != 1);
        Previous_Btn?.SetActive(m_MissionPlanes.Count != 1);

        // Browsing starts from the aircraft shown, so a shorter list than before cannot be indexed past its end.
        m_CurrentPlaneIndex = 0;
        if (m_MissionPlanes.Count > 0)
        {
            SetCurrentPlane(m_MissionPlanes[0]);
        }
    }

    public void NextPlane()
    {
        if (m_MissionPlanes.Count == 0)
        {
            return;
        }

        m_CurrentPlaneIndex = (m_CurrentPlaneIndex + 1) % m_MissionPlanes.Count;
        SetCurrentPlane(m_MissionPlanes[m_CurrentPlaneIndex]);
    }

    public void PreviousPlane()
    {
        if (m_MissionPlanes.Count == 0)
        {
            return;
        }

        m_CurrentPlaneIndex--;
        if (m_CurrentPlaneIndex < 0)
        {
            m_CurrentPlaneIndex = m_MissionPlanes.Count - 1;
        }

        SetCurrentPlane(m_MissionPlanes[m_CurrentPlaneIndex]);
    }

    /// <summary>Shows an aircraft: its statistics, the buttons for owning it, its model in the hangar and the camera distance.</summary>
    public void SetCurrentPlane(string planeName)
    {
        DestroyModel();
        var index = m_Planes.FindIndex(p => p.key == planeName);
        if (index < 0 || DataOf(m_Planes[index].m_GamePlane) is not { } data)
        {
            Log.Warning("No aircraft template named " + planeName);
            return;
        }

        m_CorrespondingCurrentPlaneIndex = index;
        OnPlaneChanged?.Invoke(data);
        var owned = m_OwnedPlanes.Contains(m_Planes[index].m_GamePlane);
        m_StartGameButton?.SceneObject.SetActive(owned);
        currentPlaneData = data;
        currentPlaneName = planeName;
        ShowPlanePurchaseUI(!owned, planeName, data);
        ShowModel(planeName, data.m_StaticPlane_Y_POS_Offset);
        UpdateCameraForConfig(planeName);
    }

    /// <summary>Shows the n-th known aircraft without touching the buttons (for scene bindings).</summary>
    public void SetCurrentPlane(int n)
    {
        if (n < 0 || n >= m_Planes.Count || DataOf(m_Planes[n].m_GamePlane) is not { } data)
        {
            return;
        }

        m_CurrentPlaneIndex = n;
        DestroyModel();
        OnPlaneChanged?.Invoke(data);
        m_NotEnoughCashPanel?.SetActive(false);
        ShowModel(m_Planes[n].key, 0f);
        UpdateCameraForConfig(m_Planes[n].key);
    }

#pragma warning disable IDE1006 // names bound by the scene data and the reward dispatcher
    /// <summary>Whether the aircraft last flown is offered for the selected mission; if so it is shown.</summary>
    public bool isSelectedPlaneOK()
    {
        var last = Preferences.GetString(StaticVariables.CurrentSelectedPlane, Scenes.GameScenes.DefaultPlane);
        if (!m_MissionPlanes.Contains(last))
        {
            return false;
        }

        m_CurrentPlaneIndex = m_MissionPlanes.IndexOf(last);
        SetCurrentPlane(last);
        return true;
    }

#pragma warning restore IDE1006

    /// <summary>Puts the hangar camera at the aircraft's hangar distance.</summary>
    public void UpdateCameraForConfig(string key)
    {
        if (CameraConfigOf(key) is { } config)
        {
            HandHeldCam?.UpdateCameraForPlane(config.HangerCamDistance);
        }
    }

    private void ShowModel(string planeName, float height)
    {
        var path = StaticPlanesPath + planeName;
        if (m_PlaneObjectParent is not { } anchor || !World.Templates.Contains(path))
        {
            return;
        }

        var anchorTransform = anchor.Transform;
        m_CurrentPlaneObject = World.Templates.Instantiate(path, anchorTransform.Position, anchorTransform.Rotation, anchorTransform);
        m_CurrentPlaneObject.Transform.LocalPosition = new System.Numerics.Vector3(0f, height, 0f);
        m_CurrentPlaneObject.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    private void DestroyModel()
    {
        if (m_CurrentPlaneObject is { IsDestroyed: false } model)
        {
            World.DestroyImmediate(model);
        }

        m_CurrentPlaneObject = null;
    }
}
