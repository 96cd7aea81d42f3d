using Skylane.Engine;
using Skylane.Engine.Audio;

namespace Skylane.Game.Audio;

/// <summary>Keeps the audio source of its object at the effects volume, for sounds that are not played by a controller.</summary>
public sealed class VolumeCopy : Behaviour
{
    /// <summary>Sets this object's source (if it has one) to <paramref name="val"/>.</summary>
    public void OnVolumeUpdated(float val)
    {
        if (GetComponent<AudioSource>() is { } source)
        {
            source.Volume = val;
        }
    }

    protected override void OnEnable() => SoundsController.OnVolumeUpdated += OnVolumeUpdated;

    protected override void OnDisable() => SoundsController.OnVolumeUpdated -= OnVolumeUpdated;
}
