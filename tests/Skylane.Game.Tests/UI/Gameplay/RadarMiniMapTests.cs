/*
 * Checks where the radar places world positions and how its list of markers follows the tracked
 * objective. The constructor builds a disc of 200 by 200 with a range of 1000 around a player at
 * the origin, and the expected numbers rest on those sizes.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Tests.UI.Gameplay;

public sealed class RadarMiniMapTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly RadarMiniMap _radar;
    private readonly SceneObject _player;

    public RadarMiniMapTests()
    {
        var canvas = UiBuilder.CreateCanvas(_game.World);
        var disc = UiBuilder.CreateRect(canvas.Transform, "Radar");
        disc.SizeDelta = new Vector2(200f, 200f);
        _radar = disc.SceneObject.AddComponent<RadarMiniMap>();
        _radar.m_Range = 1000f;
        _player = new SceneObject(_game.World, "Player");
        _radar.m_Player = _player.Transform;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The disc's radius of 100 covers 1000 world units, so 500 ahead becomes 50, negative because
    /// up is minus Y. Turned by 90 degrees, the same target lies to the left, at -50 on X. At 5000
    /// behind, the scaled 500 is held to the rim at 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 500f, 0f, -50f)]
    [InlineData(0f, 300f, 0f, 30f, 0f)]
    [InlineData(90f, 0f, 500f, -50f, 0f)]
    [InlineData(0f, 0f, -5000f, 0f, 100f)]
    public void Targets_show_heading_up_and_distant_ones_sit_on_the_rim(float heading, float x, float z, float radarX, float radarY)
    {
        _player.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(heading * MathF.PI / 180f, 0f, 0f);

        var shown = _radar.RadarPosition(new Vector3(x, 250f, z));

        Assert.Equal(radarX, shown.X, 3);
        Assert.Equal(radarY, shown.Y, 3);
    }

    [Fact]
    public void Tracking_a_new_objective_replaces_the_marker_and_a_destroyed_target_loses_its_marker()
    {
        var first = new SceneObject(_game.World, "Ring 1");
        var second = new SceneObject(_game.World, "Ring 2");
        _radar.TrackObjective(first.Transform);
        // Taken before the second call, because the list then holds only the new marker.
        var firstImage = _radar.Markers[0].Image;

        _radar.TrackObjective(second.Transform);
        _game.Step();
        Assert.True(firstImage.SceneObject.IsDestroyed);
        Assert.Same(second.Transform, Assert.Single(_radar.Markers).Target);

        _game.World.Destroy(second);
        _game.Step(2);
        Assert.Empty(_radar.Markers);
    }
}
