using Skylane.Engine;

namespace Skylane.Game.Aircraft;

/// <summary>The aircraft's engine, wind and crash sounds.</summary>
public sealed class AeroplaneAudio : Behaviour
{
    public void SetPlaneAudio_Mute() { }
    public void SetPlaneAudio_UnMute() { }
    public void Crashed() { }
}
