/*
 * Checks the height probe on the chase rig: the distance it measures, the dashboard text it writes
 * and the low-altitude warning it raises. The constructor lays the ground and plugs a text into
 * the shared dashboard, and the tests then call Rig to build the scene, park an aircraft at a
 * chosen height and step twice so that the probe has a reading. Tests change flags or position on
 * the returned aircraft and step again to see the probe react.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.Dashboard;
using Skylane.Game.Core;
using Skylane.Game.Scenes;

namespace Skylane.Game.Tests.Aircraft;

public sealed class GroundDistanceTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly Text _groundText;

    public GroundDistanceTests()
    {
        TestAircraft.Ground(_game.World);
        _groundText = new SceneObject(_game.World, "GroundText").AddComponent<Text>();
        DashboardController.Instance.m_GroundText = _groundText;
    }

    public void Dispose() => _game.Dispose();

    // The rig rides on the aircraft, held still at rigHeight over ground at 0; its probe sits GroundProbeHeight above it.
    private (GroundDistance Probe, AeroplaneController Plane) Rig(float rigHeight)
    {
        var scene = new GameplayTestScene(_game);
        var plane = TestAircraft.Create<AeroplaneController>(_game.World, new Vector3(0f, rigHeight, 0f));
        // Kinematic, so gravity cannot change the height while steps run, and a test can move the
        // aircraft by setting its position.
        plane.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic = true;
        _game.Step(2);
        return (scene.Chase.GroundDistance!, plane);
    }

    /// <summary>
    /// The last row shows the probe height is 2: a rig at -0.5 reads 1.5 raw, which is below 2, so
    /// nothing is subtracted. At 10.3 the raw 12.3 loses 2, and 10.3 is shown as 11.
    /// </summary>
    [Theory]
    [InlineData(50f, 50f, "50")]
    [InlineData(10.3f, 10.3f, "11")]
    [InlineData(-0.5f, 1.5f, "2")]
    public void The_ground_text_shows_the_height_rounded_up_less_the_probe_s_own_height_once_above_it(float rigHeight, float distance, string text)
    {
        var (probe, _) = Rig(rigHeight);
        Assert.Equal(ChaseRigTemplate.GroundProbeHeight, probe.YOffset);
        Assert.Equal(distance, probe.DistanceToGround, 3);
        Assert.Equal(text, _groundText.Value);
    }

    // Over the sea (its surface at 0) the reading agrees with the sea altitude beside it, which is rounded down.
    [Theory]
    [InlineData(10.3f, 10.3f, "10")]
    [InlineData(689.6f, 689.6f, "689")]
    public void Over_water_the_ground_text_is_the_height_above_the_surface_rounded_down(float rigHeight, float distance, string text)
    {
        TestAircraft.Ground(_game.World, top: 0f, layer: Engine.Physics.Layers.Water);
        // The constructor's land is also at height 0, so it is switched off to leave the water as
        // the surface under the probe. Filtering by layer spares the water collider just added.
        foreach (var land in _game.World.FindObjectsOfType<Engine.Physics.BoxCollider>().Where(c => c.SceneObject.Layer == GameLayers.Ground))
        {
            land.Enabled = false;
        }

        var (probe, _) = Rig(rigHeight);
        Assert.Equal(distance, probe.DistanceToGround, 3);
        Assert.Equal(text, _groundText.Value);
    }

    /// <summary>
    /// The second row is the one that warns; the other three each change one of its flags and lose
    /// the warning.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    public void Low_over_ground_the_warning_shows_only_after_first_flight_with_no_wheel_down_and_no_drop_animation(
        bool tookFlight, bool wheelsDown, bool dropAnimation, bool warning)
    {
        var (probe, plane) = Rig(5f);
        plane.m_HasTakenFlight = tookFlight;
        StaticVariables.DropAnimActive = dropAnimation;
        for (var i = 0; i < 4; i++)
        {
            // A wheel on the ground marks the aircraft every physics step; the probe clears the mark each time.
            plane.WheelsGrounded |= wheelsDown;
            _game.Step();
        }

        Assert.Equal(warning, probe.WarningShown);
    }

    [Fact]
    public void Climbing_above_the_warning_height_clears_it_and_the_wheel_contact_flag()
    {
        var (probe, plane) = Rig(5f);
        plane.m_HasTakenFlight = true;
        _game.Step(2);
        // The warning has to be up first, or its absence after the climb would prove nothing.
        Assert.True(probe.WarningShown);

        plane.Transform.Position = new Vector3(0f, probe.WarningAltitude_Upper + 10f, 0f);
        // Set by hand after the move, so finding it false two steps later shows that it was
        // cleared during those steps.
        plane.WheelsGrounded = true;
        _game.Step(2);
        Assert.False(probe.WarningShown);
        Assert.False(plane.WheelsGrounded);
    }
}
