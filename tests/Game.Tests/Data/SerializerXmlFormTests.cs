/*
 * Pins down the exact XML text the serialiser writes and the variations its reader accepts. One
 * theory compares a complete document with ExpectedXml under several cultures and reads it back
 * under the same culture. The other tests look at fragments: references to shared objects,
 * dictionary items, array dimensions, and a hand-written document with comments and a byte-order
 * mark. Because whitespace and line breaks are part of the expected texts, a change in indentation
 * breaks these tests even when the data still reads.
 */
using System.Globalization;
using System.Text;
using Curbside.Game.Data;

namespace Curbside.Game.Tests.Data;

/// <summary>The XML form's element layout and its culture-independent attribute texts.</summary>
public sealed class SerializerXmlFormTests
{
    /// <summary>
    /// Taken from the type at run time, so the expected text follows the assembly's version instead
    /// of having it written in.
    /// </summary>
    private static readonly string DocType = typeof(SampleXmlDocument).AssemblyQualifiedName!;

    /// <summary>
    /// Ratio, Big, Money and When are the values whose text would vary with the culture. The rest
    /// give each kind of node an example: a null, an object without properties, a byte array and a
    /// one-item array.
    /// </summary>
    private static SampleXmlDocument Sample() => new()
    {
        Ratio = 1.5f,
        Big = 1234567.25,
        Money = -12.75m,
        When = new DateTime(2024, 3, 7, 9, 5, 4),
        Flag = true,
        Colour = SampleColour.Blue,
        Blob = [1, 2, 3],
        Nul = '\0',
        Missing = null,
        Nothing = new SampleNoProperties(),
        Ranked = [4],
    };

    /// <summary>
    /// Joined with "\n" so the comparison does not depend on the line endings of the source or the
    /// platform. The bytes 1, 2, 3 appear as their Base64 text "AQID", the date puts the month
    /// first (7 March is 03/07), and array items carry no name attribute.
    /// </summary>
    private static readonly string ExpectedXml = string.Join("\n",
        $"<Complex name=\"Root\" type=\"{DocType}\">",
        "  <Properties>",
        "    <Simple name=\"Ratio\" value=\"1.5\" />",
        "    <Simple name=\"Big\" value=\"1234567.25\" />",
        "    <Simple name=\"Money\" value=\"-12.75\" />",
        "    <Simple name=\"When\" value=\"03/07/2024 09:05:04\" />",
        "    <Simple name=\"Flag\" value=\"True\" />",
        "    <Simple name=\"Colour\" value=\"Blue\" />",
        "    <Simple name=\"Blob\" value=\"AQID\" />",
        "    <Simple name=\"Nul\" value=\"&#x0;\" />",
        "    <Null name=\"Missing\" />",
        "    <Complex name=\"Nothing\" />",
        "    <SingleArray name=\"Ranked\">",
        "      <Items>",
        "        <Simple value=\"4\" />",
        "      </Items>",
        "    </SingleArray>",
        "  </Properties>",
        "</Complex>");

    /// <summary>
    /// German and French write a decimal comma, so a culture-dependent number would show up at
    /// once; en-US uses the decimal point.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void AttributeTextsAreInvariantWhateverTheCurrentCulture(string culture)
    {
        // Kept so that the finally block can put it back even after a failed assertion; otherwise
        // later code on this thread could run under the test's culture.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var bytes = Serializer.SerializeXML(Sample());

            Assert.NotNull(bytes);
            // Checked on the raw bytes, because GetString would turn a mark into an invisible
            // leading character and make the text comparison below fail for no visible reason.
            Assert.False(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble), "no byte-order mark");
            Assert.Equal(ExpectedXml, Encoding.UTF8.GetString(bytes));

            // Still under the test culture, so parsing is covered as well. Parsed the German way,
            // "1.5" would become 15, because the point separates groups there.
            var read = Serializer.DeserializeXML<SampleXmlDocument>(bytes);
            Assert.NotNull(read);
            Assert.Equal(1.5f, read.Ratio);
            Assert.Equal(1234567.25, read.Big);
            Assert.Equal(-12.75m, read.Money);
            Assert.Equal(new DateTime(2024, 3, 7, 9, 5, 4), read.When);
            Assert.Equal('\0', read.Nul);
            Assert.NotNull(read.Nothing);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void ReaderAcceptsByteOrderMarkCommentsAndTheOlderReferenceName()
    {
        var leafType = typeof(SampleLeaf).AssemblyQualifiedName;
        // The comment stands ahead of the root element and another sits between properties, so the
        // reader has to skip them in both places. Second and Third point at the same id, one
        // through each of the two element names for a reference.
        var xml = $"""
            <!-- written by hand -->
            <Complex name="Root" type="{typeof(SamplePair).AssemblyQualifiedName}">
              <Properties>
                <Complex name="First" id="4" type="{leafType}">
                  <Properties><Simple name="Text" value="shared" /></Properties>
                </Complex>
                <!-- the same leaf again -->
                <ComplexReference name="Second" id="4" />
                <Reference name="Third" id="4" />
              </Properties>
            </Complex>
            """;
        // GetBytes does not write a byte-order mark, so it is put in front by hand.
        byte[] bytes = [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(xml)];

        var read = Serializer.DeserializeXML<SamplePair>(bytes);

        Assert.NotNull(read);
        Assert.Equal("shared", read.First!.Text);
        // Both references must resolve to the object read for First, not to a new leaf with equal
        // text.
        Assert.Same(read.First, read.Second);
        Assert.Same(read.First, read.Third);
    }

    [Fact]
    public void SharedObjectsCarryIdsAndDictionariesUseItemPairs()
    {
        // One leaf under two keys: its first appearance is written in full with an id, its second
        // only as a Reference to that id.
        var leaf = new SampleLeaf { Text = "t" };
        var map = new Dictionary<string, SampleLeaf> { ["a"] = leaf, ["b"] = leaf };

        var xml = Encoding.UTF8.GetString(Serializer.SerializeXML(map)!);

        Assert.Contains("<Item>\n      <Simple value=\"a\" />\n      <Complex id=\"2\">", xml);
        Assert.Contains("<Reference id=\"2\" />", xml);
        // A dictionary without writable properties of its own has no "Properties" child.
        Assert.StartsWith($"<Dictionary name=\"Root\" type=\"{typeof(Dictionary<string, SampleLeaf>).AssemblyQualifiedName}\">\n  <Items>", xml);
    }

    [Fact]
    public void MultiDimensionalArraysListDimensionsAndIndexedItems()
    {
        // Holds 1 at [0,0] and 2 at [0,1]. With unequal lengths the index text "0,1" also settles
        // the order, row before column; a swapped writer would give "1,0".
        var grid = new[,] { { 1, 2 } };

        var xml = Encoding.UTF8.GetString(Serializer.SerializeXML(grid)!);

        Assert.Contains("<Dimension length=\"1\" />", xml);
        Assert.Contains("<Dimension length=\"2\" />", xml);
        Assert.Contains("<Item indexes=\"0,1\">\n      <Simple value=\"2\" />", xml);
    }
}
