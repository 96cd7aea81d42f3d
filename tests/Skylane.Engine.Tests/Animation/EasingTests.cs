/*
 * Checks the easing curves as pure functions of progress. One test holds every enum value to the
 * shared end points, and the others compare chosen curves with known values, look for overshoot
 * and try progress outside the range.
 */
using Skylane.Engine.Animation;

namespace Skylane.Engine.Tests.Animation;

public sealed class EasingTests
{
    /// <summary>
    /// Read from the enum, so a newly added ease is tested at its ends without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// InOutQuad shows both halves: 2 × 0.25² = 0.125 on the way in, and 1 − 2 × 0.25² = 0.875 on
    /// the way out.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void Eases_follow_their_curves_between_the_ends(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Theory]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.OutElastic, true)]
    [InlineData(Ease.InBack, false)]
    [InlineData(Ease.InElastic, false)]
    public void Back_and_elastic_eases_overshoot_on_their_side(Ease ease, bool above)
    {
        // Samples 0.01 to 0.99 and leaves out the ends, which are pinned to 0 and 1.
        var samples = Enumerable.Range(1, 99).Select(i => Easing.Evaluate(ease, i / 100f)).ToArray();

        Assert.True(above ? samples.Max() > 1f : samples.Min() < 0f);
    }

    [Fact]
    public void Progress_outside_0_to_1_is_clamped()
    {
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBack, 3f), 5);
        // Unclamped, squaring −1 would give 1 instead of 0.
        Assert.Equal(0f, Easing.Evaluate(Ease.InQuad, -1f), 5);
    }
}
