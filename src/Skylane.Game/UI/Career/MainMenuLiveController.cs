using Skylane.Engine;
using Skylane.Game.Cameras;
using Skylane.Game.Core;

namespace Skylane.Game.UI.Career;

/// <summary>
/// The main menu's showcase: a static aircraft model in the hangar, the starting aircraft for a new player, then
/// either the aircraft last flown or, with <see cref="Randomize"/>, a different random one every 12 seconds.
/// </summary>
public sealed class MainMenuLiveController : Behaviour
{
    public const float ChangeSeconds = 12f;
    private const string TimerName = nameof(InstantiateStaticPlane);

    public bool Randomize;
    public SceneObject? m_StaticMenuObject;
    public PlaneSelection? PlaneSelection;
    public HandHeldCam? HandHeldCam;
    public SceneObject? m_StaticPlaneObjectParent;
    public int StartingPlaneIndex;
    public float mainZOffset;
    public SceneObject? m_CurrentMainMenuPlaneObject;
    public int totalPlanes;
    public int randStaticIndex;
    public int tempRand;
    public int tutorialIndex;
    public bool tutorialOver;

    /// <summary>The source of the random choices (replaceable so a run can be repeated).</summary>
    private Random? _random;

    /// <summary>The world's chance unless a test gives its own.</summary>
    internal Random Random
    {
        get => _random ??= World.Random;
        set => _random = value;
    }

    private IReadOnlyList<string> Templates => PlaneSelection?.m_PlanesPrefabs ?? [];

    protected override void OnCreation()
    {
        base.OnCreation();
        tutorialIndex = Preferences.GetInt("UserTutorialDataLength");
        tutorialOver = tutorialIndex > 0;
        randStaticIndex = totalPlanes > 0 ? Random.Next(totalPlanes) : 0;
        m_StaticMenuObject?.SetActive(true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        InstantiateStaticPlane();
        if (Randomize)
        {
            ScheduleRepeating(TimerName, InstantiateStaticPlane, ChangeSeconds, ChangeSeconds);
        }
    }

    protected override void OnDisable()
    {
        CancelScheduled(TimerName);
        DestroyModel();
        base.OnDisable();
    }

    public void InstantiateStaticPlane()
    {
        DestroyModel();
        var templates = Templates;
        if (templates.Count == 0)
        {
            return;
        }

        var index = ChooseIndex(templates);
        var name = templates[index];
        var path = PlaneSelection.StaticPlanesPath + name;
        if (m_StaticPlaneObjectParent is { } anchor && World.Templates.Contains(path))
        {
            var at = anchor.Transform;
            m_CurrentMainMenuPlaneObject = World.Templates.Instantiate(path, at.Position, at.Rotation, at);
            m_CurrentMainMenuPlaneObject.Transform.LocalPosition = new System.Numerics.Vector3(0f, PlaneSelection?.DataOf(name)?.m_StaticPlane_Y_POS_Offset ?? 0f, 0f);
        }

        UpdateCameraConfig(name);
    }

    /// <summary>Puts the menu camera at the aircraft's hangar distance less <see cref="mainZOffset"/> (further back for a positive offset).</summary>
    public void UpdateCameraConfig(string key)
    {
        if (PlaneSelection?.CameraConfigOf(key) is { } config)
        {
            HandHeldCam?.UpdateCameraForPlane(config.HangerCamDistance - mainZOffset);
        }
    }

    private int ChooseIndex(IReadOnlyList<string> templates)
    {
        if (!tutorialOver)
        {
            return Math.Clamp(StartingPlaneIndex, 0, templates.Count - 1);
        }

        if (Randomize)
        {
            // With a single aircraft there is nothing else to change to.
            if (templates.Count < 2)
            {
                return 0;
            }

            do
            {
                tempRand = Random.Next(templates.Count);
            }
            while (tempRand == randStaticIndex);
            randStaticIndex = tempRand;
            return tempRand;
        }

        var last = Preferences.GetString(StaticVariables.CurrentSelectedPlane, Scenes.GameScenes.DefaultPlane);
        return Math.Max(0, templates.ToList().IndexOf(last));
    }

    private void DestroyModel()
    {
        if (m_CurrentMainMenuPlaneObject is { IsDestroyed: false } model)
        {
            World.DestroyImmediate(model);
        }

        m_CurrentMainMenuPlaneObject = null;
    }
}
