using System.Collections;
using Skylane.Engine;
using Skylane.Engine.Timing;
using Skylane.Engine.UI;
using Skylane.Game.Scenes.Map;

namespace Skylane.Game.UI.Screens;

/// <summary>
/// The splash loader: builds the main scene while the splash shows, its progress on a filled bar, and shows it once the
/// splash's wait is over, so the menu is there the moment the wait ends. A key or a click ends the wait early (a
/// desktop convention). Either way the scene comes the frame the wait ends: what is left of its build then runs at once.
/// </summary>
public sealed class SceneSwitch_GP : Behaviour
{
    /// <summary>Seconds of game time the splash stays.</summary>
    public const float SplashDelay = 4f;

    public int sceneBuildIndex = 1;
    public Image? LoadingImage;

    /// <summary>True once the wait has run out or been skipped.</summary>
    public bool WaitOver { get; private set; }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();

        // A phone would keep its screen awake here; a desktop window needs nothing.
        StartRoutine(LoadScene());
    }

    private IEnumerator LoadScene()
    {
        var waitEnds = Time.TimeAsDouble + SplashDelay;

        // The splash is drawn once before the build's first stage runs, so it shows as soon as the window opens; the
        // map's ground is then made on worker threads while the splash shows.
        yield return Wait.NextFrame;
        WorldMapCache.PrepareDefault();
        var operation = World.Scenes.LoadAsync(sceneBuildIndex);
        operation.AllowActivation = false;
        while (!operation.IsDone)
        {
            if (LoadingImage is not null)
            {
                LoadingImage.FillAmount = operation.Progress;
            }

            if (!WaitOver && (Time.TimeAsDouble + 1e-5 >= waitEnds || World.Input.AnyKeyPressed || World.Input.PointerPressed))
            {
                // Whatever is left of the build (if the map's ground is still being made) is finished now, so the
                // scene always comes the frame the wait ends.
                WaitOver = true;
                World.Scenes.FinishBuild(operation);
                operation.AllowActivation = true;
            }

            yield return Wait.NextFrame;
        }
    }
}
