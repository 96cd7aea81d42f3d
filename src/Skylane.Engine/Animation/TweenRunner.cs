using System.Runtime.CompilerServices;

namespace Skylane.Engine.Animation;

/// <summary>
/// Steps a world's tweens once per frame, on game or real time. It lives on a hidden object kept across scene
/// loads, created the first time a tween starts in the world.
/// </summary>
public sealed class TweenRunner : Behaviour, IEveryFrame
{
    private static readonly ConditionalWeakTable<World, TweenRunner> Runners = [];
    private readonly List<Tween> _tweens = [];

    /// <summary>Tweens still playing.</summary>
    public int Count => _tweens.Count;

    /// <summary>The world's runner, created on first use.</summary>
    public static TweenRunner For(World world)
    {
        if (Runners.TryGetValue(world, out var runner) && !runner.IsDestroyed)
        {
            return runner;
        }

        var obj = new SceneObject(world, "Tweens") { Hidden = true };
        world.Scenes.KeepAcrossLoads(obj);
        runner = obj.AddComponent<TweenRunner>();
        Runners.AddOrUpdate(world, runner);
        return runner;
    }

    /// <summary>Starts a tween feeding eased progress to <paramref name="apply"/>; the start value is applied at once, even before a delay.</summary>
    public Tween Start(Behaviour? owner, float duration, Action<float> apply, SceneObject? target = null)
    {
        var tween = new Tween(owner, target, duration, apply, World.Clock.FrameCount);
        tween.ApplyStart();
        _tweens.Add(tween);
        return tween;
    }

    public void EveryFrame()
    {
        var frame = Time.FrameCount;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if ((tween.Owner is { } owner && !owner.IsActiveAndEnabled) || tween.Target is { IsDestroyed: true })
            {
                tween.Cancel();
            }

            // A tween started this frame begins moving in the next one, whichever ran first.
            if (tween.StartFrame == frame)
            {
                continue;
            }

            var dt = tween.UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
            try
            {
                tween.Advance(dt);
            }
            catch (Exception e)
            {
                tween.Cancel();
                World.ReportException(tween.Owner ?? this, "tween", e);
            }
        }

        _tweens.RemoveAll(static t => !t.IsPlaying);
    }
}
