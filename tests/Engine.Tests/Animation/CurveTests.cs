/*
 * Checks curve evaluation against values worked out by hand, then the easing functions. The curve
 * tests build a small AnimationCurve from keys or a factory and compare Evaluate with the expected
 * number, covering interpolation, key order, steps, wrapping and degenerate input. The last test
 * feeds Ease.Evaluate from AllEases. No state is shared between tests.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class CurveTests
{
    // Linear from (1, 10) to (3, 30): at the keys, between them, and held outside.
    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(3f, 30f)]
    [InlineData(2f, 20f)]
    [InlineData(1.5f, 15f)]
    [InlineData(-5f, 10f)]
    [InlineData(0.999f, 10f)]
    [InlineData(3.001f, 30f)]
    [InlineData(100f, 30f)]
    public void LinearCurveIsExactAtAndBetweenKeysAndClampedOutside(float time, float expected)
    {
        // The slope is 10 per unit of time, so extrapolating at 0.999 would give 9.99, which three
        // decimals tell apart from the held 10.
        var curve = AnimationCurve.Linear(1f, 10f, 3f, 30f);
        Assert.Equal(expected, curve.Evaluate(time), 3);
    }

    // Flat tangents: Hermite basis 3t² − 2t³ between 0 and 1.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void EaseInOutFollowsHermiteWithFlatTangents(float time, float expected)
    {
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 4);
    }

    [Fact]
    public void TangentsShapeTheSegmentAndKeysStayExact()
    {
        // Leaving 0 with slope 4 and arriving at 1 with slope 0: h10 adds dt·m0·(t³ − 2t² + t).
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 1f, 0f, 0f), new Keyframe(2f, -1f, -3f, 0f));
        // At t = 0.5 the rise from 0 to 1 gives 0.5, and the tangent term adds 1·4·(0.125 − 0.5 +
        // 0.5) = 0.5, so the curve is already at 1 halfway.
        Assert.Equal(0.5f + 4f * 0.125f, curve.Evaluate(0.5f), 4);
        Assert.Equal(1f, curve.Evaluate(1f), 5);
        Assert.Equal(-1f, curve.Evaluate(2f), 5);
        Assert.Equal(-1f, curve.Evaluate(9f), 5);
    }

    [Fact]
    public void KeysGivenOutOfOrderAreSortedAndAddKeyKeepsOrder()
    {
        // All three keys lie on value = 10·time with matching slopes, so the Hermite segments
        // reproduce that line and a misplaced key would show in the values as well as in the
        // order.
        var curve = new AnimationCurve(new Keyframe(2f, 20f, 10f, 10f), new Keyframe(0f, 0f, 10f, 10f));
        curve.AddKey(new Keyframe(1f, 10f, 10f, 10f));
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.Keys.ToArray().Select(k => k.Time));
        Assert.Equal(5f, curve.Evaluate(0.5f), 4);
        Assert.Equal(15f, curve.Evaluate(1.5f), 4);
    }

    [Fact]
    public void InfiniteTangentMakesAStep()
    {
        // An infinite outgoing tangent holds the key's value until the next key's time; the checks
        // have no tolerance because nothing is interpolated.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Theory]
    [InlineData(CurveWrap.Loop, 2.5f, 5f)]
    [InlineData(CurveWrap.Loop, -0.5f, 15f)]
    [InlineData(CurveWrap.PingPong, 2.5f, 15f)]
    [InlineData(CurveWrap.Clamp, 2.5f, 20f)]
    public void WrapModesRepeatOutsideTheKeys(CurveWrap wrap, float time, float expected)
    {
        // The period is 2 and the slope 10: Loop maps 2.5 to 0.5 and -0.5 to 1.5, while PingPong
        // mirrors 2.5 back to 1.5.
        var curve = AnimationCurve.Linear(0f, 0f, 2f, 20f);
        curve.PreWrap = wrap;
        curve.PostWrap = wrap;
        Assert.Equal(expected, curve.Evaluate(time), 3);
    }

    [Fact]
    public void EmptyAndSingleKeyCurvesAnswerConstants()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        var one = new AnimationCurve(new Keyframe(1f, 7f));
        Assert.Equal(7f, one.Evaluate(-10f));
        Assert.Equal(7f, one.Evaluate(10f));
        // NaN must produce a plain 0 and not spread into whatever the curve drives.
        Assert.Equal(0f, AnimationCurve.Linear(0f, 0f, 1f, 1f).Evaluate(float.NaN));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseRunsFromZeroToOneAndClampsItsInput(EaseType type)
    {
        Assert.Equal(0f, Ease.Evaluate(type, 0f), 4);
        Assert.Equal(1f, Ease.Evaluate(type, 1f), 4);
        Assert.Equal(0f, Ease.Evaluate(type, -3f), 4);
        Assert.Equal(1f, Ease.Evaluate(type, 4f), 4);
    }

    /// <summary>
    /// Rows come from the enum itself, so a newly added ease is tested at once and has to run from
    /// 0 to 1.
    /// </summary>
    public static IEnumerable<object[]> AllEases() => Enum.GetValues<EaseType>().Select(e => new object[] { e });
}
