/*
 * All the work happens once, on the first frame: the saved plane key picks an entry from the list,
 * the entry sets up the camera, and its template is instantiated under the skin parent. The
 * current mission then decides between a smoking model with still propellers and a healthy one
 * with spinning rotors. A missing entry or template is logged and ends the setup there. The
 * current... fields keep what was chosen.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Diagnostics;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Missions;

namespace Skylane.Game.WorldObjects.Hazards;

/// <summary>
/// The landing cut-scene: shows the player's chosen aircraft (its showcase model) under the scene's flying parent
/// and frames it with the smooth-follow camera at that aircraft's distance and height; after an engine failure
/// the model trails smoke and its propeller stands still.
/// </summary>
public sealed class LandAnimController : Behaviour
{
    public const string DefaultPlane = "AC80";

    public List<Land_Plane> LandPlanes = [];
    public Transform? PlaneSkinParent;
    public SmoothFollow? SmoothFollowCam;
    public Transform? LookAtCamParent;
#pragma warning disable IDE1006 // names bound by the scene data
    public string currentSkinName = "";
    public int currentSkinIndex = -1;
    public Land_Plane? currentLand_Plane;
    public string? currentSkinPrefab;
    public SceneObject? currentSkin;
    public Vector3 newPos;
#pragma warning restore IDE1006

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        currentSkinName = Preferences.HasKey(StaticVariables.CurrentSelectedPlane) ? Preferences.GetString(StaticVariables.CurrentSelectedPlane) : DefaultPlane;
        // The first entry with a matching key wins; with no match the result is -1, which must be
        // caught before it is used as an index.
        currentSkinIndex = LandPlanes.FindIndex(p => p.key == currentSkinName);
        if (currentSkinIndex < 0)
        {
            Log.Error("LandAnimController: no landing aircraft for " + currentSkinName);
            return;
        }

        currentLand_Plane = LandPlanes[currentSkinIndex];
        if (SmoothFollowCam is { } cam)
        {
            cam.distance = currentLand_Plane.cam_distance;
            cam.height = currentLand_Plane.cam_height;
        }

        if (LookAtCamParent is { } lookAt)
        {
            // Keeps the sideways offset and replaces the other two: an entry with height 14 and
            // distance 60 gives (X, 14, 60) in the parent's frame.
            newPos = new Vector3(lookAt.LocalPosition.X, currentLand_Plane.lacam_height, currentLand_Plane.lacam_distance);
            lookAt.LocalPosition = newPos;
        }

        currentSkinPrefab = currentLand_Plane.planeObject;
        // The camera is already framed by now, so a failure here leaves the shot set up but
        // without an aircraft.
        if (PlaneSkinParent is null || !World.Templates.Contains(currentSkinPrefab))
        {
            Log.Error("LandAnimController: no template " + currentSkinPrefab);
            return;
        }

        currentSkin = World.Templates.Instantiate(currentSkinPrefab, Vector3.Zero, Quaternion.Identity, PlaneSkinParent);
        // Set again in local terms, so that the model sits exactly on its parent and follows it.
        currentSkin.Transform.LocalPosition = Vector3.Zero;
        currentSkin.Transform.LocalRotation = Quaternion.Identity;
        // With no mission found the pattern does not match, so the landing plays as a normal one.
        var crash = CurrentMission() is { MissionType: Enums.MissionType.Crash };
        if (crash)
        {
            var smoke = new SceneObject(World, "EngineBlownParticles");
            smoke.Transform.SetParent(currentSkin.Transform, worldPositionStays: false);
            smoke.Transform.LocalPosition = new Vector3(0f, 0.4f, 1.2f);
            HazardEffects.Smoke(smoke);
            currentLand_Plane.engineBlownParticles = smoke;
            smoke.SetActive(true);
        }
        else
        {
            SpinPropellers(currentSkin);
        }
    }

    /// <summary>
    /// Looks only at the model's direct children, by exact name: "Rotor" turns about the upright Y
    /// axis at 610, "Propeller" about the lengthwise Z axis at 1770. Parts nested deeper or named
    /// otherwise stay still.
    /// </summary>
    private static void SpinPropellers(SceneObject model)
    {
        foreach (var child in model.Transform.Children)
        {
            var helicopter = child.SceneObject.Name == "Rotor";
            if (helicopter || child.SceneObject.Name == "Propeller")
            {
                var rotor = child.SceneObject.AddComponent<HeliRotor>();
                rotor.RotateAxis = helicopter ? Axis.Y : Axis.Z;
                rotor.RotarSpeed = helicopter ? 610f : 1770f;
            }
        }
    }

    /// <summary>
    /// A running quest's mission takes precedence; the world's missions manager is asked only when
    /// that gives null.
    /// </summary>
    private Mission? CurrentMission() => Game.Missions.Quests.Quest.Running?.m_Mission ?? MissionsManager.FindIn(World)?.GetCurrentMission();
}
