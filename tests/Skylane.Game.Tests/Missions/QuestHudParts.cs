/*
 * Builds bare widgets on a test canvas, hands them to the GamePlayUIController already in the
 * scene and adds a waypoint pointer. The outer pieces start hidden, so a test that finds one
 * active knows that the quest showed it. Create it after the scene and before take-off, then read
 * the results through the properties at the end.
 */
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.UI.Gameplay;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Tests.Missions;

/// <summary>
/// The HUD pieces the quests of continuous conditions drive, given to the bare gameplay UI of a <see cref="MissionTestScene"/>,
/// and a waypoint pointer whose distance a test sets by hand.
/// </summary>
internal sealed class QuestHudParts
{
    public QuestHudParts(MissionTestScene scene)
    {
        var world = scene.World;
        Ui = world.FindObjectOfType<GamePlayUIController>()!;
        var canvas = UiBuilder.CreateCanvas(world, "TestHud").Transform;
        var leftFrame = UiBuilder.CreateImage(canvas, "LeftBar", Rgba.Black);
        // The UI field holds the fill, not its frame; the frame is the part that gets hidden and
        // shown.
        Ui.m_LeftBar = UiBuilder.CreateImage(leftFrame.Transform, "Fill", Rgba.White);
        Ui.m_LeftBarDesc = UiBuilder.CreateText(canvas, "LeftBarDesc", "");
        Ui.m_MidScreenBar = UiBuilder.CreateRect(canvas, "MidScreenBar").SceneObject;
        Ui.m_MidScreenBarDesc = UiBuilder.CreateText(Ui.m_MidScreenBar.Transform, "Description", "");
        Ui.m_MidScreenSlider = UiBuilder.CreateSlider(Ui.m_MidScreenBar.Transform, "Progress", Rgba.Black, Rgba.White, Rgba.White);
        // The two pictures are left active under the hidden bar, so a picture found inactive after
        // take-off was switched off by the quest.
        Ui.SecretsBar = UiBuilder.CreateRect(Ui.m_MidScreenBar.Transform, "SecretsBar").SceneObject;
        Ui.EscortBar = UiBuilder.CreateRect(Ui.m_MidScreenBar.Transform, "EscortBar").SceneObject;
        Ui.m_TimerText = UiBuilder.CreateText(canvas, "Timer", "");
        Ui.m_WarningPanel = UiBuilder.CreateRect(canvas, "WarningPanel").SceneObject;
        Ui.m_FyingHighWarningText = UiBuilder.CreateText(Ui.m_WarningPanel.Transform, "Warning", "");
        Ui.m_FyingHighInformationText = UiBuilder.CreateText(Ui.m_WarningPanel.Transform, "Information", "");
        foreach (var hidden in new[] { leftFrame.SceneObject, Ui.m_MidScreenBar, Ui.m_TimerText.SceneObject, Ui.m_WarningPanel })
        {
            hidden.SetActive(false);
        }

        Pointer = new SceneObject(world, "Pointer").AddComponent<MissionWaypoint>();
    }

    public GamePlayUIController Ui { get; }

    /// <summary>The pointer the quests read the distance to the other aircraft from.</summary>
    public MissionWaypoint Pointer { get; }

    public bool WarningShown => Ui.m_WarningPanel!.ActiveSelf;

    public string Warning => Ui.m_FyingHighWarningText!.Value;

    public string Information => Ui.m_FyingHighInformationText!.Value;

    /// <summary>
    /// Reads the parent frame's flag, since the fill's own flag stays set while the frame is
    /// hidden.
    /// </summary>
    public bool LeftBarShown => Ui.m_LeftBar!.Transform.Parent!.SceneObject.ActiveSelf;
}
