/*
 * Pins the exact text that times, numbers, currency and labels are turned into, edge cases
 * included. Each test fixes the culture for its own duration with a CultureScope, because
 * separators and parsing depend on it and the machine's own setting would otherwise decide the
 * result. The first tests call the formatting helpers directly; the last goes through Label, which
 * parses a string before formatting it.
 */
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class TextFormatTests
{
    /// <summary>
    /// Hundredths are cut, not rounded: 59.999 gives 59.99. For a negative time each nonzero part
    /// carries its own sign, so -1.5 becomes 0 minutes, -01 seconds and -50 hundredths.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.00")]
    [InlineData(75.456f, "1:15.45")]
    [InlineData(9.5f, "0:09.50")]
    [InlineData(3725.5f, "2:05.50")] // the hour is dropped
    [InlineData(3600f, "0:00.00")]
    [InlineData(-1.5f, "0:-01.-50")]
    [InlineData(0.004f, "0:00.00")]
    [InlineData(0.0051f, "0:00.00")]
    [InlineData(0.01f, "0:00.01")]
    [InlineData(59.999f, "0:59.99")]
    [InlineData(-3599.99f, "-59:-59.-99")]
    [InlineData(float.MaxValue, "0:00.00")]
    public void TimesShowMinutesSecondsAndTruncatedHundredths(float seconds, string expected)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(expected, TextUtils.TimeFormater(seconds));
        // The form the HUD clock writes every frame, into a buffer instead of a new string.
        Span<char> buffer = stackalloc char[TextUtils.TimeTextLength];
        // The buffer overload returns the number of characters written, and only that part of the
        // buffer is valid text.
        Assert.Equal(expected, new string(buffer[..TextUtils.TimeFormater(seconds, buffer)]));
    }

    /// <summary>
    /// 999.5 lies between 999 and 1000 and goes to the even 1000, which also gains a separator.
    /// -0.5 rounds to zero and is shown without a minus sign.
    /// </summary>
    [Theory]
    [InlineData("en-US", 1234.6f, "1,235")]
    [InlineData("en-US", 999.5f, "1,000")]
    [InlineData("en-US", 2.5f, "2")] // halves go to the even neighbour
    [InlineData("en-US", 3.5f, "4")]
    [InlineData("en-US", -0.5f, "0")]
    [InlineData("en-US", -1234567f, "-1,234,567")]
    [InlineData("de-DE", 1234.6f, "1.235")]
    public void IntegersRoundToEvenAndGroupThousandsByTheCulture(string culture, float value, string expected)
    {
        using var scope = new CultureScope(culture);
        Assert.Equal(expected, TextUtils.IntFormater(value));
    }

    /// <summary>
    /// The value 7 stands for a mode outside the handled ones, which must leave the text as it is.
    /// </summary>
    [Theory]
    [InlineData("1 250 coins", TextDisplayMode.Default, "1 250 coins")]
    [InlineData("Go", TextDisplayMode.Lowercase, "go")]
    [InlineData("Go", TextDisplayMode.Uppercase, "GO")]
    [InlineData("Go", (TextDisplayMode)7, "Go")]
    public void CurrencyTextIsShownAsGivenAndDisplayModesCaseIt(string text, TextDisplayMode mode, string expected)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(text, TextUtils.CurrencyFormater(text));
        Assert.Equal(expected, TextUtils.ApplyDisplayMode(text, mode));
    }

    /// <summary>
    /// Text that does not parse as the wanted type comes back unchanged, so "7.5" stays as it is
    /// under Int. IntCommaSeparated groups with commas even under de-DE, whereas IntFormater
    /// follows the culture.
    /// </summary>
    [Theory]
    [InlineData("en-US", "75.5", TextFormat.Time, "1:15.50")]
    [InlineData("en-US", "0", TextFormat.Time, "0:00.00")]
    [InlineData("en-US", "soon", TextFormat.Time, "soon")]
    [InlineData("en-US", "007", TextFormat.Int, "7")]
    [InlineData("en-US", "7.5", TextFormat.Int, "7.5")]
    [InlineData("en-US", "3.14159", TextFormat.Float, "3.14")]
    [InlineData("de-DE", "3,14159", TextFormat.Float, "3,14")]
    [InlineData("de-DE", "1234567", TextFormat.IntCommaSeparated, "1,234,567")]
    [InlineData("en-US", "12.5", TextFormat.IntCommaSeparated, "12.5")]
    [InlineData("en-US", "$5", TextFormat.Currency, "$5")]
    public void LabelFormatsParseByTheCultureAndLeaveOtherTextsAlone(string culture, string text, TextFormat format, string expected)
    {
        using var scope = new CultureScope(culture);
        Assert.Equal(expected, Label.FormatText(text, format));
    }
}
