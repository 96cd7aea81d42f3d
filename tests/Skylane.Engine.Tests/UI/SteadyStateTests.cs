/*
 * Checks that a busy but unchanging menu runs its frames without allocating. It combines a scroll
 * view of buttons, a looping animator with an event, an endless tween and a hovering pointer, then
 * measures the host's steps.
 */
using System.Numerics;
using Skylane.Engine.Animation;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Engine.Tests.UI;

public sealed class SteadyStateTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_menu_under_the_pointer_with_a_scroll_view_a_looping_animator_and_tween_allocates_nothing_per_frame()
    {
        var scroll = UiBuilder.CreateScrollView(_ui.Root, "list", Rgba.Black);
        scroll.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new(400, 300));
        var grid = scroll.Content!.SceneObject.AddComponent<GridLayoutGroup>();
        grid.FitContent = true;
        grid.ConstraintColumnCount = 2;
        for (var i = 0; i < 20; i++)
        {
            var button = UiBuilder.CreateButton(scroll.Content.Transform, $"row{i}", $"Row <b>{i}</b>", Rgba.White);
            button.GetComponentInChildren<Text>()!.Layout(100f);
        }

        var animator = scroll.SceneObject.AddComponent<Animator>();
        animator.AddState("Pulse", loop: true).Scale(scroll.Transform, new(1f), new(1.1f), 0f, 0.5f).AddEvent(0.25f, () => { });
        scroll.TweenFloat(0f, 1f, 0.5f, _ => { }).SetLoops(-1, TweenLoopMode.PingPong);
        _ui.Hover(100, 100);
        // Lets ten frames pass first, so that one-time work after the setup is not measured.
        _ui.Host.Step(10);

        // Sixty frames of 0.02 seconds cover 1.2 seconds, enough for the half-second animation and
        // tween to pass their ends more than once.
        var allocated = SteadyStateAllocations.Of(() => _ui.Host.Step(60));

        Assert.Equal(0, allocated);
    }
}
