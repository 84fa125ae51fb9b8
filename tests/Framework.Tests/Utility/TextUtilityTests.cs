/*
 * Checks the text helpers for casing, right-to-left detection and MD5, and how a sheet's
 * identifier is looked up by its name. Most cases are input and output pairs; the lone surrogate
 * case also shows that the exception policy in force decides between a throw and a plain false.
 */
using System.Globalization;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Tests.Utility;

public class TextUtilityTests
{
    /// <summary>
    /// A fixed culture keeps the casing results independent of the machine's own language settings.
    /// </summary>
    private static readonly CultureInfo English = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// The ends are trimmed before the pieces are capitalised: "  . a" becomes ". a" and then ".
    /// A". Blank text trims down to an empty string.
    /// </summary>
    [Theory]
    [InlineData("hello WORLD. this is. ", "Hello world. This is.")]
    [InlineData("no final stop", "No final stop")]
    [InlineData("  . a", ". A")]
    [InlineData("   ", "")]
    [InlineData("", "")]
    public void Sentence_case_trims_and_capitalises_each_piece(string text, string expected) =>
        Assert.Equal(expected, TextUtility.ToSentenceCase(text, English));

    [Theory]
    [InlineData(TextCaseFormat.Raw, "mIxed. text", "mIxed. text")]
    [InlineData(TextCaseFormat.UpperCase, "mIxed. text", "MIXED. TEXT")]
    [InlineData(TextCaseFormat.LowerCase, "mIxed. text", "mixed. text")]
    [InlineData(TextCaseFormat.SentenceCase, "mIxed. text", "Mixed. Text")]
    [InlineData(TextCaseFormat.TitleCase, "mIxed. text", "Mixed. Text")]
    public void Case_formats(TextCaseFormat format, string text, string expected) =>
        Assert.Equal(expected, TextUtility.ToCase(text, format, English));

    [Fact]
    public void An_unknown_case_format_is_an_argument_error()
    {
        // The value 7 is cast in because an enum variable can hold numbers that no member names.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => TextUtility.ToCase("x", (TextCaseFormat)7));
        Assert.Equal("format", error.ParamName);
        Assert.StartsWith("Unsupported TextCaseFormat", error.Message);
    }

    /// <summary>
    /// Letters and the right-to-left mark U+200F count; the combining mark U+064B and the Arabic
    /// digit do not. U+10900 and U+1F600 each take two chars, so a check of single chars could not
    /// tell them apart.
    /// </summary>
    [Theory]
    [InlineData("plain latin text", false)]
    [InlineData("שלום", true)]
    [InlineData("abc مرحبا", true)]
    [InlineData("\u200F", true)]
    [InlineData("\u064B", false)]
    [InlineData("digits ٣", false)]
    [InlineData("\U00010900", true)]
    [InlineData("\U0001F600", false)]
    public void Right_to_left_characters_are_found_by_code_point(string text, bool expected) =>
        Assert.Equal(expected, TextUtility.IsAnyCharacterRightToLeft(text));

    [Fact]
    public void A_lone_surrogate_is_a_contract_violation()
    {
        var error = Assert.Throws<ArgumentException>(() => TextUtility.IsAnyCharacterRightToLeft("a\uD800"));
        // The dump lists UTF-16 units in hex: "a" is 61, followed by the unpaired D800.
        Assert.StartsWith("Exception in Right-To-Left text validation.\nOriginal string:\na\uD800\nHex string dump:\n61 D800\nInner exception:\n", error.Message);

        // Within this scope the same input is answered with false instead of an exception.
        using var policy = new ExceptionPolicyScope();
        Assert.False(TextUtility.IsAnyCharacterRightToLeft("a\uD800"));
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    public void Md5_is_the_lower_case_hex_digest_of_utf8(string text, string expected)
    {
        Assert.Equal(expected, CryptographyUtility.MD5(text));
        // The string overload must hash the UTF-8 bytes, so both overloads agree.
        Assert.Equal(expected, CryptographyUtility.MD5(System.Text.Encoding.UTF8.GetBytes(text)));
    }

    [Theory]
    [InlineData("B", "y")]
    [InlineData("C", "")]
    public void The_preferred_sheet_identifier_follows_the_names(string preferred, string expected)
    {
        // Names and identifiers are paired by position: "B" is at index 1 and gives "y". An
        // unknown name, or a cache with no lists set, gives an empty string.
        var cache = new GoogleSheetsCache { SheetsNames = ["A", "B"], SheetsGuids = ["x", "y"], PreferredSheet = preferred };
        Assert.Equal(expected, cache.PreferredSheetGuid);
        Assert.Equal("", new GoogleSheetsCache { PreferredSheet = preferred }.PreferredSheetGuid);
    }
}
