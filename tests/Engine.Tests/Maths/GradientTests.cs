/*
 * Checks how a colour gradient is evaluated in blend and fixed mode, and how it treats missing or
 * out-of-range keys. Both theories sample the same three-colour, two-alpha gradient from one
 * helper, so changing its keys shifts the expected values in both tables. The last test covers
 * defaults and the ownership of the key array.
 */
namespace Curbside.Engine.Tests.Maths;

public class GradientTests
{
    private static Gradient RedGreenBlue(GradientMode mode)
    {
        var g = new Gradient { Mode = mode };
        // Given out of order on purpose: the gradient sorts its keys.
        g.SetKeys(
            [new(Color.Blue, 1f), new(Color.Red, 0.2f), new(Color.Green, 0.6f)],
            [new(0f, 0f), new(1f, 0.5f)]);
        return g;
    }

    /// <summary>
    /// Colour and alpha have separate key times. At 0.4 colour is halfway from red (0.2) to green
    /// (0.6), while alpha is 0.4 / 0.5 = 0.8. Times outside the keys hold the nearest end key.
    /// </summary>
    public static TheoryData<float, Color> Blended => new()
    {
        { -1f, new Color(1, 0, 0, 0) },
        { 0f, new Color(1, 0, 0, 0) },
        { 0.2f, new Color(1, 0, 0, 0.4f) },
        { 0.4f, new Color(0.5f, 0.5f, 0, 0.8f) },
        { 0.6f, new Color(0, 1, 0, 1) },
        { 0.9f, new Color(0, 0.25f, 0.75f, 1) },
        { 1f, new Color(0, 0, 1, 1) },
        { 2f, new Color(0, 0, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Blended))]
    public void BlendModeInterpolatesColourAndAlphaSeparately(float time, Color expected) =>
        MathAssert.Near(expected, RedGreenBlue(GradientMode.Blend).Evaluate(time));

    /// <summary>
    /// A key's own time still belongs to its span: 0.2 is red and 0.21 already green. Alpha is 1
    /// throughout because these times lie after the alpha key at 0.
    /// </summary>
    public static TheoryData<float, Color> Stepped => new()
    {
        { 0.1f, new Color(1, 0, 0, 1) },
        { 0.2f, new Color(1, 0, 0, 1) },
        { 0.21f, new Color(0, 1, 0, 1) },
        { 0.6f, new Color(0, 1, 0, 1) },
        { 0.61f, new Color(0, 0, 1, 1) },
        { 1f, new Color(0, 0, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Stepped))]
    public void FixedModeFillsEachSpanWithTheKeyThatEndsIt(float time, Color expected) =>
        MathAssert.Near(expected, RedGreenBlue(GradientMode.Fixed).Evaluate(time));

    [Fact]
    public void DefaultsAndEmptyKeysAreOpaqueWhite()
    {
        MathAssert.Near(Color.White, new Gradient().Evaluate(0.3f));
        var g = new Gradient();
        g.SetKeys([], []);
        MathAssert.Near(Color.White, g.Evaluate(0.3f));

        g.ColorKeys = [new(Color.Red, 5f)];
        // Key times are clamped to 0..1 when stored.
        Assert.Equal(1f, g.ColorKeys[0].Time);
        g.ColorKeys[0] = new(Color.Blue, 0f);
        // Still red: writing into the returned keys must not reach the gradient, and a single key
        // covers times before it too.
        MathAssert.Near(Color.Red, g.Evaluate(0f));
    }
}
