using Skylane.Engine;
using Skylane.Engine.Rendering;

namespace Skylane.Game.Missions;

/// <summary>
/// The scene objects a mission record was given when its level was built: spawn, cameras, animations, runway
/// lights and objectives. A running copy shares them with its catalogue record instead of copying them.
/// </summary>
public sealed class MissionPlaces
{
    public object? MissionManager;
    public object[]? MissionScripts;
    public object? MissionLevelImage;
    public Transform? SpawnPoint;
    public Transform? StartCamTrans;
    public SceneObject? PathObject;
    public Camera? DropCam;
    public bool HasStartAnim;
    public SceneObject? StartAnim;
    public float StartAnimTime;
    public bool HasEndAnim;
    public SceneObject? EndAnim;
    public float EndAnimTime;
    public SceneObject[] RunWayLights = [];
    public List<Objective> MissionObjectives = [];
}
