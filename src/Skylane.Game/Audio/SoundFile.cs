using Skylane.Engine.Audio;

namespace Skylane.Game.Audio;

/// <summary>One named clip of a sound controller's list, and whether it loops when played.</summary>
public sealed class SoundFile
{
    /// <summary>The key the clip is played by; unique within a controller.</summary>
    public string Name { get; set; } = "";

    public AudioClip? Clip { get; set; }

    public bool IsLoop { get; set; }
}
