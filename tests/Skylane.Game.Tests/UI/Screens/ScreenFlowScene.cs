/*
 * Builds a working screen controller for tests, with the collaborators it looks at around it. The
 * constructor creates the player profile and the optional helper first, then fills the controller
 * while its holder is inactive, and activates the holder last. That order matters because the
 * opening screen is chosen on activation, using the helper's request if there is one. Tests then
 * drive Controller and read ShownScreens, which is worked out from the live objects on each
 * enumeration.
 */
using Skylane.Engine;
using Skylane.Game.Core;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Tests.UI.Screens;

/// <summary>A screen controller over the five screens of the main scene, one object each, plus a shared back button.</summary>
internal sealed class ScreenFlowScene
{
    /// <summary>
    /// The order defines the screen indices, 0 for "MainMenu" to 4 for "Store"; the tests rely on
    /// these numbers.
    /// </summary>
    public static readonly string[] Names = ["MainMenu", "LevelSelection", "PlaneSelection", "GamePlay", "Store"];

    public ScreenFlowScene(World world, string? requiredScreen = null, bool completedMission = true, SceneObject? sharedByFirstTwo = null)
    {
        Profile = new SceneObject(world, "Profile").AddComponent<PersistenGameData>();
        // One finished mission marks the player as not new, so by default the step forward from
        // the main menu opens level selection and not the first level directly.
        if (completedMission)
        {
            Profile.m_PlayerMissionsData.MissionsData.Add(new MissionPlayerData("Flight School"));
        }

        if (requiredScreen is not null)
        {
            new SceneObject(world, "Helper").AddComponent<SceneControllerHelper>().m_RequiredScreen = requiredScreen;
        }

        BackButton = new SceneObject(world, "Back");
        var holder = new SceneObject(world, "SceneController");
        holder.SetActive(false);
        Controller = holder.AddComponent<SceneController>();
        foreach (var name in Names)
        {
            var obj = new SceneObject(world, name + "Objects");
            ScreenObjects[name] = obj;
            var screen = new GameScreen { m_Name = name, m_Objects = [obj] };
            // The pattern groups both names, so the test reads as "shared object given, and the
            // name is one of the two". Without a shared object nothing is added for either screen.
            if (sharedByFirstTwo is not null && name is "MainMenu" or "LevelSelection")
            {
                screen.m_Objects.Add(sharedByFirstTwo);
            }

            Controller.m_Screens.Add(screen);
        }

        Controller.m_startIndex = 0;
        // Ends the forward cycle at "GamePlay", leaving "Store" at 4 reachable only by name.
        Controller.m_EndIndex = 3;
        Controller.m_PreviousIndex = 0;
        Controller.m_BackButton = BackButton;
        holder.SetActive(true);
    }

    public SceneController Controller { get; }

    public PersistenGameData Profile { get; }

    public SceneObject BackButton { get; }

    public Dictionary<string, SceneObject> ScreenObjects { get; } = [];

    /// <summary>The names of the screens whose objects are active.</summary>
    public IEnumerable<string> ShownScreens => Names.Where(n => ScreenObjects[n].ActiveSelf);
}
