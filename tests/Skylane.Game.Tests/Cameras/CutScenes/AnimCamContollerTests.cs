/*
 * Plays one AnimCamContoller shot from activation to its end and checks the HUD, the shot camera
 * and the order of the callbacks just before and just after the expected end. The shot object
 * stays inactive until its fields and callbacks are set, because activating it starts the shot.
 */
using Skylane.Engine;
using Skylane.Game.Cameras.CutScenes;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Tests.Cameras.CutScenes;

public sealed class AnimCamContollerTests
{
    [Theory]
    [InlineData(false, false, 2f)]
    [InlineData(true, true, 2.5f)]
    public void A_shot_takes_the_hud_away_for_its_length_and_its_fades_and_gives_it_back_at_the_end(bool fadeOnStart, bool fadeOnEnd, float length)
    {
        using var scene = new CutSceneTestScene(objectives: 0);
        var hud = new SceneObject(scene.World, "Hud").AddComponent<GamePlayUIController>();
        hud.m_InGameUI = new SceneObject(scene.World, "InGameUI");
        hud.m_CutSceneBorder = new SceneObject(scene.World, "Border");
        hud.m_CutSceneBorder.SetActive(false);
        var shotCamera = new SceneObject(scene.World, "ShotCamera");
        shotCamera.SetActive(false);
        var shotObject = new SceneObject(scene.World, "Shot");
        shotObject.SetActive(false);
        var shot = shotObject.AddComponent<AnimCamContoller>();
        shot.AnimLifeTime = 2f;
        shot.FadeOnStart = fadeOnStart;
        shot.FadeOnEnd = fadeOnEnd;
        shot.AnimCam = shotCamera;
        // One list takes all three callbacks, so comparing it checks their order as well as that
        // none fires twice.
        var calls = new List<string>();
        shot.OnAnimStart = () => calls.Add("start");
        shot.BeforeDisablingAnimEvent = () => calls.Add("before");
        shot.OnAnimComplete = () => calls.Add("complete");

        shotObject.SetActive(true);
        // Stops 0.1 seconds short of the end; the 0.2 seconds stepped below cross it, which pins
        // the length to within a tenth of a second either way.
        scene.StepSeconds(length - 0.1f);
        Assert.Equal(["start"], calls);
        Assert.False(hud.m_InGameUI.ActiveSelf);
        Assert.True(hud.m_CutSceneBorder.ActiveSelf);
        Assert.True(shotCamera.ActiveSelf);

        scene.StepSeconds(0.2f);
        Assert.Equal(["start", "before", "complete"], calls);
        Assert.True(hud.m_InGameUI.ActiveSelf);
        Assert.False(hud.m_CutSceneBorder.ActiveSelf);
        Assert.False(shotCamera.ActiveSelf);
        // The shot switches off its own object too, so it can be activated again.
        Assert.False(shotObject.ActiveSelf);
    }
}
