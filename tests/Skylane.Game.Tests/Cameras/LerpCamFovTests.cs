/*
 * Checks LerpCamFOV over its whole run: the wait, the change from 30 to 60 degrees, the events,
 * and the reset when disabled. The constructor configures the component on an inactive object, so
 * the handlers are in place before activation starts anything. At 60 frames a second the wait
 * takes 30 frames and the lerp 60, and the tests stop between those marks.
 */
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Game.Cameras;

namespace Skylane.Game.Tests.Cameras;

public sealed class LerpCamFovTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly Camera _camera;
    private readonly LerpCamFOV _lerp;
    private int _enables;
    private int _starts;
    private int _ends;

    public LerpCamFovTests()
    {
        var holder = new SceneObject(_game.World, "Camera");
        holder.SetActive(false);
        _camera = holder.AddComponent<Camera>();
        _lerp = holder.AddComponent<LerpCamFOV>();
        _lerp.initFOV = 30f;
        _lerp.targetFOV = 60f;
        _lerp.initialWait = 0.5f;
        _lerp.timeToLerp = 1f;
        _lerp.OnObjectEnable.Add(() => _enables++);
        _lerp.OnLerpStart.Add(() => _starts++);
        _lerp.OnReachTarget.Add(() => _ends++);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_field_of_view_waits_then_eases_to_the_target_and_reports_the_end_once()
    {
        _camera.SceneObject.SetActive(true);

        _game.Step(25);
        Assert.Equal(30f, _camera.FieldOfView);
        Assert.Equal(0, _starts);

        // Frame 61 is about halfway through the lerp, where the value should be near 45.
        _game.Step(36);
        Assert.Equal(1, _starts);
        Assert.InRange(_camera.FieldOfView, 44f, 46f);

        // Frame 95 lies just past the end at about 90.
        _game.Step(34);
        Assert.Equal(60f, _camera.FieldOfView, 3);
        Assert.Equal(1, _ends);

        _game.Step(60);
        Assert.Equal(60f, _camera.FieldOfView, 3);
        Assert.Equal(1, _ends);
    }

    [Theory]
    [InlineData(true, 60f, 2)]
    [InlineData(false, 30f, 0)]
    public void Disabling_resets_the_field_of_view_and_only_a_lerp_on_enable_camera_runs_again_when_enabled(
        bool lerpOnEnable, float fieldOfViewLater, int enables)
    {
        _lerp.LerpOnEnable = lerpOnEnable;
        _camera.SceneObject.SetActive(true);
        _game.Step(100);

        _lerp.Enabled = false;
        // Read before any frame runs, so the reset belongs to disabling itself.
        Assert.Equal(30f, _camera.FieldOfView);

        _lerp.Enabled = true;
        _game.Step(100);

        Assert.Equal(fieldOfViewLater, _camera.FieldOfView, 3);
        Assert.Equal(enables, _enables);
    }
}
