/*
 * Checks in what order a UiEvent calls its listeners and which of them removal affects. Scene and
 * run-time listeners write names into _calls, which each test then compares as a whole, so order
 * and repeats count as well as presence. The last test goes through a real button in a UiScene
 * instead of invoking the event directly.
 */
using Skylane.Engine.UI;

namespace Skylane.Engine.Tests.UI;

public sealed class ListenerTests
{
    private readonly UiEvent _event = new();
    private readonly List<string> _calls = [];

    [Fact]
    public void Removing_all_listeners_keeps_the_ones_the_scene_configured()
    {
        _event.AddSceneListener(() => _calls.Add("scene"));
        _event.AddListener(() => _calls.Add("runtime"));

        _event.RemoveAllListeners();
        _event.Invoke();

        Assert.Equal(["scene"], _calls);
    }

    [Fact]
    public void Removing_a_listener_registered_both_ways_removes_only_its_run_time_registration()
    {
        Action listener = () => _calls.Add("shared");
        _event.AddSceneListener(listener);
        _event.AddListener(listener);

        // The first call takes away the run-time registration. The second finds only the scene
        // one, which has to survive it.
        _event.RemoveListener(listener);
        _event.RemoveListener(listener);
        _event.Invoke();

        Assert.Equal(["shared"], _calls);
        Assert.Equal((1, 0), (_event.SceneListenerCount, _event.RuntimeListenerCount));
    }

    [Fact]
    public void A_listener_that_removes_itself_while_called_does_not_make_the_others_miss_the_call()
    {
        // Declared before the lambda is assigned so that the lambda can capture the variable and
        // remove itself.
        Action? once = null;
        once = () =>
        {
            _calls.Add("once");
            _event.RemoveListener(once!);
        };
        _event.AddListener(once);
        _event.AddListener(() => _calls.Add("after"));

        _event.Invoke();
        _event.Invoke();

        Assert.Equal(["once", "after", "after"], _calls);
    }

    [Fact]
    public void A_button_click_runs_scene_listeners_before_run_time_ones()
    {
        using var ui = new UiScene();
        var button = ui.Button(ui.Root, "b", 0, 0, 100, 100);
        // Registered in the opposite order to the expected calls, so registration order cannot
        // produce the result.
        button.OnClick.AddListener(() => _calls.Add("runtime"));
        button.OnClick.AddSceneListener(() => _calls.Add("scene"));

        ui.Click(50, 50);

        Assert.Equal(["scene", "runtime"], _calls);
    }
}
