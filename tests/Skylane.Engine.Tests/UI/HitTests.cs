/*
 * Checks which widget receives a click when several share a point. Each test builds a small tree
 * in a UiScene, whose buttons write their names to _clicks, then clicks at canvas coordinates and
 * compares the names in order. Sibling order, canvas sort order, masks, groups and raycast flags
 * each change the outcome, so the rectangles are chosen to overlap exactly where the rule matters.
 */
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Engine.Tests.UI;

public sealed class HitTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly List<string> _clicks = [];

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_later_of_two_overlapping_siblings_takes_the_click()
    {
        _ui.Button(_ui.Root, "under", 100, 100, 200, 200, _clicks);
        _ui.Button(_ui.Root, "over", 150, 150, 200, 200, _clicks);

        // The point (200, 200) lies in both buttons, while (120, 120) lies only in the first,
        // which shows that it still works where it is not covered.
        _ui.Click(200, 200);
        _ui.Click(120, 120);

        Assert.Equal(["over", "under"], _clicks);
    }

    [Fact]
    public void Nothing_is_under_the_pointer_until_a_back_end_places_it()
    {
        _ui.Box(_ui.Root, "backdrop", 0, 0, 1280, 720);
        _ui.Host.Step();

        Assert.False(_ui.World.Input.HasPointer);
        Assert.False(_ui.Events.IsPointerOverUi);

        // The origin is a real position inside the backdrop. A pointer at (0, 0) must therefore be
        // told apart from no pointer at all, which HasPointer does.
        _ui.Hover(0, 0);

        Assert.True(_ui.Events.IsPointerOverUi);
    }

    [Fact]
    public void Moving_a_widget_to_the_front_changes_which_one_is_hit()
    {
        var under = _ui.Button(_ui.Root, "under", 100, 100, 200, 200, _clicks);
        _ui.Button(_ui.Root, "over", 150, 150, 200, 200, _clicks);
        // Sibling order decides the hit, not creation order: as last sibling, this button now
        // covers the shared point.
        under.Transform.SetAsLastSibling();

        _ui.Click(200, 200);

        Assert.Equal(["under"], _clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_hit_first_whatever_the_creation_order()
    {
        // The higher canvas is created first on purpose, so that creation order and sort order
        // would give different answers.
        var popup = UiBuilder.CreateCanvas(_ui.World, "popup", sortOrder: 10);
        _ui.Button(popup.Transform, "popup", 0, 0, 400, 400, _clicks);
        var lower = UiBuilder.CreateCanvas(_ui.World, "hud", sortOrder: 0);
        _ui.Button(lower.Transform, "hud", 0, 0, 400, 400, _clicks);

        _ui.Click(50, 50);

        Assert.Equal(["popup"], _clicks);
    }

    [Fact]
    public void A_click_on_a_label_reaches_the_button_it_sits_on()
    {
        var button = UiBuilder.CreateButton(_ui.Root, "play", "PLAY", Rgba.White);
        button.OnClick.AddSceneListener(() => _clicks.Add("play"));
        // Makes the label itself a target for the hit, so the click has to travel up from the text
        // to the button.
        button.GetComponentInChildren<Text>()!.RaycastTarget = true;

        _ui.Click(640, 360);

        Assert.Equal(["play"], _clicks);
    }

    /// <summary>
    /// The panel and its child button both cover the point. Without blocking, the whole group is
    /// passed over and the button behind is clicked. With blocking but no interaction, the group
    /// takes the hit and nothing is clicked.
    /// </summary>
    [Theory]
    [InlineData(false, true, "under")]
    [InlineData(true, false, "")]
    public void A_canvas_group_lets_hits_through_or_swallows_them(bool blocksRaycasts, bool interactable, string expected)
    {
        _ui.Button(_ui.Root, "under", 100, 100, 200, 200, _clicks);
        var panel = _ui.Box(_ui.Root, "panel", 0, 0, 400, 400);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocksRaycasts;
        group.Interactable = interactable;
        _ui.Button(panel.Transform, "over", 100, 100, 200, 200, _clicks);

        _ui.Click(150, 150);

        Assert.Equal(expected, string.Join(",", _clicks));
    }

    [Fact]
    public void A_non_interactable_button_does_not_click_and_does_not_pass_the_click_behind_it()
    {
        _ui.Button(_ui.Root, "under", 100, 100, 200, 200, _clicks);
        var over = _ui.Button(_ui.Root, "over", 100, 100, 200, 200, _clicks);
        over.Interactable = false;

        // A disabled button still occupies its place for hit testing, so the one behind stays
        // unclicked. This differs from an inactive one, which is skipped altogether.
        _ui.Click(150, 150);
        Assert.Empty(_clicks);
        Assert.Equal(SelectionState.Disabled, over.State);

        over.Interactable = true;
        _ui.Click(150, 150);
        Assert.Equal(["over"], _clicks);
    }

    [Fact]
    public void A_graphic_that_is_not_a_raycast_target_is_clicked_through()
    {
        _ui.Button(_ui.Root, "under", 100, 100, 200, 200, _clicks);
        _ui.Box(_ui.Root, "decoration", 0, 0, 400, 400).RaycastTarget = false;

        _ui.Click(150, 150);

        Assert.Equal(["under"], _clicks);
    }

    [Fact]
    public void Content_outside_a_mask_cannot_be_clicked()
    {
        var viewport = _ui.Box(_ui.Root, "viewport", 0, 0, 200, 200);
        viewport.SceneObject.AddComponent<RectMask>();
        _ui.Button(viewport.Transform, "item", 0, 150, 200, 100, _clicks);

        // The item spans y 150 to 250 but the masked viewport ends at 200. The click at 225 is
        // inside the item and cut off by the mask; the one at 175 is inside both.
        _ui.Click(100, 225);
        _ui.Click(100, 175);

        Assert.Equal(["item"], _clicks);
    }

    [Fact]
    public void An_inactive_widget_is_neither_hit_nor_blocks()
    {
        _ui.Button(_ui.Root, "under", 100, 100, 200, 200, _clicks);
        var over = _ui.Button(_ui.Root, "over", 100, 100, 200, 200, _clicks);
        over.SceneObject.SetActive(false);

        _ui.Click(150, 150);

        Assert.Equal(["under"], _clicks);
        // The pointer is still over the UI because the active button behind covers the same point.
        Assert.True(_ui.Events.IsPointerOverUi);
    }

    [Fact]
    public void Clicking_a_toggle_flips_it_and_shows_its_checkmark_only_while_on()
    {
        var box = _ui.Box(_ui.Root, "sound", 0, 0, 50, 50);
        var check = _ui.Box(box.Transform, "check", 10, 10, 30, 30);
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        var values = new List<bool>();
        toggle.OnValueChanged.AddSceneListener(values.Add);

        // The point lies inside the checkmark as well as the box, so the second click must reach
        // the toggle although the checkmark is then showing.
        _ui.Click(25, 25);
        Assert.True(check.Enabled);
        _ui.Click(25, 25);

        Assert.Equal([true, false], values);
        Assert.False(check.Enabled);
    }
}
