/*
 * Checks the settings row that makes tutorials show again, from the click through to the saved
 * data and the next flight. The first test plays a tutorial in one scene, opens a second scene on
 * the same preference store and clicks the button there, so what was seen has to come through the
 * store. The second test covers an empty history. Both get the row from Row, which wires up the
 * status text and the button by hand.
 */
using Skylane.Engine;
using Skylane.Engine.Storage;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.Tests.Tutorials;
using Skylane.Game.Tutorials;
using Skylane.Game.UI.Menus;

namespace Skylane.Game.Tests.UI.Menus;

public sealed class TutorialsSettingTests
{
    [Fact]
    public void Showing_the_tutorials_again_forgets_every_step_and_answer_and_the_next_flight_teaches_again()
    {
        var store = PreferenceStore.InMemory();
        using (var flown = new TutorialTestScene(store))
        {
            flown.Start<Game.Tutorials.AltitudeTutorial>();
            flown.RunAnswering(10f);
            Assert.Equal([TutorialKeys.AltitudeTutorial], flown.Shown);
        }

        using var scene = new TutorialTestScene(store);
        var setting = Row(scene.World);
        Assert.True(setting.m_ShowAgainButton!.Interactable);
        Assert.Equal(TutorialsSetting.SeenStayHidden, setting.m_Status!.Value);

        setting.m_ShowAgainButton.Click();

        Assert.Empty(scene.Profile.m_PlayerTutorialData.CompletedTutorials);
        Assert.Equal(0, store.GetInt("UserTutorialDataLength"));
        Assert.False(store.HasKey(GameSpeedScaler.AltitudeTutorialKey));
        Assert.False(setting.m_ShowAgainButton.Interactable);
        Assert.Equal(TutorialsSetting.WillShowAgain, setting.m_Status.Value);
        // Started in the scene that was just reset, so the profile held in memory must have been
        // cleared too, not only the saved keys.
        scene.Start<Game.Tutorials.AltitudeTutorial>();
        scene.RunAnswering(10f);
        Assert.Equal([TutorialKeys.AltitudeTutorial], scene.Shown);
    }

    [Fact]
    public void With_nothing_seen_there_is_nothing_to_show_again()
    {
        using var scene = new TutorialTestScene();

        var setting = Row(scene.World);

        Assert.False(setting.m_ShowAgainButton!.Interactable);
        Assert.Equal(TutorialsSetting.AllWillShow, setting.m_Status!.Value);
    }

    private static TutorialsSetting Row(World world)
    {
        var row = new SceneObject(world, "TutorialsRow");
        // The row is off while it is put together, so the component first becomes active with its
        // text and button already set.
        row.SetActive(false);
        var setting = row.AddComponent<TutorialsSetting>();
        setting.m_Status = new SceneObject(world, "Status").AddComponent<Text>();
        var button = UiBuilder.CreateButton(row.Transform, "ShowAgain", "SHOW AGAIN", Engine.Rendering.Rgba.White);
        button.OnClick.AddSceneListener(setting.ShowAgain);
        setting.m_ShowAgainButton = button;
        row.SetActive(true);
        return setting;
    }
}
