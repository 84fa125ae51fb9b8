/*
 * Checks the easing functions in Equations against a table of fractions at the start, middle and
 * end of each curve. Each expected value is built as start plus change times fraction, so one
 * table serves whatever start, change and duration are chosen. Further tests cover what three
 * points cannot show: exact end values of the exponential curves, the real extremes of the Back
 * curves, the vector and colour forms, and values outside the enum.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class EquationsTests
{
    /// <summary>
    /// Start value, total change and duration, in the order ChangeFloat takes them after the time;
    /// no start of 0 or change of 1 could hide a mixed-up argument.
    /// </summary>
    private const float B = 5f;
    private const float C = 10f;
    private const float D = 2f;

    // Every curve as a fraction of the change at t = 0, d/2 and d. The In and OutIn exponential
    // curves end short of the change by their correction terms; InOutExpo overshoots at the middle.
    public static TheoryData<Ease, float, float, float> Boundaries => new()
    {
        { Ease.Linear, 0, 0.5f, 1 },
        { Ease.EaseInQuad, 0, 0.25f, 1 }, { Ease.EaseOutQuad, 0, 0.75f, 1 }, { Ease.EaseInOutQuad, 0, 0.5f, 1 }, { Ease.EaseOutInQuad, 0, 0.5f, 1 },
        { Ease.EaseInCubic, 0, 0.125f, 1 }, { Ease.EaseOutCubic, 0, 0.875f, 1 }, { Ease.EaseInOutCubic, 0, 0.5f, 1 }, { Ease.EaseOutInCubic, 0, 0.5f, 1 },
        { Ease.EaseInQuart, 0, 0.0625f, 1 }, { Ease.EaseOutQuart, 0, 0.9375f, 1 }, { Ease.EaseInOutQuart, 0, 0.5f, 1 }, { Ease.EaseOutInQuart, 0, 0.5f, 1 },
        { Ease.EaseInQuint, 0, 0.03125f, 1 }, { Ease.EaseOutQuint, 0, 0.96875f, 1 }, { Ease.EaseInOutQuint, 0, 0.5f, 1 }, { Ease.EaseOutInQuint, 0, 0.5f, 1 },
        { Ease.EaseInSine, 0, 0.2928932f, 1 }, { Ease.EaseOutSine, 0, 0.7071068f, 1 }, { Ease.EaseInOutSine, 0, 0.5f, 1 }, { Ease.EaseOutInSine, 0, 0.5f, 1 },
        { Ease.EaseInExpo, 0, 0.03025f, 0.999f }, { Ease.EaseOutExpo, 0, 0.96971875f, 1 }, { Ease.EaseInOutExpo, 0, 0.50025f, 1 }, { Ease.EaseOutInExpo, 0, 0.5f, 0.9995f },
        { Ease.EaseInCirc, 0, 0.1339746f, 1 }, { Ease.EaseOutCirc, 0, 0.8660254f, 1 }, { Ease.EaseInOutCirc, 0, 0.5f, 1 }, { Ease.EaseOutInCirc, 0, 0.5f, 1 },
        { Ease.EaseInElastic, 0, -0.015625f, 1 }, { Ease.EaseOutElastic, 0, 1.015625f, 1 }, { Ease.EaseInOutElastic, 0, 0.5f, 1 }, { Ease.EaseOutInElastic, 0, 0.5f, 1 },
        { Ease.EaseInBack, 0, -0.0876975f, 1 }, { Ease.EaseOutBack, 0, 1.0876975f, 1 }, { Ease.EaseInOutBack, 0, 0.5f, 1 }, { Ease.EaseOutInBack, 0, 0.5f, 1 },
        { Ease.EaseInBounce, 0, 0.234375f, 1 }, { Ease.EaseOutBounce, 0, 0.765625f, 1 }, { Ease.EaseInOutBounce, 0, 0.5f, 1 }, { Ease.EaseOutInBounce, 0, 0.5f, 1 },
    };

    /// <summary>
    /// Sorting both sides makes this fail for a curve missing from the table as well as for one
    /// listed twice, so a new Ease value needs its own row.
    /// </summary>
    [Fact]
    public void TheTableHasEveryCurveOnce() =>
        Assert.Equal(Enum.GetValues<Ease>().OrderBy(e => e), Boundaries.Select(row => (Ease)row[0]).OrderBy(e => e));

    [Theory]
    [MemberData(nameof(Boundaries))]
    public void EveryCurveStartsAtTheStartAndMeetsItsMiddleAndEnd(Ease ease, float start, float middle, float end)
    {
        Assert.Equal(B + C * start, Equations.ChangeFloat(0, B, C, D, ease), 4);
        // For EaseInQuad the middle fraction is 0.25, so 5 + 10 × 0.25 = 7.5 is expected at time 1
        // of 2.
        Assert.Equal(B + C * middle, Equations.ChangeFloat(D / 2, B, C, D, ease), 4);
        Assert.Equal(B + C * end, Equations.ChangeFloat(D, B, C, D, ease), 4);
    }

    [Fact]
    public void TheExpoCorrectionsAreExact()
    {
        // Start and final value are compared without tolerance where the curve must meet them
        // exactly; EaseInExpo ends at 5 + 10 × 0.999 = 14.99 instead of 15.
        Assert.Equal(5f, Equations.ChangeFloat(0, 5, 10, 2, Ease.EaseInExpo));
        Assert.Equal(14.99f, Equations.ChangeFloat(2, 5, 10, 2, Ease.EaseInExpo), 5);
        Assert.Equal(15f, Equations.ChangeFloat(2, 5, 10, 2, Ease.EaseOutExpo));
        Assert.Equal(14.6971875f, Equations.ChangeFloat(1, 5, 10, 2, Ease.EaseOutExpo), 5);
    }

    [Fact]
    public void BackDipsAndOvershootsByATenthOfTheChange()
    {
        // The 101 samples run from 0 to 1 in steps of 0.01, fine enough to find the extremes,
        // which do not lie at the middle the table checks.
        var samples = Enumerable.Range(0, 101).Select(i => i / 100f).ToArray();
        var dip = samples.Select(u => Equations.EaseInBack(u, 0, 1, 1)).Min();
        var peak = samples.Select(u => Equations.EaseOutBack(u, 0, 1, 1)).Max();
        Assert.InRange(dip, -0.1005f, -0.0995f);
        Assert.InRange(peak, 1.0995f, 1.1005f);
        // EaseInBack is lowest near 42 % of the time, where it reaches about -0.1; at 50 % it is
        // already back at -0.0877.
        Assert.Equal(0.42f, samples.MinBy(u => Equations.EaseInBack(u, 0, 1, 1)), 2);
    }

    [Fact]
    public void VectorAndColourFormsEaseEachComponentOnItsOwnAndAnUnknownCurveGivesZero()
    {
        var v = Equations.ChangeVector(0.5f, new Vector3(1, 2, 3), new Vector3(10, -4, 0), 1, Ease.EaseOutBounce);
        // At half time EaseOutBounce has covered 0.765625 of the change: 10 gives 7.65625, -4
        // gives -3.0625 and 0 leaves z at 3.
        Assert.Equal(new Vector3(1 + 7.65625f, 2 - 3.0625f, 3), v);

        var colour = Equations.ChangeColor(1, new Color(0, 0.5f, 1, 1), new Color(1, -0.5f, 0, -1), 2, Ease.Linear);
        // Time 1 of 2 is half of each channel's change, and alpha is eased like the others: 1 -
        // 0.5 = 0.5.
        Assert.Equal(new Color(0.5f, 0.25f, 1, 0.5f), colour);

        // An undefined curve returns zero, not the start value, and the colour form gives zero
        // alpha as well.
        Assert.Equal(0f, Equations.ChangeFloat(1, 5, 10, 2, (Ease)41));
        Assert.Equal(Vector3.Zero, Equations.ChangeVector(1, Vector3.One, Vector3.One, 2, (Ease)(-1)));
        Assert.Equal(new Color(0, 0, 0, 0), Equations.ChangeColor(1, Color.White, Color.White, 2, (Ease)41));
    }
}
