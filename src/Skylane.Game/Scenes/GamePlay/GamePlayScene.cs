using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Audio;
using Skylane.Game.Core;
using Skylane.Game.Scenes.Map;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// Builds the main scene in stages (so the loading bar moves): the profile and sound, the world, the mission
/// systems, then every screen, and last the screen flow that shows the first one.
/// </summary>
public static class GamePlayScene
{
    public static IEnumerable<float> Build(World world)
    {
        var data = new SceneObject(world, "GameData");
        var profile = data.AddComponent<PersistenGameData>();
        profile.m_DefaultRank = GameScenes.DefaultRank;
        profile.m_DefaultCash = 0;
        profile.m_DefaultUnlockedPlanes = new UnlockedPlanes([GameScenes.DefaultPlane]);
        data.AddComponent<PlayersPrefs>();
        var sounds = AddSoundController<SoundsController>(world, "SoundController", GameSounds.EffectSounds());
        var music = AddSoundController<MusicController>(world, "MusicController", GameSounds.MusicSounds());

        // The advert layer comes first: the screens' banner calls find it when they first show.
        AdvertLayerBuilder.Build(world);
        yield return 0.1f;

        SandboxScene.ApplyLook(world, night: false);
        // The map in its stages, so that a load behind the splash keeps the splash drawing.
        var builder = new WorldMapBuilder(world, WorldMapCache.DefaultLayout);
        foreach (var done in builder.Stages())
        {
            yield return 0.1f + (0.5f * done);
        }

        var context = new GamePlaySceneContext(world, builder.Map) { Sounds = sounds, Music = music };
        yield return 0.6f;

        UiBuilder.CreateEventSystem(world);
        context.HudCanvas = UiBuilder.CreateCanvas(world, "HudCanvas", sortOrder: 0);
        context.MenuCanvas = UiBuilder.CreateCanvas(world, "MenuCanvas", sortOrder: 10);
        context.OverlayCanvas = UiBuilder.CreateCanvas(world, "OverlayCanvas", sortOrder: 20);

        MissionContentBuilder.Build(context);

        // Nothing of the scene runs before it is built, so the profile is repaired before anything reads it.
        ProfileRepair.Run(world.Preferences, new ProfileLimits(
            Aircraft: Content.Roster.AircraftCatalogue.LoadDefault().Aircraft.Count,
            Levels: context.Missions?.mission.Count ?? 0,
            Tutorials: Tutorials.TutorialKeys.All.Count));
        GameplaySystemsBuilder.Build(context);
        yield return 0.8f;

        MenuScreensBuilder.Build(context);
        CareerScreensBuilder.Build(context);
        FlightHudBuilder.Build(context);
        ControlsHudBuilder.Build(context);
        TutorialOverlayBuilder.Build(context);
        ServicesBuilder.Build(context);
        ScreenFlowBuilder.Build(context);
        yield return 1f;
    }

    // Sounds are listed before the controller wakes, as the scene data would have them.
    private static T AddSoundController<T>(World world, string name, List<SoundFile> sounds) where T : SoundBase, new()
    {
        var obj = new SceneObject(world, name);
        obj.SetActive(false);
        var controller = obj.AddComponent<T>();
        controller.m_Sounds = sounds;
        obj.SetActive(true);
        return controller;
    }
}
