/*
 * Checks the on-screen mission pointer: its distance text, its near and far events, and where it
 * sits on the screen. The constructor ties one pointer to a target and a player, both at the
 * origin, with an interaction range of 800. Each test moves the target, steps once and reads the
 * counters or the pointer's public fields. The placement test also builds a 1280 by 720 HUD and a
 * camera, which the others do without.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Game.WorldObjects.Missions;

namespace Skylane.Game.Tests.WorldObjects.Missions;

public sealed class MissionWaypointTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly MissionWaypoint _pointer;
    private readonly SceneObject _target;
    private readonly SceneObject _player;
    private int _nearby;
    private int _far;

    public MissionWaypointTests()
    {
        _pointer = new SceneObject(_game.World, "Pointer").AddComponent<MissionWaypoint>();
        _target = new SceneObject(_game.World, "Target");
        _player = new SceneObject(_game.World, "Player");
        _game.Step();
        // Subscribed after the first step because enabling the pointer clears these static
        // listeners; handlers added earlier could be lost.
        MissionWaypoint.PlaneNearby += () => _nearby++;
        MissionWaypoint.PlaneGoneFar += () => _far++;
        _pointer.m_Target = _target.Transform;
        _pointer.m_Player = _player.Transform;
        _pointer.minDistanceFromInteractionPoint = 800f;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Fractions are dropped and not rounded, so 87.6 gives 87m and 2499.99 stays at 2499m.
    /// </summary>
    [Theory]
    [InlineData(87.6f, "87m")]
    [InlineData(0.4f, "0m")]
    [InlineData(2499.99f, "2499m")]
    public void The_distance_is_shown_in_whole_metres_cut_down(float distance, string text) =>
        Assert.Equal(text, MissionWaypoint.DistanceText(distance));

    /// <summary>
    /// The range edge belongs to neither side: at exactly 800 no event is raised, while 500 raises
    /// only the near one and 1200 only the far one, once per step.
    /// </summary>
    [Theory]
    [InlineData(500f, 1, 0)]
    [InlineData(800f, 0, 0)]
    [InlineData(1200f, 0, 1)]
    public void Each_frame_tells_whether_the_aircraft_is_within_the_interaction_range(float distance, int nearby, int far)
    {
        _target.Transform.Position = new Vector3(0f, 0f, distance);

        _game.Step();

        Assert.Equal((nearby, far), (_nearby, _far));
        Assert.Equal(distance, _pointer.distanceFromCheckpoint, 2);
    }

    [Fact]
    public void A_switched_off_pointer_measures_nothing_and_enabling_it_again_clears_the_listeners()
    {
        // At 100 units, far inside the range of 800, a pointer that was still measuring would
        // raise the near event.
        _target.Transform.Position = new Vector3(0f, 0f, 100f);
        _pointer.SetWayPointIndicator(false);
        _game.Step();
        Assert.Equal(0, _nearby);

        _pointer.Enabled = false;
        _pointer.Enabled = true;
        _game.Step();

        Assert.Equal(0, _nearby);
        Assert.Null(MissionWaypoint.PlaneNearby);
    }

    /// <summary>
    /// The 80-unit image keeps half its size from each edge, so x runs from 40 to 1240 and y from
    /// 40 to 680. A target dead ahead lands at the centre (640, 360). One behind goes to the edge
    /// on its own side, x = 200 giving 1240 and x = -200 giving 40. One 5000 up is clamped to y =
    /// 680.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000f, 640f, 360f)]
    [InlineData(200f, -1000f, 1240f, 360f)]
    [InlineData(-200f, -1000f, 40f, 360f)]
    [InlineData(0f, 1000f, 640f, 680f, 5000f)]
    public void The_pointer_sits_over_the_target_clamped_to_the_screen_and_at_the_side_edge_when_the_target_is_behind(
        float x, float z, float expectedX, float expectedY, float up = 0f)
    {
        var hud = new SceneObject(_game.World, "Hud");
        var frame = hud.AddComponent<Skylane.Engine.UI.RectTransform>();
        frame.Place(Vector2.Zero, Vector2.Zero, new Vector2(1280f, 720f));
        var image = new SceneObject(_game.World, "Pointer");
        image.Transform.SetParent(hud.Transform, worldPositionStays: false);
        image.AddComponent<Skylane.Engine.UI.RectTransform>().SizeDelta = new Vector2(80f, 80f);
        _pointer.m_Image = image.AddComponent<Skylane.Engine.UI.Image>();
        new SceneObject(_game.World, "Camera").AddComponent<Skylane.Engine.Rendering.Camera>();
        _target.Transform.Position = new Vector3(x, up, z);

        _game.Step();

        Assert.Equal(new Vector2(expectedX, expectedY), _pointer.pos, new Vec2Comparer());
    }

    private sealed class Vec2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1f;

        /// <summary>
        /// Vectors that count as equal must share a hash, and with a distance tolerance only a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
