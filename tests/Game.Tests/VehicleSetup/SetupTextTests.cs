/*
 * Pins down the three layers that read set-up files. SetupText finds the raw text of a key,
 * starting at a section's header and taking the first whole-word match, even in a later section.
 * SetupValueParser turns such text into numbers, booleans or vectors and reports success as a
 * bool. SetupReader joins the two: it writes through a ref parameter when the value parses, and
 * otherwise leaves the target alone. A missing value is silent, while a malformed one is logged
 * and recorded.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Tests.Data;
using Curbside.Game.Vehicles.Setup;

namespace Curbside.Game.Tests.VehicleSetup;

public class SetupTextTests
{
    /// <summary>
    /// The order of lines is part of the test. handbrakeFrictionTorque ends in brakeFrictionTorque
    /// and comes before it, and gear-ratio-10 comes before gear-ratio-1, so a plain substring
    /// search would stop at the wrong line in both cases.
    /// </summary>
    private const string Sample =
        "[body]\n" +
        "#weight = 900\n" +
        "weight = 1200\n" +
        "drag = 0.05 # aero tuning\n" +
        "[brakes-frontAxle]\n" +
        "handbrakeFrictionTorque = 100\n" +
        "[brakes-rearAxle]\n" +
        "brakeFrictionTorque = 2500\n" +
        "[gears]\n" +
        "gear-ratio-10 = 0.7\n" +
        "gear-ratio-1 = 3.5\n" +
        "name = Touring_Front\r\n" +
        "empty =\n" +
        "noValue\n" +
        "trail = 1 #\n" +
        "afterHash = 2\n";

    /// <summary>
    /// An empty string stands for every kind of missing value. For brakeFrictionTorque from the
    /// front axle's header, the search passes the handbrake line, since its match isn't a whole
    /// word, crosses into the rear section and returns " 2500".
    /// </summary>
    [Theory]
    [InlineData("weight", "body", "")]                          // first occurrence commented out
    [InlineData("drag", "body", " 0.05 ")]                      // comment cut, blanks kept
    [InlineData("brakeFrictionTorque", "brakes-frontAxle", " 2500")] // taken from a later section
    [InlineData("brakeFrictionTorque", "brakes-rearAxle", " 2500")]
    [InlineData("handbrakeFrictionTorque", "brakes-rearAxle", "")]  // not searched before the header
    [InlineData("gear-ratio-1", "gears", " 3.5")]                // whole word: not gear-ratio-10
    [InlineData("name", "gears", " Touring_Front\r")]           // carriage return stays
    [InlineData("empty", "gears", "")]
    [InlineData("noValue", "gears", "")]                         // no "=" on its line reads as missing
    [InlineData("afterHash", "gears", " 2")]                     // a "#" ending the line above is not a comment marker
    [InlineData("weight", "Body", "")]                           // section names are case-sensitive
    [InlineData("weight", "engine", "")]                         // section absent
    [InlineData("eight", "body", "")]                            // part of a word is not the key
    public void LoadValue_FollowsTheLookupRules(string key, string section, string expected) =>
        Assert.Equal(expected, new SetupText(Sample).LoadValue(key, section));

    [Fact]
    public void LoadValue_KeyInsideAnotherLineReadsThatLine()
    {
        // The first whole-word match after the header wins, even inside another key's value.
        // The two characters in front of the key ("= ") hold the "=", so the value is the key itself.
        var text = new SetupText("[a]\nx = mass\nmass = 3\n");
        Assert.Equal(" mass", text.LoadValue("mass", "a"));
    }

    /// <summary>
    /// Parsing ignores blanks and a trailing carriage return and accepts exponents: " 1.5e2 " is
    /// 1.5 × 100 = 150. A comma is refused and not skipped as a thousands separator, which would
    /// turn "1,5" into 15.
    /// </summary>
    [Theory]
    [InlineData(" 1.5e2 ", true, 150f)]
    [InlineData("-0.25\r", true, -0.25f)]
    [InlineData("1,5", false, 0f)]
    [InlineData("fast", false, 0f)]
    public void TryNumber_ParsesInvariantDecimals(string value, bool ok, float expected)
    {
        Assert.Equal(ok, SetupValueParser.TryNumber(value, out var result));
        // The out value is compared only after a successful parse; a failed one promises nothing
        // about it here.
        if (ok)
            Assert.Equal(expected, result);
    }

    /// <summary>
    /// On failure the out value is false as well, so a caller must look at the returned bool to
    /// tell "yes" from a real false.
    /// </summary>
    [Theory]
    [InlineData(" true ", true, true)]
    [InlineData("FALSE\r", true, false)]
    [InlineData("yes", false, false)]
    public void TryBoolean_IgnoresCaseAndBlanks(string value, bool ok, bool expected)
    {
        Assert.Equal(ok, SetupValueParser.TryBoolean(value, out var result));
        Assert.Equal(expected, result);
    }

    /// <summary>
    /// Brackets are optional and numbers after the third are ignored, so " 1,2.5,-3,9" still gives
    /// (1, 2.5, -3). Too few parts, or one that isn't a number, fails the whole vector.
    /// </summary>
    [Theory]
    [InlineData("(1, 2.5, -3)", true)]
    [InlineData(" 1,2.5,-3,9", true)]
    [InlineData("1,2", false)]
    [InlineData("1,a,3", false)]
    public void TryVector_NeedsThreeNumbers(string value, bool ok)
    {
        Assert.Equal(ok, SetupValueParser.TryVector(value, out var result));
        if (ok)
            Assert.Equal(new Vector3(1, 2.5f, -3), result);
    }

    [Theory]
    [InlineData("[s]\nk = 1.5.2\n", "number")]
    [InlineData("[s]\nk = x\n", "integer")]
    [InlineData("[s]\nk = maybe\n", "boolean")]
    [InlineData("[s]\nk = 1,2\n", "vector")]
    public void BadValue_IsLoggedAndKeepsTheTarget(string text, string form)
    {
        using var log = new LogCapture();
        var reader = new SetupReader(new SetupText(text));
        // Each target starts at a value that differs from its type's default, so a failed read
        // that wrote zero or false would show.
        float number = 7f;
        int integer = 7;
        bool boolean = true;
        var vector = Vector3.One;
        // Only the reader under test runs; the other three targets go along unchanged, which lets
        // one comparison cover all four.
        var written = form switch
        {
            "number" => reader.Number("k", "s", ref number),
            "integer" => reader.Integer("k", "s", ref integer),
            "boolean" => reader.Boolean("k", "s", ref boolean),
            _ => reader.Vector("k", "s", ref vector),
        };
        Assert.False(written);
        Assert.Equal((7f, 7, true, Vector3.One), (number, integer, boolean, vector));
        // One bad value makes exactly one problem entry and also a warning in the log.
        Assert.Single(reader.Problems);
        Assert.True(log.Has(LogType.Warning, "VantorCar: "));
    }

    [Fact]
    public void MissingOrEmptyKey_IsSilentAndKeepsTheTarget()
    {
        using var log = new LogCapture();
        // The value here is blanks only. It counts as missing and not as malformed, so it gives no
        // warning, just like the key "other", which isn't in the text at all.
        var reader = new SetupReader(new SetupText("[s]\nk =   \n"));
        float value = 4f;
        Assert.False(reader.Number("k", "s", ref value));
        Assert.False(reader.Number("other", "s", ref value));
        Assert.Equal(4f, value);
        Assert.Empty(log.Problems);
    }
}
