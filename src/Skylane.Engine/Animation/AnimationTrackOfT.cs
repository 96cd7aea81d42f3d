namespace Skylane.Engine.Animation;

/// <summary>A track of a value of type T, read and written through the delegates it was built with.</summary>
public sealed class AnimationTrack<T>(
    Func<T> get,
    Action<T> set,
    Func<T, T, float, T> interpolate,
    T from,
    T to,
    float start,
    float duration,
    Ease ease) : AnimationTrack(start, duration, ease)
{
    private T _blendStart = from;

    public T From { get; } = from;

    public T To { get; } = to;

    internal override void CaptureBlendStart() => _blendStart = get();

    internal override void Apply(float time, float blend)
    {
        if (time < Start)
        {
            return;
        }

        var value = interpolate(From, To, ProgressAt(time));
        set(blend < 1f ? interpolate(_blendStart, value, blend) : value);
    }
}
