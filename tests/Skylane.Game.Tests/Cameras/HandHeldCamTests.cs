using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Maths;
using Skylane.Engine.Rendering;
using Skylane.Game.Cameras;

namespace Skylane.Game.Tests.Cameras;

public sealed class HandHeldCamTests : IDisposable
{
    /// <summary>Frames until the opening glide to the main view is over (it starts on the first frame).</summary>
    private const int OpeningFrames = 21;

    private readonly GameTestHost _game = new();
    private readonly SceneObject _target;
    private readonly HandHeldCam _cam;

    public HandHeldCamTests()
    {
        _target = new SceneObject(_game.World, "Showcase");
        var holder = new SceneObject(_game.World, "HangarCamera");
        // Kept inactive until the target is assigned, because a camera that starts without one
        // makes its own.
        holder.SetActive(false);
        holder.Transform.Position = new Vector3(0f, 0f, -5f);
        _cam = holder.AddComponent<HandHeldCam>();
        _cam.targetObject = _target.Transform;
        holder.SetActive(true);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_preset_view_is_reached_in_exactly_20_frames()
    {
        _cam.AutoSpeed = 0f;
        _game.Step(OpeningFrames);
        AssertView(-45f, 20f, 4f);

        _cam.SetPos(55f, 30f, 6f);
        // The glide covers equal parts per frame: yaw goes from -45 to 55 in steps of 5, so 19
        // frames reach 50; pitch moves 0.5 and distance 0.1 a frame.
        _game.Step(19);
        AssertView(50f, 29.5f, 5.9f);

        _game.Step();
        AssertView(55f, 30f, 6f);

        // Further frames must not carry the view past the preset.
        _game.Step(5);
        AssertView(55f, 30f, 6f);
    }

    [Fact]
    public void A_later_preset_sets_new_targets_while_the_earlier_glide_runs_out_its_own_frames()
    {
        _cam.AutoSpeed = 0f;
        _game.Step(OpeningFrames);

        _cam.SetPos(55f, 20f, 4f);
        _game.Step(10);
        Assert.Equal(5f, _cam.xDeg, 3);

        // Set at yaw 5, so this glide also needs 5 degrees a frame. For 10 frames both glides run
        // and add 10 a frame, from 5 to 105; the later one then has 10 frames left and adds 50,
        // ending at 155.
        _cam.SetPos(105f, 20f, 4f);
        _game.Step(10);
        Assert.Equal(105f, _cam.xDeg, 3);

        _game.Step(10);
        Assert.Equal(155f, _cam.xDeg, 3);

        _game.Step(5);
        Assert.Equal(155f, _cam.xDeg, 3);
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 0f)]
    public void Left_alone_it_circles_at_ten_degrees_a_second_except_in_the_rim_view(bool rimView, float turned)
    {
        // AutoSpeed keeps its own value here, since the idle turning is what is measured.
        _game.Step(OpeningFrames);
        if (rimView)
        {
            _cam.SetRimPos();
            _game.Step(20);
        }

        var yaw = _cam.xDeg;
        var rotation = _cam.Transform.Rotation;
        // One second, so ten degrees a second shows as ten degrees of yaw. The rotation is
        // compared as well, because the yaw value alone would not show that the view itself moved.
        _game.Step(60);

        Assert.Equal(yaw + turned, _cam.xDeg, 2);
        Assert.Equal(rimView, Mathx.AngleBetween(rotation, _cam.Transform.Rotation) < 1e-3f);
    }

    [Theory]
    [InlineData(1f, 0f, 4f, 20f)]
    [InlineData(0f, -3f, 0f, 32f)]
    [InlineData(0f, -20f, 0f, 80f)]
    [InlineData(0f, 30f, 0f, -80f)]
    public void Dragging_turns_with_the_pointer_axes_within_the_pitch_limits(float mouseX, float mouseY, float turned, float pitch)
    {
        _cam.AutoSpeed = 0f;
        _game.Step(OpeningFrames);
        var yaw = _cam.xDeg;

        _cam.OnBeginDrag();
        _game.World.Input.SetAxis("Mouse X", mouseX);
        _game.World.Input.SetAxis("Mouse Y", mouseY);
        _game.Step();

        Assert.Equal(yaw + turned, _cam.xDeg, 3);
        Assert.Equal(pitch, _cam.yDeg, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 1f, 0.5f)]
    public void The_camera_sits_its_current_distance_behind_the_target_less_the_offset(float x, float y, float z)
    {
        _target.Transform.Position = new Vector3(3f, 1f, 2f);
        _cam.targetOffset = new Vector3(x, y, z);
        // Long enough for the current distance to settle on the opening view's 4.
        _game.Step(200);

        var camera = _cam.Transform;
        // The camera stands at target - forward * distance - offset, so adding distance and offset
        // back must give the target.
        var reached = camera.Position + (camera.Forward * _cam.currentDistance) + _cam.targetOffset;
        Assert.True(Vector3.Distance(_target.Transform.Position, reached) < 1e-3f, $"reached {reached}");
        Assert.Equal(4f, _cam.currentDistance, 2);
    }

    [Fact]
    public void Without_a_target_it_makes_one_in_front_of_itself_at_the_average_distance()
    {
        var holder = new SceneObject(_game.World, "LoneCamera");
        holder.SetActive(false);
        holder.Transform.Position = new Vector3(1f, 2f, 3f);
        var lone = holder.AddComponent<HandHeldCam>();
        holder.SetActive(true);

        _game.Step();

        Assert.Equal("Cam Target", lone.targetObject!.SceneObject.Name);
        // Five units ahead of the camera along its forward axis: z goes from 3 to 8.
        Assert.Equal(new Vector3(1f, 2f, 8f), lone.targetObject.Position);
    }

    [Fact]
    public void Dragging_fades_the_menu_out_and_letting_go_fades_it_back_in_with_the_field_of_view()
    {
        var (bar, screen, camera) = Menu();
        _game.Step(OpeningFrames);

        _cam.OnBeginDrag();
        // The fade takes 30 frames, so after 15 the alpha is 0.5 and the field of view is halfway
        // from 60 to 40.
        _game.Step(15);
        Assert.Equal(0.5f, screen.Alpha, 2);
        Assert.Equal(bar.Alpha, screen.Alpha);
        Assert.Equal(50f, camera.FieldOfView, 1);

        _game.Step(15);
        Assert.Equal(0f, bar.Alpha);
        Assert.Equal(0f, screen.Alpha);
        // The alpha must reach 0 exactly, while the field of view only has to be close to 40.
        Assert.InRange(camera.FieldOfView, 40f, 43f);

        _cam.OnEndDrag();
        // A few frames more than the 30 of a fade, so both values are back at their start.
        _game.Step(35);
        Assert.Equal(1f, bar.Alpha);
        Assert.Equal(1f, screen.Alpha);
        Assert.Equal(60f, camera.FieldOfView, 3);
    }

    [Fact]
    public void Resetting_the_selection_camera_stops_a_fade_and_shows_the_menu()
    {
        var (bar, screen, camera) = Menu();
        _game.Step(OpeningFrames);
        _cam.OnBeginDrag();
        _game.Step(10);

        _cam.ResetSelectionCamera();
        // A fade that was still running would change the alphas again during these frames.
        _game.Step(20);

        Assert.Equal(1f, bar.Alpha);
        Assert.Equal(1f, screen.Alpha);
        Assert.Equal(60f, camera.FieldOfView);
    }

    private void AssertView(float yaw, float pitch, float distance)
    {
        Assert.Equal(yaw, _cam.xDeg, 3);
        Assert.Equal(pitch, _cam.yDeg, 3);
        // Compares the distance being aimed for; the actual one follows it and is checked in the
        // placement test.
        Assert.Equal(distance, _cam.desiredDistance, 3);
    }

    private (MenuGroup Bar, MenuGroup Screen, Camera Camera) Menu()
    {
        var bar = new MenuGroup();
        var screen = new MenuGroup();
        var camera = new SceneObject(_game.World, "SelectionCamera").AddComponent<Camera>();
        _cam.m_BarCanvasGroup = bar;
        _cam.m_SelectionScreeCanvasGroup = screen;
        _cam.m_SelectionScreenCamera = camera;
        return (bar, screen, camera);
    }

    private sealed class MenuGroup : IFadeTarget
    {
        /// <summary>
        /// Starts fully visible, so a fade has the whole range to cover.
        /// </summary>
        public float Alpha { get; set; } = 1f;
    }
}
