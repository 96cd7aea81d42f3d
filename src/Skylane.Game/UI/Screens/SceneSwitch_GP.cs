using System.Collections;
using Skylane.Engine;
using Skylane.Engine.Timing;
using Skylane.Engine.UI;

namespace Skylane.Game.UI.Screens;

/// <summary>The splash loader: after a short wait, loads the main scene and shows its progress on a filled bar.</summary>
public sealed class SceneSwitch_GP : Behaviour
{
    /// <summary>Seconds of game time the splash stays before the load starts.</summary>
    public const float SplashDelay = 4f;

    public int sceneBuildIndex = 1;
    public Image? LoadingImage;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();

        // A phone would keep its screen awake here; a desktop window needs nothing.
        StartRoutine(LoadScene());
    }

    private IEnumerator LoadScene()
    {
        yield return Wait.Seconds(SplashDelay);
        var operation = World.Scenes.LoadAsync(sceneBuildIndex);
        while (!operation.IsDone)
        {
            if (LoadingImage is not null)
            {
                LoadingImage.FillAmount = operation.Progress;
            }

            yield return Wait.NextFrame;
        }
    }
}
