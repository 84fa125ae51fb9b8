/*
 * Checks conversion of colours to and from hue, saturation and value, to vectors and to bytes,
 * along with their arithmetic. Most comparisons go through MathAssert.Near because the results are
 * rounded floats; exact equality is used where components are only carried over or end as bytes.
 */
using System.Numerics;

namespace Curbside.Engine.Tests.Maths;

public class ColorTests
{
    /// <summary>
    /// Hue is a fraction of the full circle, so magenta is 5/6. For (0.5, 0.25, 0.25) the
    /// saturation is (0.5 - 0.25) / 0.5 = 0.5. Greys and black have no hue, and 0 is expected.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2f / 3f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]
    [InlineData(0.5f, 0.25f, 0.25f, 0f, 0.5f, 0.5f)]
    [InlineData(0.4f, 0.4f, 0.4f, 0f, 0f, 0.4f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void HsvRoundTrips(float r, float g, float b, float h, float s, float v)
    {
        Color.RGBToHSV(new Color(r, g, b), out var hh, out var ss, out var vv);
        MathAssert.Near(h, hh);
        MathAssert.Near(s, ss);
        MathAssert.Near(v, vv);
        MathAssert.Near(new Color(r, g, b), Color.HSVToRGB(h, s, v));
    }

    [Fact]
    public void HueWrapsAndChannelsClamp()
    {
        MathAssert.Near(Color.Red, Color.HSVToRGB(1f, 1f, 1f));
        // A hue of -1/3 wraps to 2/3, which is blue, and the saturation of 2 is clamped to 1.
        MathAssert.Near(Color.Blue, Color.HSVToRGB(-1f / 3f, 2f, 1f));
    }

    [Fact]
    public void ArithmeticLerpAndVectorConversion()
    {
        var c = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        // Arithmetic doesn't clamp, so channels may exceed 1.
        MathAssert.Near(new Color(0.4f, 0.8f, 1.2f, 1.6f), c * 2f);
        MathAssert.Near(new Color(0.1f, 0.4f, 0.6f, 0f), c * new Color(0.5f, 1f, 1f, 0f));
        MathAssert.Near(new Color(1.2f, 1.4f, 1.6f, 1.8f), c + Color.White);
        MathAssert.Near(new Color(0, 0, 0, 0.8f), c - new Color(0.2f, 0.4f, 0.6f, 0f));
        MathAssert.Near(new Color(0.6f, 0.7f, 0.8f, 0.9f), Color.Lerp(c, Color.White, 0.5f));
        // Lerp does clamp its factor: 3 acts as 1.
        MathAssert.Near(Color.White, Color.Lerp(c, Color.White, 3f));
        Assert.Equal(new Vector4(0.2f, 0.4f, 0.6f, 0.8f), (Vector4)c);
        Assert.Equal(c, (Color)new Vector4(0.2f, 0.4f, 0.6f, 0.8f));
        MathAssert.Near(0.5f, Color.Gray.Grayscale);
        Assert.Equal(0f, Color.Clear.A);
    }

    /// <summary>
    /// Channels are scaled by 255 and rounded: 0.5 gives 127.5 and so 128, while 0.499 gives 127.2
    /// and so 127.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0.499f, 127)]
    [InlineData(-1f, 0)]
    [InlineData(7f, 255)]
    [InlineData(float.NaN, 0)]
    public void Color32RoundsAndClamps(float channel, byte expected)
    {
        Color32 c = new Color(channel, channel, channel, channel);
        Assert.Equal(new Color32(expected, expected, expected, expected), c);
    }

    [Fact]
    public void Color32RoundTripsEveryByte()
    {
        for (var i = 0; i < 256; i++)
        {
            // Green runs the opposite way, so swapped channels would show.
            var c32 = new Color32((byte)i, (byte)(255 - i), (byte)i, 255);
            Color c = c32;
            Assert.Equal(c32, (Color32)c);
        }
    }
}
