/*
 * Plays one timed shot as a routine that OnEnable starts and that ends by switching its own object
 * off, so the next enable starts it afresh. The routine looks up the controls, HUD, fade and
 * screens as it begins and uses each with a null check, so the shot still runs its length when
 * some are absent. The delegates let other code act before the controls go and once they are back.
 */
using System.Collections;
using Skylane.Engine;
using Skylane.Engine.Timing;
using Skylane.Game.Aircraft;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Cameras.CutScenes;

/// <summary>
/// A short scripted camera shot during flight: takes the controls and HUD away, shows the shot's camera for
/// its length and gives everything back. Enabling the object again replays the shot.
/// </summary>
public sealed class AnimCamContoller : Behaviour
{
    public const float FadeWait = 0.25f;

    public float AnimLifeTime = 3f;
    public bool FadeOnStart;
    public bool FadeOnEnd;
    public SceneObject? AnimCam;
    public Action? OnAnimStart;
    public Action? BeforeDisablingAnimEvent;
    public Action? OnAnimComplete;

    public void ImmobilizePlayerPlane() => GameController.Instance?.aeroplaneController?.Immobilize();

    public void MobilizePlayerPlane() => GameController.Instance?.aeroplaneController?.Mobilize();

    public void SetNormalTimeScale() => Time.TimeScale = 1f;

    protected override void OnEnable()
    {
        base.OnEnable();
        OnAnimStart?.Invoke();
        StartRoutine(Shot());
    }

    private IEnumerator Shot()
    {
        var controls = ControlsController.FindIn(World);
        var hud = GamePlayUIController.FindIn(World);
        var fade = CutSceneManager.FindIn(World)?.FadeIn;
        var screens = SceneController.FindIn(World);
        controls?.CN_JoyStick?.SetActive(false);
        controls?.TurnOffControlsForGameEnd();
        ShowHud(hud, false);
        GameSpeedScaler.FindIn(World)?.SetToNormal();
        if (FadeOnStart)
        {
            // The fade gets FadeWait seconds before the cameras change below. With both fades on,
            // the default shot takes 0.25 + 3 + 0.25 = 3.5 seconds.
            fade?.SetActive(true);
            yield return Wait.Seconds(FadeWait);
        }

        screens?.MainPlaneCam?.SetActive(false);
        hud?.m_CutSceneBorder?.SetActive(true);
        AnimCam?.SetActive(true);
        yield return Wait.Seconds(AnimLifeTime);
        if (FadeOnEnd)
        {
            fade?.SetActive(true);
            yield return Wait.Seconds(FadeWait);
        }

        AnimCam?.SetActive(false);
        hud?.m_CutSceneBorder?.SetActive(false);
        // The camera can be destroyed during the waits above, and ?. tests only for null, so
        // IsDestroyed is checked as well before it is switched on.
        if (screens?.MainPlaneCam is { IsDestroyed: false } rig)
        {
            rig.SetActive(true);
        }

        controls?.TurnOnControlsForGameStart();
        controls?.CN_JoyStick?.SetActive(true);
        ShowHud(hud, true);
        GameSpeedScaler.FindIn(World)?.SetToNormal();
        BeforeDisablingAnimEvent?.Invoke();
        OnAnimComplete?.Invoke();
        // Comes after both callbacks, so they run before the shot's own object goes off.
        SceneObject.SetActive(false);
    }

    private static void ShowHud(GamePlayUIController? hud, bool state)
    {
        hud?.m_GameDragCanvas?.SetActive(state);
        hud?.m_InGameUI?.SetActive(state);
        hud?.m_instructionPanel?.SetActive(state);
    }
}
