/*
 * Feeds one pointer event by hand through the begin, drag and end handlers of the hangar view, and
 * checks that the camera's drag flag and the aircraft screen's opacity follow.
 */
using Skylane.Engine.UI;
using Skylane.Game.UI.Career;

namespace Skylane.Game.Tests.UI.Career;

public sealed class HangarDragTests : IDisposable
{
    private readonly CareerScene _scene = new(levels: 2);

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Dragging_the_hangar_view_turns_the_camera_and_fades_the_aircraft_screen_until_released()
    {
        var drag = _scene.PlaneScreen.Root.GetComponentInChildren<SimpleUIDrag>()!;
        var screen = _scene.Planes.PlaneSelectionCanvas!.GetComponent<CanvasGroup>()!;
        var camera = _scene.Hangar.Camera;
        // The vectors agree with each other: 628 plus a movement of 12 gives 640.
        var pointer = new PointerEventData(new(640f, 360f), new(12f, 0f), new(628f, 360f), PointerButton.Primary);

        drag.OnBeginDrag(pointer);
        drag.OnDrag(pointer);
        Assert.True(drag.isPressing);
        Assert.True(camera.isDragging);
        // The fade takes time, so the opacity is read only after 40 steps, when it must have
        // reached its end value exactly.
        _scene.Game.Step(40);
        Assert.Equal(0f, screen.Alpha);

        drag.OnEndDrag(pointer);
        Assert.False(drag.isPressing);
        Assert.False(camera.isDragging);
        _scene.Game.Step(40);
        Assert.Equal(1f, screen.Alpha);
        Assert.Equal(60f, _scene.Hangar.View.FieldOfView, 3);
    }
}
