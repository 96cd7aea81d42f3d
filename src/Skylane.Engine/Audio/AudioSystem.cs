using System.Numerics;
using System.Runtime.CompilerServices;
using Skylane.Engine.Timing;

namespace Skylane.Engine.Audio;

/// <summary>
/// The audio of one world: the back end that plays, the global listener volume, the enabled sources and the
/// listener they are heard from. Reached with <see cref="For"/>; a world starts with a
/// <see cref="SilentAudioBackend"/> until the host gives it a real one.
/// </summary>
/// <remarks>
/// The listener is the most recently enabled <see cref="AudioListener"/>, or else the object of the main camera.
/// Each frame, the first source to run its after-frame moment advances the back end and takes a snapshot of
/// the listener; each source then sends the back end whatever of its volume, pitch and pan changed.
/// </remarks>
public sealed class AudioSystem
{
    private static readonly ConditionalWeakTable<World, AudioSystem> Systems = new();

    private readonly World _world;
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioListener> _listeners = [];
    private float _listenerVolume = 1f;
    private int _updatedFrame = -1;
    private Transform? _listenerTransform;

    private AudioSystem(World world)
    {
        _world = world;
    }

    /// <summary>The back end voices are created on.</summary>
    public IAudioBackend Backend { get; private set; } = new SilentAudioBackend();

    /// <summary>Global volume 0..1 applied to every source on top of its own volume.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Silences every source without touching any volume (the host's own switch, e.g. while its window is in the background).</summary>
    public bool Muted { get; set; }

    /// <summary>Enabled sources on live objects.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>True when this frame's snapshot found a listener; without one, spatial sources play as flat sound.</summary>
    public bool HasListener => _listenerTransform is not null;

    public Vector3 ListenerPosition { get; private set; }

    /// <summary>The listener's right axis; sources along it pan right.</summary>
    public Vector3 ListenerRight { get; private set; } = Vector3.UnitX;

    public Vector3 ListenerVelocity { get; private set; }

    public static AudioSystem For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Systems.GetValue(world, static w => new AudioSystem(w));
    }

    /// <summary>
    /// Moves every source to <paramref name="backend"/>: their voices on the old back end are destroyed and
    /// recreated on the new one, still playing where they were. The old back end is not disposed.
    /// </summary>
    public void UseBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (backend == Backend)
        {
            return;
        }

        foreach (var source in _sources)
        {
            source.LeaveBackend();
        }

        Backend = backend;
        foreach (var source in _sources)
        {
            source.EnterBackend();
        }
    }

    internal void Register(AudioSource source) => _sources.Add(source);

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal void Register(AudioListener listener) => _listeners.Add(listener);

    internal void Unregister(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>Once per frame: advances the back end by the frame's real time and snapshots the listener.</summary>
    internal void BeginFrame(GameClock clock)
    {
        if (_updatedFrame == clock.FrameCount)
        {
            return;
        }

        _updatedFrame = clock.FrameCount;
        Backend.Update(clock.UnscaledDeltaTime);

        var listener = _listeners.Count > 0 ? _listeners[^1].Transform : _world.Rendering.MainCamera?.Transform;
        if (listener is null)
        {
            _listenerTransform = null;
            ListenerVelocity = Vector3.Zero;
            return;
        }

        var position = listener.Position;
        ListenerVelocity = listener == _listenerTransform
            ? SpatialAudio.SmoothedVelocity(ListenerVelocity, ListenerPosition, position, clock.UnscaledDeltaTime)
            : Vector3.Zero;
        _listenerTransform = listener;
        ListenerPosition = position;
        ListenerRight = listener.Right;
    }
}
