namespace Skylane.Engine.Animation;

/// <summary>
/// A named animation of an <see cref="Animator"/>: tracks and events over time, played once (holding its end)
/// or looped, on game time or on real time (menus that move while the game is paused).
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];
    private float? _length;

    internal AnimatorState(string name, bool loop, bool realTime)
    {
        Name = name;
        Loop = loop;
        RealTime = realTime;
    }

    public string Name { get; }

    public bool Loop { get; }

    public bool RealTime { get; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Seconds per pass: as set, else the end of the last track or event.</summary>
    public float Length
    {
        get
        {
            if (_length is { } set)
            {
                return set;
            }

            var length = 0f;
            foreach (var track in _tracks)
            {
                length = MathF.Max(length, track.End);
            }

            foreach (var e in _events)
            {
                length = MathF.Max(length, e.Time);
            }

            return length;
        }
    }

    public AnimatorState SetLength(float seconds)
    {
        _length = Math.Max(0f, seconds);
        return this;
    }

    public AnimatorState AddTrack(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the state's time reaches <paramref name="time"/> seconds.</summary>
    public AnimatorState AddEvent(float time, Action callback)
    {
        _events.Add(new AnimationEvent(Math.Max(0f, time), callback));
        return this;
    }

    internal void CaptureBlendStart()
    {
        foreach (var track in _tracks)
        {
            track.CaptureBlendStart();
        }
    }

    internal void Apply(float time, float blend)
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            _tracks[i].Apply(time, blend);
        }
    }
}
