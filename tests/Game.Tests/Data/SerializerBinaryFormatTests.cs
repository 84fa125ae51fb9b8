/*
 * Pins the serialiser's binary layout by comparing its output with bytes assembled by hand, and by
 * feeding hand-made bytes to its reader. A document is a table of names, a table of types and then
 * a tree of nodes that refer to both tables by number. ExampleBytes and LengthPrefixed build
 * expected documents, while NodeCodes, Walk and ReadCompact form a small independent reader that
 * reduces a document to its node codes. Numbers outside the payloads are mostly compact: a size
 * byte followed by that many bytes.
 */
using System.Text;
using Curbside.Game.Data;

namespace Curbside.Game.Tests.Data;

/// <summary>The binary form byte by byte: the documented example, compact numbers, ids and references.</summary>
public sealed class SerializerBinaryFormatTests
{
    /// <summary>
    /// Type names are stored assembly-qualified, so the expected text is taken from the running
    /// runtime and not fixed here.
    /// </summary>
    private static readonly string ListOfString = typeof(List<string>).AssemblyQualifiedName!;
    private static readonly string StringType = typeof(string).AssemblyQualifiedName!;

    /// <summary>A list of "ab" and "" with capacity 4, written as the root.</summary>
    private static byte[] ExampleBytes(string listTypeName, string stringTypeName)
    {
        var b = new List<byte>();
        // Names table: size byte 1, then the count 3. Each entry is a flag 1 with length and text,
        // or a lone 0 for the null name, so the numbers are Root 0, Capacity 1, null 2.
        b.AddRange([0x01, 0x03]);
        b.AddRange([0x01, 0x04, .. "Root"u8]);
        b.AddRange([0x01, 0x08, .. "Capacity"u8]);
        b.Add(0x00);
        // The type table has the same shape: list 0, string 1, null 2.
        b.AddRange([0x01, 0x03]);
        b.Add(0x01);
        b.AddRange(LengthPrefixed(listTypeName));
        b.Add(0x01);
        b.AddRange(LengthPrefixed(stringTypeName));
        b.Add(0x00);
        // Root node: code 1, name 0 and type 0 (each a bare 00), element type 1, and one property
        // to follow.
        b.AddRange([0x01, 0x00, 0x00, 0x01, 0x01, 0x01, 0x01]);
        // Capacity: code 6, name 1, type 2 (null, so the declared type applies), a flag 1 for a
        // value being present, then 4 as a 32-bit integer.
        b.AddRange([0x06, 0x01, 0x01, 0x01, 0x02, 0x01, 0x04, 0x00, 0x00, 0x00]);
        // Two items follow. Each has the null name and null type, both number 2, then the flag, a
        // length and the text: 2 bytes for "ab", 0 for the empty string.
        b.AddRange([0x01, 0x02]);
        b.AddRange([0x06, 0x01, 0x02, 0x01, 0x02, 0x01, 0x02, 0x61, 0x62]);
        b.AddRange([0x06, 0x01, 0x02, 0x01, 0x02, 0x01, 0x00]);
        return [.. b];
    }

    private static byte[] LengthPrefixed(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var prefix = new List<byte>();
        var n = (uint)bytes.Length;
        // Seven bits go out at a time, lowest first, with the top bit set while more follow. A
        // length of 300 becomes AC 02: the low seven bits are 2C, marked with 80, and 300 >> 7 is
        // 2.
        while (n >= 0x80)
        {
            prefix.Add((byte)(n | 0x80));
            n >>= 7;
        }
        prefix.Add((byte)n);
        return [.. prefix, .. bytes];
    }

    [Fact]
    public void ListExampleIsWrittenByteForByte()
    {
        var list = new List<string>(4) { "ab", "" };

        var bytes = Serializer.Serialize(list);

        Assert.Equal(ExampleBytes(ListOfString, StringType), bytes);
    }

    [Fact]
    public void ListExampleReadsBackEvenWithOtherAssemblyVersions()
    {
        // Names written by older runtimes differ in everything after the first ", ".
        const string oldCore = ", mscorlib, Version=2.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
        // The element type sits inside the double brackets with its own assembly part, so the
        // reader has to match names at both levels. LengthPrefixed recomputes the lengths for
        // these other names.
        var oldBytes = ExampleBytes("System.Collections.Generic.List`1[[System.String" + oldCore + "]]" + oldCore, "System.String" + oldCore);

        foreach (var bytes in new[] { ExampleBytes(ListOfString, StringType), oldBytes })
        {
            var list = Serializer.Deserialize<List<string>>(bytes);
            Assert.NotNull(list);
            Assert.Equal(["ab", ""], list);
        }
    }

    /// <summary>
    /// One byte is unsigned and two bytes are signed. So 255 fits in one byte while -1 needs two,
    /// and 32768 moves on to four because a signed 16-bit number ends at 32767.
    /// </summary>
    [Theory]
    [InlineData(0, new byte[] { 0x00 })]
    [InlineData(1, new byte[] { 0x01, 0x01 })]
    [InlineData(255, new byte[] { 0x01, 0xFF })]
    [InlineData(256, new byte[] { 0x02, 0x00, 0x01 })]
    [InlineData(32767, new byte[] { 0x02, 0xFF, 0x7F })]
    [InlineData(32768, new byte[] { 0x04, 0x00, 0x80, 0x00, 0x00 })]
    [InlineData(-1, new byte[] { 0x02, 0xFF, 0xFF })]
    [InlineData(-32768, new byte[] { 0x02, 0x00, 0x80 })]
    [InlineData(-32769, new byte[] { 0x04, 0xFF, 0x7F, 0xFF, 0xFF })]
    public void CompactNumbersUseTheSmallestSize(int value, byte[] expected)
    {
        // The lower bound of an array is written as a bare compact number right after the element type.
        var array = Array.CreateInstance(typeof(int), [0], [value]);
        var bytes = Serializer.Serialize(array)!;

        // The array is empty, so the document ends with its item count, a single 00, and the lower
        // bound sits right before it. For 256 the last four bytes are 02 00 01 00.
        var tail = bytes.AsSpan(bytes.Length - expected.Length - 1);
        Assert.Equal(expected, tail[..expected.Length].ToArray());
        Assert.Equal(0x00, tail[^1]);
    }

    /// <summary>
    /// Sizes 3 and 7 are both followed by four bytes and read as 5. The last case shows that a
    /// one-byte number is unsigned: FE is 254, not -2.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x03, 0x05, 0x00, 0x00, 0x00 }, 5)]
    [InlineData(new byte[] { 0x07, 0x05, 0x00, 0x00, 0x00 }, 5)]
    [InlineData(new byte[] { 0x01, 0xFE }, 254)]
    public void ReaderTakesAnyOtherSizeAsThirtyTwoBits(byte[] compact, int expected)
    {
        // An int array whose item count is the compact number under test.
        var b = new List<byte> { 0x01, 0x02, 0x01, 0x04 };
        b.AddRange("Root"u8.ToArray());
        // Ends the names with the null name (number 1), then opens a table of three types: the
        // array 0, int 1 and null 2.
        b.AddRange([0x00, 0x01, 0x03, 0x01]);
        b.AddRange(LengthPrefixed(typeof(int[]).AssemblyQualifiedName!));
        b.Add(0x01);
        b.AddRange(LengthPrefixed(typeof(int).AssemblyQualifiedName!));
        b.Add(0x00);
        // Code 7, name 0, type 0, element type 1 and lower bound 0; the item count comes next.
        b.AddRange([0x07, 0x00, 0x00, 0x01, 0x01, 0x00]);
        b.AddRange(compact);
        // As many items as the count should decode to, each an int 7 with null name and type. A
        // count decoded differently would leave bytes over or run past the end.
        for (var i = 0; i < expected; i++)
            b.AddRange([0x06, 0x01, 0x01, 0x01, 0x02, 0x01, 0x07, 0x00, 0x00, 0x00]);

        var array = Serializer.Deserialize<int[]>([.. b]);

        Assert.NotNull(array);
        Assert.Equal(expected, array.Length);
        Assert.All(array, x => Assert.Equal(7, x));
    }

    [Fact]
    public void RootListOfObjectsHasTheNullNameForItsItems()
    {
        // The prefix compared below is 25 bytes long: 2 for the count, 6 for "Root", 10 for
        // "Capacity", 1 for the null name and 6 for "Text".
        var bytes = Serializer.Serialize(new List<SampleLeaf> { new() })!;

        // Names table: "Root", the list's "Capacity", the null name of the items (a single 00), the leaf's "Text".
        Assert.Equal([0x01, 0x04, 0x01, 0x04, .. "Root"u8, 0x01, 0x08, .. "Capacity"u8, 0x00, 0x01, 0x04, .. "Text"u8], bytes[..25]);
    }

    [Fact]
    public void SharedObjectIsWrittenOnceWithIdThenAsReference()
    {
        var leaf = new SampleLeaf { Text = "shared" };
        var pair = new SamplePair { First = leaf, Second = leaf };

        var bytes = Serializer.Serialize(pair)!;
        var codes = NodeCodes(bytes);

        // Depth-first order: the root, First with its id, the text inside it, Second as a
        // reference, and the unset Third as a null node.
        Assert.Equal([2, 8, 6, 9, 5], codes);
        var read = Serializer.Deserialize<SamplePair>(bytes);
        Assert.NotNull(read);
        Assert.Same(read.First, read.Second);
        Assert.Equal("shared", read.First!.Text);
    }

    [Fact]
    public void ObjectUsedOnceHasNoIdAlthoughItConsumedANumber()
    {
        var shared = new SampleLeaf { Text = "s" };
        var pair = new SamplePair { First = new SampleLeaf { Text = "once" }, Second = shared, Third = shared };

        var bytes = Serializer.Serialize(pair)!;

        // Root took 1 and First 2, so the shared leaf carries id 3: code 8, name 3 ("Second"), the null type (1), id 3.
        Assert.Equal([2, 2, 6, 8, 6, 9], NodeCodes(bytes));
        // "Second" is name 3 because names are numbered as they are met, and the walk into First
        // adds "Text" as number 2.
        var header = new byte[] { 0x08, 0x01, 0x03, 0x01, 0x01, 0x01, 0x03 };
        Assert.True(bytes.AsSpan().IndexOf(header) > 0);
    }

    /// <summary>The element codes of the nodes of a document of <see cref="SamplePair"/> and <see cref="SampleLeaf"/> (no containers).</summary>
    private static List<int> NodeCodes(byte[] bytes)
    {
        // Skip the two tables, then walk nodes: code, name, type, [id], payload.
        var pos = 0;
        for (var table = 0; table < 2; table++)
        {
            var count = ReadCompact(bytes, ref pos);
            for (var i = 0; i < count; i++)
            {
                if (bytes[pos++] == 1)
                {
                    var length = bytes[pos++];
                    pos += length > 0x7F ? ((length & 0x7F) | (bytes[pos++] << 7)) : length;
                }
            }
        }
        var codes = new List<int>();
        // The tables are behind pos now, so it stands on the root node.
        Walk(bytes, ref pos, codes);
        return codes;
    }

    /// <summary>
    /// Adds the code of a node before those of its children and leaves pos just after the node.
    /// Codes 5 and 9 have no payload, so the switch lets them pass.
    /// </summary>
    private static void Walk(byte[] bytes, ref int pos, List<int> codes)
    {
        var code = bytes[pos++];
        codes.Add(code);
        ReadCompact(bytes, ref pos);
        ReadCompact(bytes, ref pos);
        // Only these two codes carry an id; skipping it elsewhere would shift the rest of the
        // walk.
        if (code is 8 or 9)
            ReadCompact(bytes, ref pos);
        switch (code)
        {
            case 2 or 8:
                var count = ReadCompact(bytes, ref pos);
                for (var i = 0; i < count; i++)
                    Walk(bytes, ref pos, codes);
                break;
            case 6:
                // A 0 flag means a null string with nothing after it. Otherwise one length byte is
                // read, which suits text under 128 bytes.
                if (bytes[pos++] == 1)
                    pos += 1 + bytes[pos];
                break;
        }
    }

    /// <summary>
    /// Returns the number and moves pos past it: 02 00 01 gives 256 and advances by 3.
    /// </summary>
    private static int ReadCompact(byte[] bytes, ref int pos)
    {
        var size = bytes[pos++];
        var value = size switch
        {
            0 => 0,
            1 => bytes[pos],
            2 => BitConverter.ToInt16(bytes, pos),
            _ => BitConverter.ToInt32(bytes, pos),
        };
        pos += size switch { 0 => 0, 1 => 1, 2 => 2, _ => 4 };
        return value;
    }
}
