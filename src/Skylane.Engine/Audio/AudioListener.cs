namespace Skylane.Engine.Audio;

/// <summary>
/// Marks where sound is heard from (the main camera's object is used when no listener is enabled), and holds
/// the global listener volume of the current world.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Global volume 0..1 of the current world (<see cref="World.Current"/>): 0 silences every source.</summary>
    public static float Volume
    {
        get => CurrentSystem.ListenerVolume;
        set => CurrentSystem.ListenerVolume = value;
    }

    private static AudioSystem CurrentSystem =>
        AudioSystem.For(World.Current ?? throw new InvalidOperationException("No world is current."));

    protected override void OnEnable() => AudioSystem.For(World).Register(this);

    protected override void OnDisable() => AudioSystem.For(World).Unregister(this);
}
