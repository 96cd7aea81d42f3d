/*
 * Fills the game-play interface with sample data for one state, chosen by the H5_PREVIEW
 * environment variable. Apply does nothing unless the variable is set; otherwise it adds a
 * ZzPreviewRunner, whose first frame calls Run. Run moves the cutscene camera, starts a sample
 * mission and then switches on the mode. It writes to live objects and static values and restores
 * none of them.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Game.Cameras.CutScenes;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Scenes.GamePlay;

internal static class ZzPreview
{
    public static void Apply(GamePlayUIController ui)
    {
        if (Environment.GetEnvironmentVariable("H5_PREVIEW") is null) return;
        // Ui is assigned once AddComponent has returned, and the runner reads it only in
        // OnFirstFrame.
        new SceneObject(ui.World, "Preview").AddComponent<ZzPreviewRunner>().Ui = ui;
    }

    public static void Run(GamePlayUIController ui)
    {
        var mode = Environment.GetEnvironmentVariable("H5_PREVIEW");
        var world = ui.World;
        // The scene must already hold a CutSceneManager with a camera, since both are used without
        // a null check.
        var cut = world.FindObjectOfType<CutSceneManager>()!;
        var cam = cut.CutSceneCamera!;
        cam.Transform.SetPositionAndRotation(new Vector3(0f, 250f, -1500f), Quaternion.CreateFromYawPitchRoll(0.3f, 0.12f, 0f));
        cam.SetActive(true);
        var m = new SceneObject(world, "M").AddComponent<Mission>();
        m.Description = "Fly through the 3 rings after the runway";
        m.RequiredAmount = 3; m.CurrentAmount = 1;
        ui.OnNewMissionStarted(m);
        // A value that matches no case leaves just the camera view and the sample mission, at 1 of
        // 3.
        switch (mode)
        {
            case "hud":
                ui.EnableMidScreenBar(true, "Stay within range of the courier", "Secrets");
                ui.UpdateMidScreeBar(0.65f);
                ui.UpdateTimeText(true, "00:42");
                ui.EnableFyingHighWarningText(true, "TOO HIGH! Descend below the radar");
                ui.UpdatemFyingHighInformationText("00:07");
                ui.EnableLeftSideBar(true, "FUEL");
                ui.UpdateLeftSideBar(0.6f);
                ui.m_Image!.SceneObject.SetActive(true);
                ui.m_Image.RectTransform!.AnchoredPosition = new Vector2(180f, 40f);
                ui.m_MeterText!.Value = "1,240 m";
                var target = new SceneObject(world, "T"); target.Transform.Position = new Vector3(800f, 0f, 1200f);
                var player = new SceneObject(world, "P");
                ui.m_RadarMiniMap!.m_Player = player.Transform;
                ui.m_RadarMiniMap.TrackObjective(target.Transform);
                StaticVariables.CoinPickCashAddValue = 50;
                // Reuses the mission started above, now at 4 of 15 coins; the fields and the
                // static coin value are set before OnCoinPicked receives it.
                m.NeedCoinsCounter = true; m.CurrentAmount = 4; m.RequiredAmount = 15;
                ui.OnCoinPicked(m);
                break;
            case "victory":
                StaticVariables.LevelReward = 1200;
                ui.UpdateScreenForMissionCompletion();
                break;
            case "failure":
                ui.UpdateScreenForMissionFailure();
                break;
            case "cutscene":
                ui.m_InGameUI!.SetActive(false);
                // Hides the parent of the instructions, so whatever else sits under that parent
                // goes too.
                ui.m_Instructions!.Transform.Parent!.SceneObject.SetActive(false);
                cut.CutSceneCanvas!.SetActive(true);
                cut.CutSceneBorder!.SetActive(true);
                cut.SetTextAndAnimate("Take off from the runway and climb towards the first ring");
                break;
            case "loading":
                ui.LoadingPanel!.SetActive(true);
                ui.LoadingPanelComp!.SetActive(true);
                break;
        }
    }
}

internal sealed class ZzPreviewRunner : Behaviour
{
    public GamePlayUIController? Ui;
    protected override void OnFirstFrame() { base.OnFirstFrame(); ZzPreview.Run(Ui!); }
}
