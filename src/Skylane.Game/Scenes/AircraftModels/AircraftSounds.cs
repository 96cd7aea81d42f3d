using Skylane.Engine;
using Skylane.Game.Aircraft;
using Skylane.Game.Audio;
using Skylane.Game.Content.Roster;

namespace Skylane.Game.Scenes.AircraftModels;

/// <summary>Gives an aircraft under construction its sound: the engine loop of its kind and the wind loop.</summary>
public static class AircraftSounds
{
    public static string EngineClipName(AircraftKind kind) => kind switch
    {
        AircraftKind.Jet => GameSounds.JetEngine,
        AircraftKind.Helicopter => GameSounds.HelicopterRotor,
        _ => GameSounds.PropellerEngine,
    };

    /// <summary>
    /// Adds the aircraft audio to <paramref name="root"/>, which must already carry its flight model
    /// (player or computer-flown) and rigid body; build it inside a template so the clips are in place before it starts.
    /// </summary>
    public static AeroplaneAudio Add(SceneObject root, AircraftKind kind)
    {
        var audio = root.AddComponent<AeroplaneAudio>();
        audio.m_EngineSound = GameSounds.Get(EngineClipName(kind));
        audio.m_WindSound = GameSounds.Get(GameSounds.Wind);
        return audio;
    }
}
