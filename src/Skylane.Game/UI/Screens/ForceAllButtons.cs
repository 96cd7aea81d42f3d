using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Audio;

namespace Skylane.Game.UI.Screens;

/// <summary>On a canvas: every button beneath it on the first frame also plays the click sound.</summary>
public sealed class ForceAllButtons : Behaviour
{
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        // Buttons of screens hidden at start are included too, so every button of the game clicks.
        foreach (var button in SceneObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.OnClick.AddListener(PlayClick);
        }
    }

    private void PlayClick() => World.FindObjectOfType<SoundsController>()?.PlayButtonBasicSound();
}
