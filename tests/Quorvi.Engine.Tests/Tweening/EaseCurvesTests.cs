/*
 * Tests EaseCurves.Evaluate, which maps a time from 0 to 1 to a progress value that may overshoot
 * on the back curves. Fixed points check chosen curves against numbers worked out by hand, and a
 * second test requires exact end points of every Ease value. The last test derives the In and
 * InOut curves from the Out curve, so a mistake in one member of a family shows up against the
 * others.
 */
using Quorvi.Engine.Tweening;

namespace Quorvi.Engine.Tests.Tweening;

/// <summary>
/// The expected numbers can be recomputed: Default at 0.25 is 1 − 0.75² = 0.4375, and OutBounce at
/// 0.5 is 7.5625 × (0.5 − 1.5 / 2.75)² + 0.75 = 0.765625.
/// </summary>
public class EaseCurvesTests
{
    // Worked by hand from the curves' formulas (c1 = 1.70158, c2 = c1 × 1.525, bounce 7.5625 / 2.75).
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.Linear, -0.5f, 0f)]
    [InlineData(Ease.Linear, 1.5f, 1f)]
    [InlineData(Ease.Default, 0.25f, 0.4375f)]
    [InlineData(Ease.Default, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuart, 0.25f, 0.68359375f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.75f, 0.85355339f)]
    [InlineData(Ease.OutExpo, 0f, 0f)]
    [InlineData(Ease.OutExpo, 0.1f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutExpo, 1f, 1f)]
    [InlineData(Ease.OutBack, 0f, 0f)]
    [InlineData(Ease.OutBack, 0.2f, 0.70580224f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBack, 0.6f, 1.09935168f)]
    [InlineData(Ease.OutBack, 0.9f, 1.01431422f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.InBack, 0.2f, -0.04645056f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.InBack, 1f, 1f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.09968184f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.09968184f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]      // first piece: 7.5625 t²
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]    // second, around 1.5 / 2.75
    [InlineData(Ease.OutBounce, 0.8f, 0.94f)]        // third, around 2.25 / 2.75
    [InlineData(Ease.OutBounce, 0.95f, 0.98453125f)] // fourth, around 2.625 / 2.75
    [InlineData(Ease.OutBounce, 1f, 1f)]
    public void Curves_follow_their_formulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 1e-5f);

    /// <summary>
    /// Enum.GetValues returns a value once for each of its names, so without Distinct the shared
    /// one would be tested twice.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>().Distinct()); // Default is OutQuad by another name

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_exactly_0_and_ends_at_exactly_1(Ease ease)
    {
        // No tolerance is given, because a formula alone may miss its end: 1 − 2^(−10t) for
        // OutExpo gives about 0.99902 at t = 1, so such a curve needs its ends handled apart.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
    }

    // In(t) = 1 − Out(1 − t); InOut is In on the first half and Out on the second, each squeezed into half the
    // time and half the height. In-out-back is left out of the second rule: it uses its own overshoot.
    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    [InlineData(Ease.InBack, Ease.OutBack, null)]
    public void In_and_in_out_curves_mirror_the_out_curve(Ease inEase, Ease outEase, Ease? inOutEase)
    {
        // The times lie on both sides of 0.5, so both halves of the InOut curves are reached.
        foreach (float t in new[] { 0.1f, 0.3f, 0.45f, 0.6f, 0.85f })
        {
            // For InQuad at 0.3, OutQuad at 0.7 is 0.91, so the expected value is 0.09.
            Assert.Equal(1f - EaseCurves.Evaluate(outEase, 1f - t), EaseCurves.Evaluate(inEase, t), 1e-5f);
            // The back row passes null and stops here after the mirror check.
            if (inOutEase is not { } inOut) continue;
            // For InOutQuad at 0.3 this is InQuad(0.6) / 2 = 0.18; at 0.6 it is (1 + OutQuad(0.2))
            // / 2 = 0.68.
            float expected = t < 0.5f
                ? EaseCurves.Evaluate(inEase, 2f * t) / 2f
                : (1f + EaseCurves.Evaluate(outEase, 2f * t - 1f)) / 2f;
            Assert.Equal(expected, EaseCurves.Evaluate(inOut, t), 1e-5f);
        }
    }
}
