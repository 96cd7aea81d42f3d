using Skylane.Engine;
using Skylane.Game.Aircraft;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Missions;

/// <summary>On an object a mission spawned: removed when the player restarts, unless the aircraft carries it.</summary>
public sealed class MissionObject : Behaviour
{
    public void MissionRestarted()
    {
        if (SceneObject.Transform.Parent?.SceneObject.GetComponentInParent<AeroplaneController>() is null)
        {
            Destroy(SceneObject);
        }
    }

    protected override void OnEnable() => GamePlayUIController.OnMissionRestartSelected += MissionRestarted;

    protected override void OnDisable() => GamePlayUIController.OnMissionRestartSelected -= MissionRestarted;
}
