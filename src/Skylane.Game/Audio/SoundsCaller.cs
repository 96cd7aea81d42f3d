using Skylane.Engine;

namespace Skylane.Game.Audio;

/// <summary>Plays named effects for animations and buttons that cannot hold a controller themselves.</summary>
public sealed class SoundsCaller : Behaviour
{
    /// <summary>The controller that plays the sounds, set by the scene.</summary>
    public SoundBase? soundsController;

    public void PlayStarSound() => Play(GameSounds.Star);

    public void PlayLoseDashSound() => Play(GameSounds.LoseDash);

    private void Play(string key)
    {
        if (soundsController is { IsDestroyed: false } controller)
        {
            controller.PlaySound(key);
        }
    }
}
