using Skylane.Engine;
using Skylane.Engine.Storage;
using Skylane.Engine.UI;
using Skylane.Game.Content.Roster;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Platform.Adverts;
using Skylane.Game.Scenes.AircraftModels;
using Skylane.Game.Scenes.GamePlay;
using Skylane.Game.Tests.Ads;
using Skylane.Game.UI.Career;
using Skylane.Game.UI.Rewards;

namespace Skylane.Game.Tests.UI.Career;

/// <summary>
/// A small career scene: the profile, a fixture catalogue of missions, and the level and aircraft screens built
/// by the game's own builders over the real aircraft roster and the hangar showcase.
/// </summary>
internal sealed class CareerScene : IDisposable
{
    public static readonly AircraftCatalogue Roster = AircraftCatalogue.LoadDefault();

    /// <param name="adverts">Install the advert layer over the local network with these settings; without, a rewarded-advert controller with no network (every request finds no advert).</param>
    public CareerScene(int levels = 12, PreferenceStore? preferences = null, Action<PreferenceStore>? before = null, Action<int, Mission>? mission = null, AdNetworkSettings? adverts = null)
    {
        Game = new GameTestHost(preferences);
        before?.Invoke(Game.Preferences);
        var world = Game.World;
        var data = new SceneObject(world, "GameData");
        Profile = data.AddComponent<PersistenGameData>();
        Profile.m_DefaultRank = "Cadet";
        Profile.m_DefaultUnlockedPlanes = new UnlockedPlanes(["AC80"]);

        var catalogue = new SceneObject(world, "Missions");
        catalogue.SetActive(false);
        Missions = catalogue.AddComponent<MissionsManager>();
        for (var i = 0; i < levels; i++)
        {
            var m = catalogue.AddComponent<Mission>();
            m.name = "Level" + i;
            m.title = "Title " + i;
            m.Description = "Brief " + i;
            m.Reward = 100 * (i + 1);
            m.levelID = i;
            mission?.Invoke(i, m);
            Missions.mission.Add(m);
        }

        catalogue.SetActive(true);
        AircraftTemplates.Register(world, Roster);
        StaticPlaneTemplates.Register(world, Roster);
        Hangar = HangarBuilder.Build(world, null);
        Planes = CareerScreensBuilder.BuildPlaneSelection(world, Roster, Hangar);
        var canvas = UiBuilder.CreateCanvas(world, "Menus");
        PlaneScreen = PlaneScreenBuilder.Build(canvas.GetComponent<RectTransform>()!, Planes, Hangar);
        Levels = LevelScreenBuilder.Build(canvas.GetComponent<RectTransform>()!, Missions.mission);
        CareerScreensBuilder.BuildMenuShowcase(Hangar, Planes, Roster);
        if (adverts is null)
        {
            new SceneObject(world, "RewardedAds").AddComponent<RewardedAdsController>();
            Game.Step();
        }
        else
        {
            Adverts = AdvertHarness.Install(Game, adverts);
        }
    }

    /// <summary>The advert layer, when the scene was asked for one.</summary>
    public AdvertHarness? Adverts { get; }

    public RewardedAdsController RewardedAds => RewardedAdsController.Instance!;

    public GameTestHost Game { get; }

    public PersistenGameData Profile { get; }

    public MissionsManager Missions { get; }

    public HangarBuilder.Hangar Hangar { get; }

    public PlaneSelection Planes { get; }

    public PlaneScreenBuilder.Screen PlaneScreen { get; }

    public LevelSelectionController Levels { get; }

    public PreferenceStore Prefs => Game.Preferences;

    public LevelAttributes Level(int i) => Levels.LevelAttrData[i];

    public void Dispose()
    {
        Adverts?.Dispose();
        Game.Dispose();
    }
}
