/*
 * Pins down the easing functions of EquationsPMGUI, which take elapsed time, start value, total
 * change and duration. The tests check the numeric order of the EasePMGUI values, then run each
 * curve both by its method name and through ChangeFloat and ChangeVector, which must agree.
 * Further tests fix single points of the bounce, back, elastic and expo shapes, the results
 * outside the normal time range or for unknown curves, and the easing of colours.
 */
using System.Numerics;
using System.Reflection;
using Curbside.Engine;
using Curbside.PluginManager.GUI;

namespace Curbside.PluginManager.Tests.GUI;

public sealed class EquationsPMGUITests
{
    /// <summary>
    /// Start, change and duration: a curve runs from -3 to -3 + 8 = 5 within 0.5. C is a change,
    /// not an end value, and a duration other than 1 shows whether time is divided by it.
    /// </summary>
    private const float B = -3f;
    private const float C = 8f;
    private const float D = 0.5f;

    // The stored numbers animation entries carry: family f form g is 1 + 4f + g.
    [Fact]
    public void TheCurveNumbersFollowTheFamilyAndFormOrder()
    {
        // The order of both arrays is the expectation itself. EaseOutInCubic, for example, has f =
        // 1 and g = 3 and must be 1 + 4 + 3 = 8. Reordering the enum would change what stored
        // numbers mean.
        string[] families = ["Quad", "Cubic", "Quart", "Quint", "Sine", "Expo", "Circ", "Elastic", "Back", "Bounce"];
        string[] forms = ["EaseIn", "EaseOut", "EaseInOut", "EaseOutIn"];
        Assert.Equal(0, (int)EasePMGUI.Linear);
        for (var f = 0; f < families.Length; f++)
        {
            for (var g = 0; g < forms.Length; g++)
                Assert.Equal(1 + 4 * f + g, (int)Enum.Parse<EasePMGUI>(forms[g] + families[f]));
        }
        // Ten families of four forms plus Linear; the count catches a value added outside this
        // scheme.
        Assert.Equal(41, Enum.GetValues<EasePMGUI>().Length);
    }

    public static TheoryData<EasePMGUI> AllCurves()
    {
        var data = new TheoryData<EasePMGUI>();
        foreach (var e in Enum.GetValues<EasePMGUI>())
            data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void EveryCurveStartsAtTheStartEndsAtTheTargetAndIsReachedByItsOwnName(EasePMGUI ease)
    {
        // Linear is the one value whose method has a different name. The four float types in the
        // lookup select the overload that works on single numbers.
        var name = ease == EasePMGUI.Linear ? "EaseNone" : ease.ToString();
        var curve = typeof(EquationsPMGUI).GetMethod(name, BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy, [typeof(float), typeof(float), typeof(float), typeof(float)]);
        Assert.NotNull(curve);
        // D / 2 is where the two-part curves join; 0.1 and 0.37 fall inside the first and second
        // half.
        foreach (var t in new[] { 0f, 0.1f, D / 2, 0.37f, D })
        {
            var named = (float)curve.Invoke(null, [t, B, C, D])!;
            Assert.Equal(named, EquationsPMGUI.ChangeFloat(t, B, C, D, ease));
            Assert.Equal(new Vector3(named, named, named), EquationsPMGUI.ChangeVector(t, new Vector3(B), new Vector3(C), D, ease));
        }

        Assert.Equal(B, EquationsPMGUI.ChangeFloat(0, B, C, D, ease));
        // Two curves stop just short of the target. EaseInExpo reaches 0.999 of the change, so -3
        // + 8 * 0.999 = 4.992. EaseOutInExpo spends its second half on a half-sized EaseInExpo,
        // giving 0.5 + 0.5 * 0.999 = 0.9995.
        var end = ease switch
        {
            EasePMGUI.EaseInExpo => 0.999f,
            EasePMGUI.EaseOutInExpo => 0.9995f,
            _ => 1f,
        };
        Assert.Equal(B + C * end, EquationsPMGUI.ChangeFloat(D, B, C, D, ease), 4);
    }

    /// <summary>
    /// The first three cases are the moments of contact, where the whole change is reached. The
    /// others lie midway between contacts, at the low point of each rebound: 0.75 gives -3 + 6 = 3,
    /// and later rebounds fall back less.
    /// </summary>
    [Theory]
    [InlineData(1 / 2.75f, 1f)]
    [InlineData(2 / 2.75f, 1f)]
    [InlineData(2.5f / 2.75f, 1f)]
    [InlineData(1.5f / 2.75f, 0.75f)]
    [InlineData(2.25f / 2.75f, 0.9375f)]
    [InlineData(2.625f / 2.75f, 0.984375f)]
    public void OutBounceTouchesTheTargetAndFallsBackBetween(float x, float fraction) =>
        Assert.Equal(B + C * fraction, EquationsPMGUI.ChangeFloat(x * D, B, C, D, EasePMGUI.EaseOutBounce), 4);

    [Fact]
    public void TheShapedCurvesKeepTheirCharacteristicValues()
    {
        // Back first moves away from the target.
        Assert.Equal(-0.0876975f, EquationsPMGUI.EaseInBack(0.5f, 0, 1, 1), 5);
        // InOutElastic swings with a period of 0.45 d, the OutIn form with 0.3 d in both halves.
        var p = 0.3f * 1.5f;
        // Time is rescaled to run from -1 to 1 over both halves, so 0.3 becomes -0.4, and a
        // negative y means the first half.
        var y = 2 * 0.3f - 1;
        Assert.Equal(-0.5f * MathF.Pow(2, 10 * y) * MathF.Sin((y - p / 4) * 2 * MathF.PI / p), EquationsPMGUI.EaseInOutElastic(0.3f, 0, 1, 1), 5);
        // Each half of an OutIn curve is a full curve at double speed over half the change: time
        // 0.3 matches EaseOutElastic at 0.6 with a change of 0.5.
        Assert.Equal(EquationsPMGUI.EaseOutElastic(0.6f, 0, 0.5f, 1), EquationsPMGUI.EaseOutInElastic(0.3f, 0, 1, 1), 6);
        Assert.Equal(0.5f, EquationsPMGUI.EaseOutInElastic(0.5f, 0, 1, 1));
        Assert.Equal(0.5f, EquationsPMGUI.EaseOutInExpo(0.5f, 0, 1, 1));
    }

    [Fact]
    public void TimeIsNotClampedAndUnknownCurvesGiveZero()
    {
        // At twice the duration EaseOutQuad has followed its parabola back down to the start,
        // while EaseInCirc takes the root of 1 - 2 * 2 = -3 and gives NaN.
        Assert.Equal(B, EquationsPMGUI.ChangeFloat(2 * D, B, C, D, EasePMGUI.EaseOutQuad), 4);
        Assert.True(float.IsNaN(EquationsPMGUI.ChangeFloat(2 * D, B, C, D, EasePMGUI.EaseInCirc)));
        // The values just past either end of the enum. The result is plain zero, not the start
        // value, and for a colour that includes zero alpha.
        foreach (var unknown in new[] { (EasePMGUI)41, (EasePMGUI)(-1) })
        {
            Assert.Equal(0f, EquationsPMGUI.ChangeFloat(D, B, C, D, unknown));
            Assert.Equal(Vector3.Zero, EquationsPMGUI.ChangeVector(D, new Vector3(5), new Vector3(1), D, unknown));
            Assert.Equal(new Color(0, 0, 0, 0), EquationsPMGUI.ChangeColor(D, Color.White, Color.White, D, unknown));
        }
    }

    [Fact]
    public void ChangeColorEasesEachChannelByAChangeNotAnEndColour()
    {
        // Read as an end colour, the second argument would give red 0.5; as a change it gives 0.1
        // + 0.5 = 0.6, and 0.35 halfway. A change may be negative, as for blue: 0.3 - 0.3 = 0.
        var start = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        var change = new Color(0.5f, 0.25f, -0.3f, 0.6f);
        var end = EquationsPMGUI.ChangeColor(D, start, change, D, EasePMGUI.Linear);
        Assert.Equal(0.6f, end.R, 5);
        Assert.Equal(0.45f, end.G, 5);
        Assert.Equal(0f, end.B, 5);
        Assert.Equal(1f, end.A, 5);
        Assert.Equal(0.35f, EquationsPMGUI.ChangeColor(D / 2, start, change, D, EasePMGUI.Linear).R, 5);
    }
}
