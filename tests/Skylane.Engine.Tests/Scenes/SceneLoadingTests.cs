/*
 * Exercises scene loading in a headless host: immediate loads, loads asked for inside a frame, and
 * asynchronous loads that build one stage per step. The constructor registers a one-stage Menu at
 * index 0 and a four-stage Level at index 1; a test loads a scene, may step the host, and looks
 * objects up by name to see which scene is alive. An asynchronous load builds first and activates
 * later, and until activation the old scene stays active.
 */
using Skylane.Engine.Hosting;
using Skylane.Engine.Scenes;

namespace Skylane.Engine.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Runs of the Menu builder, which tells a rebuilt scene from one merely kept.
    /// </summary>
    private int _builds;

    public SceneLoadingTests()
    {
        _host.World.Scenes.Register("Menu", 0, SceneBuilders.Single(w =>
        {
            _builds++;
            new SceneObject(w, "menuObject").AddComponent<Probe>();
        }));
        _host.World.Scenes.Register("Level", 1, StagedLevel);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each yield ends a stage and reports the share done: 0.25, 0.5, 0.75, 1. An immediate load
    /// runs all four at once, an asynchronous one takes a stage per step.
    /// </summary>
    private IEnumerable<float> StagedLevel(World w)
    {
        for (var i = 0; i < 4; i++)
        {
            new SceneObject(w, $"level{i}").AddComponent<Probe>();
            yield return (i + 1) / 4f;
        }
    }

    [Fact]
    public void Loading_replaces_the_scene_objects_but_keeps_the_ones_kept_across_loads()
    {
        _host.World.Scenes.Load("Menu");
        var kept = new SceneObject(_host.World, "kept");
        var child = new SceneObject(_host.World, "keptChild");
        child.Transform.SetParent(kept.Transform);
        // Only the child is named, yet its parent must survive too.
        _host.World.Scenes.KeepAcrossLoads(child);
        var menuObject = _host.World.Find("menuObject")!;

        _host.World.Scenes.Load(1);

        Assert.True(menuObject.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.Equal("Level", _host.World.Scenes.ActiveScene.Name);
        Assert.NotNull(_host.World.Find("level3"));
    }

    [Fact]
    public void A_load_asked_for_inside_a_frame_happens_at_its_end_and_reload_rebuilds_the_scene()
    {
        _host.World.Scenes.Load("Menu");
        var first = _host.World.Find("menuObject")!;
        // The rebuilt Menu has no Reloader, so the one step leads to one reload and the builder
        // has run twice in all.
        var reloader = first.AddComponent<Reloader>();
        _host.Step();

        Assert.True(reloader.SawOldObjectAliveAfterAsking);
        Assert.True(first.IsDestroyed);
        Assert.Equal(2, _builds);
        Assert.NotSame(first, _host.World.Find("menuObject"));
    }

    [Fact]
    public void Asynchronous_load_reports_progress_holds_activation_and_then_activates()
    {
        _host.World.Scenes.Load("Menu");
        var op = _host.World.Scenes.LoadAsync("Level");
        op.AllowActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            _host.Step();
            progress.Add(op.Progress);
        }

        // Building fills the first 0.9 of the progress: stage one gives 0.25 × 0.9 = 0.225. With
        // activation held back it stays at 0.9, and the last 0.1 comes with activation.
        float[] expected = [0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f, 0.9f, 0.9f];
        Assert.All(expected.Zip(progress), pair => Assert.Equal(pair.First, pair.Second, 5));
        Assert.False(op.IsDone);
        Assert.Null(_host.World.Find("level0"));
        Assert.NotNull(_host.World.Find("menuObject"));
        Assert.Equal("Menu", _host.World.Scenes.ActiveScene.Name);

        op.AllowActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Null(_host.World.Find("menuObject"));
        Assert.NotNull(_host.World.Find("level0"));
    }

    [Fact]
    public void Finishing_an_asynchronous_build_runs_its_remaining_stages_at_once_and_activation_still_waits()
    {
        _host.World.Scenes.Load("Menu");
        var op = _host.World.Scenes.LoadAsync("Level");
        op.AllowActivation = false;
        _host.Step();

        // One of four stages has run; the other three run inside this call, without a step.
        _host.World.Scenes.FinishBuild(op);

        Assert.Equal(0.9f, op.Progress, 5);
        Assert.Equal("Menu", _host.World.Scenes.ActiveScene.Name);
        op.AllowActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
        Assert.NotNull(_host.World.Find("level3"));
    }

    [Fact]
    public void Objects_of_a_scene_still_being_built_run_no_moments()
    {
        var journal = new List<string>();
        _host.World.Scenes.Register("Watched", 2, SceneBuilders.Single(w =>
        {
            var o = new SceneObject(w, "watched");
            // The journal is attached after AddComponent returns, and the creation entry is still
            // expected in it, because no moment runs before activation.
            o.AddComponent<Probe>().Journal = journal;
        }));
        var op = _host.World.Scenes.LoadAsync("Watched");
        op.AllowActivation = false;
        _host.Step(3);
        Assert.Empty(journal);

        op.AllowActivation = true;
        _host.Step(2);
        Assert.Equal(["p:creation", "p:enable", "p:first"], journal);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_an_error()
    {
        Assert.Throws<ArgumentException>(() => _host.World.Scenes.Load("Nowhere"));
        // Index 7 is free, so the refusal comes from the name being taken.
        Assert.Throws<InvalidOperationException>(() => _host.World.Scenes.Register("Menu", 7, SceneBuilders.Single(_ => { })));
    }

    [Fact]
    public void A_scene_being_built_finds_the_kept_objects_but_not_the_leaving_scene_s_namesakes()
    {
        // Each build of Room adds two entries, so the first load fills 0 and 1 and the reload 2
        // and 3.
        var found = new List<(SceneObject? ByName, Probe? ByType, SceneObject? ByTag)>();
        _host.World.Scenes.Register("Room", 2, SceneBuilders.Single(w =>
        {
            var light = new SceneObject(w, "light") { Tag = "Sun" };
            light.AddComponent<Probe>();
            found.Add((w.Find("light"), w.FindObjectOfType<Probe>(), w.FindWithTag("Sun")));
            found.Add((w.Find("kept"), null, null));
        }));
        _host.World.Scenes.Load("Room");
        var kept = new SceneObject(_host.World, "kept");
        _host.World.Scenes.KeepAcrossLoads(kept);
        var first = _host.World.Find("light")!;

        _host.World.Scenes.ReloadActive();

        var rebuilt = _host.World.Find("light")!;
        Assert.NotSame(first, rebuilt);
        // The new scene's objects come alive when it is activated; until then the look-ups find none, never the old ones.
        Assert.Equal((null, null, null), found[2]);
        Assert.Same(kept, found[3].ByName);
        Assert.Same(rebuilt, _host.World.Find("light"));
    }

    private sealed class Reloader : Behaviour, IEveryFrame
    {
        public bool SawOldObjectAliveAfterAsking { get; private set; }

        public void EveryFrame()
        {
            // Asked for in the middle of a frame, so the reload has to wait; the flag is read
            // straight afterwards to show that the object still lives.
            World.Scenes.ReloadActive();
            SawOldObjectAliveAfterAsking = !SceneObject.IsDestroyed;
        }
    }
}
