/*
 * Copies an AircraftRecord onto the aircraft's root object: Add first has AddCameraConfig attach
 * the camera poses, then attaches a PlaneData with the hangar values. Most fields are taken over
 * as they are; the logo, the unlock type and the camera rotations are derived.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.Cameras;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;

namespace Skylane.Game.Scenes.AircraftModels;

/// <summary>The data components every aircraft carries: its hangar data and statistics and its camera poses.</summary>
public static class AircraftData
{
    public static void Add(SceneObject root, AircraftRecord record)
    {
        AddCameraConfig(root, record.Camera);
        var data = root.AddComponent<PlaneData>();
        data.PlaneId = record.Id;
        data.planeLogo = string.IsNullOrEmpty(record.Logo) ? null : record.Logo;
        // Set whether or not the record names a logo; AircraftLogo draws the picture on the first
        // request for a record's key and reuses it afterwards.
        data.LogoSprite = Sprite.Picture(AircraftLogo.For(record));
        data.planeDisplayName = record.DisplayName;
        // Only the exact text "UnlockAble" selects that type; anything else, null included,
        // becomes TryAble.
        data.PlaneType = record.UnlockKind == nameof(PlaneType.UnlockAble) ? PlaneType.UnlockAble : PlaneType.TryAble;
        data.m_CashOnly = record.UnlockKind == AircraftCatalogue.CashOnly;
        data.vidsToWatchToUnlock = record.AdvertsToUnlock;
        data.m_Price = record.Price;
        data.m_MaxSpeed = record.MaxSpeed;
        data.m_Handling = record.Handling;
        data.m_Weight = record.Weight;
        data.m_Seats = record.Seats;
        data.m_StaticPlane_Y_POS_Offset = record.StaticModelOffset;
    }

    private static void AddCameraConfig(SceneObject root, CameraRecord camera)
    {
        var config = root.AddComponent<CameraConfig>();
        config.HangerCamDistance = camera.HangarDistance;
        config.takeoff_height = camera.TakeoffHeight;
        config.takeoff_distance = camera.TakeoffDistance;
        // The three rotations scale one pitch: 10 gives 6 at take-off, 10 in flight and 18 in a
        // crash.
        config.takeoff_rotation = new Vector3(camera.Pitch * 0.6f, 0f, 0f);
        config.fly_height = camera.FlyHeight;
        config.fly_distance = camera.FlyDistance;
        config.fly_rotation = new Vector3(camera.Pitch, 0f, 0f);
        config.crash_height = camera.CrashHeight;
        config.crash_distance = camera.CrashDistance;
        config.crash_rotation = new Vector3(camera.Pitch * 1.8f, 0f, 0f);
    }
}
