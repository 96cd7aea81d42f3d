using Skylane.Game.Aircraft;
using Skylane.Game.Cameras;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.UI.Gameplay;

// The world behind the results: a camera circling the aircraft, or the place it crashed.
public sealed partial class GamePlayUIController
{
    /// <summary>How far the results camera stands from a landed or flying aircraft, and from a crash site.</summary>
    public const float ResultsOrbitRadius = 34f;
    public const float CrashSiteOrbitRadius = 46f;

    /// <summary>The camera circling the aircraft behind the results, once they show.</summary>
    public ResultsOrbitCamera? ResultsCamera { get; private set; }

    private void StartResultsCamera(bool didWeWin)
    {
        var plane = GameController.Instance?.aeroplaneController?.SceneObject ?? SceneController.FindIn(World)?.SpawnedPlane;
        if (plane is not { IsDestroyed: false } || ResultsCamera is { IsDestroyed: false })
        {
            return;
        }

        ResultsCamera = ResultsOrbitCamera.Create(World, plane.Transform, didWeWin ? ResultsOrbitRadius : CrashSiteOrbitRadius);
    }
}
