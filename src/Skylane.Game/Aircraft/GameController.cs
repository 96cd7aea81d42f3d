using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Cameras;
using Skylane.Game.Missions;
using Skylane.Game.WorldObjects.Hazards;

namespace Skylane.Game.Aircraft;

/// <summary>The gameplay scene's hub: the player aircraft's parts, the camera rig's parts and the access rules.</summary>
public sealed class GameController : Behaviour
{
    public static GameController? Instance { get; private set; }

    public AeroplaneController? aeroplaneController;
    public AeroplaneUserControl2Axis? Control2Axis;
    public EngineBlownController? engineBlownController;
    public AeroplaneAudio? aeroplaneAudio;
    public AutoCam? aeroplaneAutoCam;
    public CameraConfig? cameraConfig;
    public TakeOffController? takeOffController;
    public Camera? aeroplaneMainCamera;
    public float crashCamFieldofView = 40f;
    public int coinPickCashAddValue = 50;
    public SceneObject? WaterObj;
    public SceneObject? Bridge_A;
    public bool m_UseAccessSettings = true;
    public float m_speedLimitBeforeControl = 250f;
    public bool noPitchAccess;
    public bool noRollAccess;
    public ControlsController? controlsController;
    public Mission? currentMission;

    public bool UseAccessSettings
    {
        get => m_UseAccessSettings;
        set => m_UseAccessSettings = value;
    }

    public void SwitchControls() { }
    public void UpdateRollAndPitchAngles(float maxRollAngle, float maxPitchAngle) { _ = maxRollAngle; _ = maxPitchAngle; }
    public void InActiveCurrentPlane() { }
    public void ResumeNextDrop() { }
}
