namespace Skylane.Engine.Animation;

/// <summary>
/// Plays named states built from tracks and events: the first state added plays by default; triggers and bools
/// drive transitions between states. Each frame it takes a due transition (none while one is cross-fading),
/// advances the current state on game time (or real time for a real-time state), runs the events passed and
/// applies the tracks.
/// </summary>
public sealed class Animator : Behaviour, IEveryFrame
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _stateOrder = [];
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly AnimatorParameters _parameters = new();
    private AnimatorState? _current;
    private float _time;
    private int _passes;
    private int _entries;
    private float _blendElapsed;
    private float _blendDuration;

    public AnimatorState? CurrentState => _current;

    public string? CurrentStateName => _current?.Name;

    /// <summary>Seconds into the current pass of the current state.</summary>
    public float StateTime => _time;

    /// <summary>Passes played of the current state, fractions included (a finished one-shot state reads 1).</summary>
    public float NormalizedTime => _current is null ? 0f : _current.Length <= 0f ? 1f : _passes + (_time / _current.Length);

    /// <summary>True while cross-fading into the current state.</summary>
    public bool IsInTransition => _blendDuration > 0f && _blendElapsed < _blendDuration;

    /// <summary>True when a one-shot state has reached its end.</summary>
    public bool IsFinished => _current is { Loop: false } && NormalizedTime >= 1f;

    public bool IsInState(string name) => _current?.Name == name;

    /// <summary>Adds a state; the first one added is the one played by default.</summary>
    public AnimatorState AddState(string name, bool loop = false, bool realTime = false)
    {
        var state = new AnimatorState(name, loop, realTime);
        _states.Add(name, state);
        _stateOrder.Add(state);
        return state;
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        var transition = new AnimatorTransition(Require(from), Require(to));
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>A transition that can leave whichever state is playing (never into itself unless a trigger asks).</summary>
    public AnimatorTransition AddTransitionFromAny(string to)
    {
        var transition = new AnimatorTransition(null, Require(to));
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Switches to the state at once (no cross-fade), applying its tracks at the given point.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        var target = Require(state);
        Enter(target, blend: 0f);
        _time = target.Loop ? (normalizedTime % 1f) * target.Length : Math.Clamp(normalizedTime, 0f, 1f) * target.Length;
        target.Apply(_time, 1f);
    }

    public void SetTrigger(string name) => _parameters.SetTrigger(name);

    public void ResetTrigger(string name) => _parameters.ResetTrigger(name);

    public void SetBool(string name, bool value) => _parameters.SetBool(name, value);

    public bool GetBool(string name) => _parameters.GetBool(name);

    public void EveryFrame()
    {
        if (_current is null)
        {
            if (_stateOrder.Count == 0)
            {
                return;
            }

            Play(_stateOrder[0].Name);
        }

        if (!IsInTransition)
        {
            TakeDueTransition();
        }

        var state = _current!;
        var dt = state.RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var entries = _entries;
        Advance(state, dt);
        if (entries != _entries)
        {
            return; // an event switched state; the new one has applied itself
        }

        if (IsInTransition)
        {
            _blendElapsed += dt;
        }

        state.Apply(_time, IsInTransition ? _blendElapsed / _blendDuration : 1f);
    }

    private void TakeDueTransition()
    {
        foreach (var transition in _transitions)
        {
            if (transition.From is not null && transition.From != _current)
            {
                continue;
            }

            if (transition.To == _current && !transition.HasTrigger)
            {
                continue;
            }

            var exitTime = transition.ExitTime ?? (transition.Conditions.Count == 0 ? 1f : (float?)null);
            if ((exitTime is { } exit && NormalizedTime < exit) || !_parameters.HoldAll(transition.Conditions))
            {
                continue;
            }

            _parameters.Consume(transition.Conditions);
            Enter(transition.To, transition.Duration);
            return;
        }
    }

    private void Enter(AnimatorState state, float blend)
    {
        _current = state;
        _time = 0f;
        _passes = 0;
        _entries++;
        _blendElapsed = 0f;
        _blendDuration = blend;
        if (blend > 0f)
        {
            state.CaptureBlendStart();
        }
    }

    /// <summary>Moves the state's time on, running each event whose time is passed (at the end of a one-shot state too).</summary>
    private void Advance(AnimatorState state, float dt)
    {
        var length = state.Length;
        if (dt <= 0f || length <= 0f)
        {
            return;
        }

        if (!state.Loop)
        {
            var next = MathF.Min(_time + dt, length);
            if (next > _time)
            {
                var from = _time;
                _time = next;
                RunEvents(state, from, next, includeEnd: next >= length);
            }

            return;
        }

        // A looping state may wrap more than once in a long frame; each pass runs its events.
        var remaining = dt;
        for (var guard = 0; remaining > 0f && guard < 1000; guard++)
        {
            var step = MathF.Min(remaining, length - _time);
            var from = _time;
            _time += step;
            remaining -= step;
            var entries = _entries;
            RunEvents(state, from, _time, includeEnd: false);
            if (entries != _entries)
            {
                return;
            }

            if (_time >= length)
            {
                _time = 0f;
                _passes++;
            }
        }
    }

    private void RunEvents(AnimatorState state, float from, float to, bool includeEnd)
    {
        var entries = _entries;
        var events = state.Events;
        for (var i = 0; i < events.Count && entries == _entries; i++)
        {
            var at = events[i].Time;
            if (at >= from && (at < to || (includeEnd && at <= to)))
            {
                try
                {
                    events[i].Callback();
                }
                catch (Exception e)
                {
                    World.ReportException(this, $"event at {at} s of '{state.Name}'", e);
                }
            }
        }
    }

    private AnimatorState Require(string name) =>
        _states.TryGetValue(name, out var state) ? state : throw new ArgumentException($"Animator on '{SceneObject.Name}' has no state '{name}'.", nameof(name));
}
