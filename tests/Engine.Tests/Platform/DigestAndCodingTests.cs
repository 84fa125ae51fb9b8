/*
 * Pins the exact output of the hashing, URL coding and text encoding helpers to fixed values, so
 * that a change of character set, letter case or escaping shows at once. The tests share no state:
 * each calls static helpers and compares the result with a literal. Where a helper has an inverse,
 * the result is also turned back into the input.
 */
namespace Curbside.Engine.Tests.Platform;

public sealed class DigestAndCodingTests
{
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e", "da39a3ee5e6b4b0d3255bfef95601890afd80709", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6", "2fd4e1c67a2d28fced849ee1bb76e7391b93eb12", "d7a8fbb307d7809469ca9abcb0082e4f8d5651e46d3cdb762d02d0bf37c9e592")]
    // Non-ASCII text is hashed as UTF-8, as the servers compute their signatures.
    [InlineData("é", "66ddcd97cfdeabb2f6fb8a999b4bc76f", "bf15be717ac1b080b4f1c456692825891ff5073d", "4a99557e4033c3539de2eb65472017cad5f9557f7a0625a09f1c3f6e2ba69c4c")]
    public void DigestsMatchKnownVectorsForTextAndBytes(string text, string md5, string sha1, string sha256)
    {
        Assert.Equal(md5, Digest.Md5(text));
        Assert.Equal(sha1, Digest.Sha1(text));
        Assert.Equal(sha256, Digest.Sha256(text));
        // For é the UTF-8 bytes are C3 A9; a text overload that used another encoding would part
        // from the byte overload here.
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        Assert.Equal(md5, Digest.Md5(bytes));
        Assert.Equal(sha1, Digest.Sha1(bytes));
        Assert.Equal(sha256, Digest.Sha256(bytes));
    }

    [Fact]
    public void HmacSha256MatchesKnownVector()
    {
        // The key goes first and the message second. Swapping them gives another digest.
        Assert.Equal("f7bc83f430538424b13298e6aa6fb143ef4d59a14946175997479dbc2d1a3cd8",
            Digest.HmacSha256("key", "The quick brown fox jumps over the lazy dog"));
    }

    /// <summary>
    /// A space becomes %20 and not a plus, and é is escaped byte by byte as %C3%A9, with upper-case
    /// hex digits.
    /// </summary>
    [Theory]
    [InlineData("a b&c=d/é~-._", "a%20b%26c%3Dd%2F%C3%A9~-._")]
    [InlineData("+?#%", "%2B%3F%23%25")]
    [InlineData("", "")]
    public void UrlEncodingEscapesEverythingButUnreservedAndRoundTrips(string plain, string encoded)
    {
        Assert.Equal(encoded, UrlCoding.Encode(plain));
        Assert.Equal(plain, UrlCoding.Decode(encoded));
    }

    /// <summary>
    /// %zz is not a pair of hex digits, so it is kept as it stands and nothing is thrown.
    /// </summary>
    [Theory]
    [InlineData("a+b%20c", "a+b c")]
    [InlineData("100%zz", "100%zz")]
    [InlineData("%C3%A9", "é")]
    public void UrlDecodingKeepsPlusAndMalformedEscapes(string encoded, string plain) =>
        Assert.Equal(plain, UrlCoding.Decode(encoded));

    [Fact]
    public void FormEncodingKeepsOrderAndEscapesBothSides()
    {
        var fields = new[] { KeyValuePair.Create("user name", "a&b=c"), KeyValuePair.Create("empty", ""), KeyValuePair.Create("z", "1") };
        // The & and = inside a value are escaped so that they cannot be read as separators, and an
        // empty value still gives its key and equals sign.
        Assert.Equal("user%20name=a%26b%3Dc&empty=&z=1", UrlCoding.EncodeForm(fields));
    }

    [Fact]
    public void Utf16LeHasNoBomAndReadsBackWithOrWithoutOne()
    {
        var bytes = TextEncodings.ToUtf16Le("Aé😀");
        // The emoji lies beyond 16 bits and takes two code units, D83D and DE00, each written low
        // byte first.
        Assert.Equal(new byte[] { 0x41, 0x00, 0xE9, 0x00, 0x3D, 0xD8, 0x00, 0xDE }, bytes);
        Assert.Equal("Aé😀", TextEncodings.FromUtf16Le(bytes));
        // FF FE is the little-endian byte order mark. It has to be dropped, not decoded into a
        // character before the A.
        Assert.Equal("Aé😀", TextEncodings.FromUtf16Le([0xFF, 0xFE, .. bytes]));
    }

    /// <summary>
    /// The é takes two bytes in UTF-8, so héllo is six bytes and fills eight base64 characters
    /// without padding.
    /// </summary>
    [Theory]
    [InlineData("héllo", "aMOpbGxv")]
    [InlineData("", "")]
    public void Base64OfTextRoundTrips(string text, string base64)
    {
        Assert.Equal(base64, TextEncodings.TextToBase64(text));
        Assert.True(TextEncodings.TryBase64ToText(base64, out var back));
        Assert.Equal(text, back);
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("abc")]
    [InlineData(null)]
    public void MalformedBase64IsRefusedWithoutThrowing(string? text)
    {
        Assert.False(TextEncodings.TryFromBase64(text, out var data));
        // On refusal the out value is an empty array and not null, so a caller can read its length
        // without a check.
        Assert.Empty(data);
    }
}
