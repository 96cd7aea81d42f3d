/*
 * Tests small helpers for number text, timer text, range mapping and placing an object on the
 * ground. The text and mapping tests are plain input and output tables. The ground tests swap the
 * world's physics for a fake that returns chosen hits and records the rays it was asked to cast,
 * so both the final position and the ray arguments can be checked.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Physics;
using Skylane.Game.Core;

namespace Skylane.Game.Tests.Core;

public sealed class UtilityTests
{
    /// <summary>
    /// The rule is a "0" in front of any number up to nine, with no special case for negatives, so
    /// -3 gives "0-3".
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(100, "100")]
    [InlineData(-3, "0-3")]
    public void Dual_digit_pads_numbers_up_to_nine(int x, string expected) => Assert.Equal(expected, StaticVars.ToDualDigit(x));

    /// <summary>
    /// 3700 seconds are 61 minutes and 40 seconds; dropping the full hour leaves "01:40". The
    /// remainder keeps its sign in C#, so -65 splits into -1 and -5 and both parts show a minus.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(125, "02:05")]
    [InlineData(3700, "01:40")]
    [InlineData(-5, "00:-05")]
    [InlineData(-65, "-01:-05")]
    public void Timer_text_is_minutes_and_seconds_with_hours_dropped(int secs, string expected) =>
        Assert.Equal(expected, UtilityScript.TimerConverterMinsAndSecs(secs));

    /// <summary>
    /// Truncation gives 0 for -0.7 and -5 for -5.9, where rounding down would give -1 and -6.
    /// </summary>
    [Theory]
    [InlineData(59.99f, "00:59")]
    [InlineData(60.5f, "01:00")]
    [InlineData(-0.7f, "00:00")]
    [InlineData(-5.9f, "00:-05")]
    public void The_float_timer_truncates_toward_zero(float secs, string expected) =>
        Assert.Equal(expected, UtilityScript.TimerConverterMinsAndSecs(secs));

    /// <summary>
    /// Values outside the source range are not clamped: 20 in 0..10 gives 2, and -10 mapped to
    /// 100..200 gives 100 - 100 = 0. The source range may also run downwards, so 600 maps to 0 and
    /// 0 maps to 1.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 1f, 0.5f)]
    [InlineData(20f, 0f, 10f, 0f, 1f, 2f)]
    [InlineData(-10f, 0f, 10f, 100f, 200f, 0f)]
    [InlineData(600f, 600f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 600f, 0f, 0f, 1f, 1f)]
    public void Remap_maps_linearly_and_extrapolates(float value, float from1, float to1, float from2, float to2, float expected) =>
        Assert.Equal(expected, ExtensionMethods.Remap(value, from1, to1, from2, to2), 5);

    /// <summary>
    /// The source width is 1 - 1 = 0. Float division by zero does not throw, so the caller receives
    /// a value that is not finite.
    /// </summary>
    [Fact]
    public void Remap_of_an_empty_source_range_is_not_finite() =>
        Assert.False(float.IsFinite(3f.Remap(1f, 1f, 0f, 1f)));

    public sealed class PlaceToGroundTests : IDisposable
    {
        private readonly GameTestHost _game = new();
        private readonly FakePhysics _physics = new();
        private readonly SceneObject _obj;

        public PlaceToGroundTests()
        {
            // The fake must be in place before PlaceToGround runs, because that casts its rays
            // through the world's physics.
            _game.World.Physics = _physics;
            _obj = new SceneObject(_game.World, "crate");
            _obj.Transform.Position = new Vector3(10f, 50f, 20f);
        }

        public void Dispose() => _game.Dispose();

        [Fact]
        public void A_ground_hit_sets_only_the_height_from_a_ray_two_units_above_looking_down_100_units()
        {
            // The hit's x and z differ from the object's on purpose. Only the height may be taken:
            // 30 plus the offset 0.5 gives 30.5.
            _physics.Hit3D = new RaycastHit(new Vector3(11f, 30f, 19f), Vector3.UnitY, 22f, null);
            _obj.Transform.PlaceToGround(0.5f, new LayerMask(1 << 9));

            Assert.Equal(new Vector3(10f, 30.5f, 20f), _obj.Transform.Position);
            Assert.Equal((new Vector3(10f, 52f, 20f), -Vector3.UnitY, 100f, 1 << 9), _physics.Last3D);
            // The 2D ray is cast even after a 3D hit. It still starts at 52, two above the old
            // height, and uses the default layers instead of the mask passed in.
            Assert.Equal((new Vector2(10f, 52f), -Vector2.UnitY, 100f, LayerMask.DefaultRaycastLayers.Value), _physics.Last2D);
        }

        [Fact]
        public void A_2D_hit_afterwards_also_moves_x_and_keeps_the_current_z()
        {
            _physics.Hit3D = new RaycastHit(new Vector3(10f, 30f, 20f), Vector3.UnitY, 22f, null);
            // With both hits present the 2D one decides: x becomes 12 and y becomes 40 + 1 = 41,
            // while z stays 20.
            _physics.Hit2D = new RaycastHit2D(new Vector2(12f, 40f), Vector2.UnitY, 12f, null);
            _obj.Transform.PlaceToGround(1f, LayerMask.Everything);

            Assert.Equal(new Vector3(12f, 41f, 20f), _obj.Transform.Position);
        }

        [Fact]
        public void Without_any_hit_the_object_stays_where_it_is()
        {
            _obj.Transform.PlaceToGround(1f, LayerMask.Everything);
            Assert.Equal(new Vector3(10f, 50f, 20f), _obj.Transform.Position);
        }

        /// <summary>
        /// Answers each ray with the hit the test has set, where null means a miss, and keeps the
        /// arguments of the latest call of each kind.
        /// </summary>
        private sealed class FakePhysics : IPhysicsWorld
        {
            public RaycastHit? Hit3D { get; set; }

            public RaycastHit2D? Hit2D { get; set; }

            public (Vector3, Vector3, float, int) Last3D { get; private set; }

            public (Vector2, Vector2, float, int) Last2D { get; private set; }

            public Vector3 Gravity { get; set; }

            /// <summary>
            /// Does nothing, so no simulation can move the object and disturb the expected
            /// positions.
            /// </summary>
            public void Step(float deltaTime)
            {
            }

            public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit)
            {
                Last3D = (origin, direction, maxDistance, layerMask.Value);
                // The out value has to be assigned on a miss too; the return value tells the
                // caller whether it counts.
                hit = Hit3D ?? default;
                return Hit3D.HasValue;
            }

            public bool Raycast2D(Vector2 origin, Vector2 direction, float maxDistance, LayerMask layerMask, out RaycastHit2D hit)
            {
                Last2D = (origin, direction, maxDistance, layerMask.Value);
                hit = Hit2D ?? default;
                return Hit2D.HasValue;
            }
        }
    }
}
