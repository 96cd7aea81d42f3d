using Skylane.Game.Audio;
using Skylane.Game.Missions;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Tests.Scenes.GamePlay;

/// <summary>The flight HUD of the built main scene plays its cues on the scene's own sound and music controllers.</summary>
public sealed class FlightHudSoundTests : IDisposable
{
    private readonly MainScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_checkpoint_passed_plays_its_sound_and_the_results_find_the_music()
    {
        var world = _scene.World;
        var ui = world.FindObjectOfType<GamePlayUIController>()!;
        var sounds = world.FindObjectOfType<SoundsController>()!;
        Assert.Same(sounds, ui.m_SoundController);
        Assert.Same(world.FindObjectOfType<MusicController>(), ui.m_MusicController);

        ui.OnSingleTaskCompleted(world.FindObjectOfType<MissionsManager>()!.mission[0]);

        Assert.Equal(GameSounds.Checkpoint, sounds.m_AudioSource!.Clip!.Name);
        Assert.True(sounds.m_AudioSource.IsPlaying);
    }
}
