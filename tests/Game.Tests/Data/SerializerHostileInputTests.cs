/*
 * Checks that damaged or misleading documents come back as null, without creating objects of
 * unregistered types, reserving memory for sizes the document cannot back up, or overflowing the
 * stack. Binary input is mostly assembled node by node with HandWrittenDocument, because the
 * serialiser itself would not write such content; XML input is given as text. LogCapture collects
 * the reported problems, and SampleTripwire counts its own creations so that a test can tell
 * whether the reader built one.
 */
using System.Text;
using Curbside.Engine;
using Curbside.Game.Data;

namespace Curbside.Game.Tests.Data;

/// <summary>Documents from preferences, files, the cloud store and downloads: broken or hostile ones fail cleanly.</summary>
public sealed class SerializerHostileInputTests
{
    private const int ItemCode = 6;

    /// <summary>
    /// Three groups: real types that are not registered, alone or inside registered containers;
    /// names that are cut short, unbalanced or have the wrong number of arguments; and shapes such
    /// as by-reference, pointer, 41-dimensional and 40-fold nested types.
    /// </summary>
    public static TheoryData<string> UnknownTypeNames => new()
    {
        typeof(SampleTripwire).AssemblyQualifiedName!,
        "Curbside.Game.Tests.Data.SampleTripwire",
        typeof(List<SampleTripwire>).AssemblyQualifiedName!,
        typeof(Dictionary<string, SampleTripwire[]>).AssemblyQualifiedName!,
        typeof(System.Diagnostics.Process).AssemblyQualifiedName!,
        typeof(FileInfo).AssemblyQualifiedName!,
        typeof(Queue<int>).AssemblyQualifiedName!,
        "System.Collections.Generic.List`1[[System.String, mscorlib",
        "System.Collections.Generic.List`1[[System.String, mscorlib]], mscorlib]]",
        "System.Collections.Generic.List`1",
        "System.Collections.Generic.List`2[[System.String],[System.String]]",
        "System.Collections.Generic.Dictionary`2[[System.String, mscorlib]]",
        "System.String&",
        "System.String*",
        "System.String[,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,]",
        "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]",
        string.Concat(Enumerable.Repeat("System.Collections.Generic.List`1[[", 40)) + "System.Int32" + string.Concat(Enumerable.Repeat("]]", 40)),
        ", , ,",
        " ",
    };

    [Theory]
    [MemberData(nameof(UnknownTypeNames))]
    public void UnknownOrMalformedTypeNamesFailWithoutCreatingAnything(string typeName)
    {
        using var log = new LogCapture();
        // The counter is static and other tests may have raised it, so it is compared with its
        // earlier value and not with 0.
        var created = SampleTripwire.Created;
        var doc = new HandWrittenDocument();
        // The root is a valid holder; only the type named for Payload is bad. One bad name inside
        // must make the whole read return null.
        doc.Header(2, "Root", typeof(SampleHolder)).Compact(1)
            .HeaderNamed(2, "Payload", doc.TypeName(typeName)).Compact(0);

        var binary = Serializer.Deserialize<SampleHolder>(doc.Build());
        // Escaped so that brackets, ampersands and quotes in a name reach the type lookup instead
        // of breaking the XML.
        var xml = Serializer.DeserializeXML<SampleHolder>(Encoding.UTF8.GetBytes(
            $"<Complex name=\"Root\"><Properties><Complex name=\"Payload\" type=\"{System.Security.SecurityElement.Escape(typeName)}\" /></Properties></Complex>"));

        Assert.Null(binary);
        Assert.Null(xml);
        Assert.Equal(created, SampleTripwire.Created);
        Assert.True(log.Problems.Count() >= 2);
    }

    [Fact]
    public void AnUnregisteredRootTypeIsRefusedAndItsWriterRefusesToo()
    {
        using var log = new LogCapture();
        var created = SampleTripwire.Created;
        var doc = new HandWrittenDocument();
        // Read as object, so the name in the document is the sole source of the type.
        doc.Header(2, "Root", typeof(SampleTripwire)).Compact(0);

        Assert.Null(Serializer.Deserialize<object>(doc.Build()));
        Assert.Equal(created, SampleTripwire.Created);

        // Writing it inside an untyped place would give a document nobody could read back.
        Assert.Null(Serializer.Serialize(new SampleHolder { Payload = new SampleTripwire() }));
        Assert.Contains(log.Problems, e => e.Message.Contains("not registered", StringComparison.Ordinal));
        // Where the type is the declared one, no name is needed: reading as that type allows it.
        Assert.NotNull(Serializer.Deserialize<SampleTripwire>(Serializer.Serialize(new SampleTripwire { Text = "ok" })));
    }

    [Fact]
    public void EveryTruncationOfAValidDocumentFailsCleanly()
    {
        using var log = new LogCapture();
        var full = Serializer.Serialize(new SampleContainers
        {
            Numbers = [1, 2],
            Leaves = [new()],
            LeafByName = new() { ["k"] = new() },
            Grid = new[,] { { 1 }, { 2 } },
            Pair = new SamplePair(),
        })!;
        // Shows that the uncut document is readable, so the nulls below come from the cutting.
        Assert.NotNull(Serializer.Deserialize<SampleContainers>(full));

        // Each shorter prefix is tried, from 0 bytes to one byte less than the full length.
        for (var length = 0; length < full.Length; length++)
            Assert.Null(Serializer.Deserialize<SampleContainers>(full[..length]));
        var xml = Serializer.SerializeXML(new SampleGraphNode { Name = "n", Children = [new()] })!;
        // The XML is tried at every seventh length, which keeps the number of parses down.
        for (var length = 0; length < xml.Length; length += 7)
            Assert.Null(Serializer.DeserializeXML<SampleGraphNode>(xml[..length]));
    }

    /// <summary>
    /// Each document claims far more than it contains, at a different place in the format. The
    /// string in each pair only labels the failure message.
    /// </summary>
    public static TheoryData<string, byte[]> HugeClaims()
    {
        var data = new TheoryData<string, byte[]>();

        // Size byte 4 and the largest int as the number of names, after which the document ends.
        var names = new List<byte> { 4 };
        names.AddRange(BitConverter.GetBytes(int.MaxValue));
        data.Add("names count", [.. names]);

        var items = new HandWrittenDocument();
        // A list with no properties and 2147483647 items, none of which follow.
        items.Header(1, "Root", typeof(List<int>)).Compact(items.Type(typeof(int))).Compact(0).Compact(int.MaxValue);
        data.Add("item count", items.Build());

        var text = new HandWrittenDocument();
        // A length in groups of seven bits: four times FF gives 28 set bits and 07 adds three
        // more, which makes 2147483647.
        text.Header(ItemCode, "Root", typeof(string)).Raw(1, 0xFF, 0xFF, 0xFF, 0xFF, 0x07);
        data.Add("string length", text.Build());

        var blob = new HandWrittenDocument();
        blob.Header(ItemCode, "Root", typeof(byte[])).Raw(1).Compact(int.MaxValue);
        data.Add("byte array length", blob.Build());

        var grid = new HandWrittenDocument();
        // Two dimensions, each with a length and a lower bound. Either length alone is modest, but
        // 50000 times 50000 is 2.5 billion, more than an int can hold. The final 0 is the item
        // count.
        grid.Header(4, "Root", typeof(int[,])).Compact(grid.Type(typeof(int))).Compact(2)
            .Compact(50000).Compact(0).Compact(50000).Compact(0).Compact(0);
        data.Add("multi-dimensional lengths", grid.Build());

        var bound = new HandWrittenDocument();
        // One real item is present, but with this lower bound its end lies beyond the largest int.
        bound.Header(7, "Root", typeof(int[])).Compact(bound.Type(typeof(int))).Compact(int.MaxValue).Compact(1)
            .Header(ItemCode, null, null).Raw(1).Int32(1);
        data.Add("lower bound past the end", bound.Build());

        var entries = new HandWrittenDocument();
        // Key type, value type, no properties, then a million entries that are not there.
        entries.Header(3, "Root", typeof(Dictionary<int, int>)).Compact(entries.Type(typeof(int))).Compact(entries.Type(typeof(int)))
            .Compact(0).Compact(1_000_000);
        data.Add("entry count", entries.Build());
        return data;
    }

    [Theory]
    [MemberData(nameof(HugeClaims))]
    public void CountsAndLengthsBeyondTheDocumentFailWithoutReservingMemory(string claim, byte[] document)
    {
        using var log = new LogCapture();
        var before = GC.GetAllocatedBytesForCurrentThread();

        // Asking for object leaves the type to the document, so one test body serves these
        // different roots.
        var read = Serializer.Deserialize<object>(document);

        Assert.Null(read);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 4_000_000, $"{claim}: allocated too much");
    }

    [Fact]
    public void StoredCapacityIsNotUsedToReserveMemory()
    {
        var doc = new HandWrittenDocument();
        // One property, Capacity, set to the largest int, then a single item 9. Honouring it would
        // ask for about 16 GB of longs, so the list must be filled without it.
        doc.Header(1, "Root", typeof(List<long>)).Compact(doc.Type(typeof(long))).Compact(1)
            .HeaderNamed(ItemCode, "Capacity", doc.Type(null)).Raw(1).Int32(int.MaxValue)
            .Compact(1).HeaderNamed(ItemCode, null, doc.Type(null)).Raw(1).Raw(BitConverter.GetBytes(9L));
        var before = GC.GetAllocatedBytesForCurrentThread();

        var list = Serializer.Deserialize<List<long>>(doc.Build());

        Assert.Equal([9L], list);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 4_000_000);
    }

    [Fact]
    public void ReferencesMustNameAnEarlierId()
    {
        using var log = new LogCapture();
        // First refers to id 5 before Second defines it. References resolve while reading forward,
        // so a later definition does not help.
        var later = new HandWrittenDocument();
        later.Header(2, "Root", typeof(SamplePair)).Compact(2)
            .Header(9, "First", null, id: 5)
            .Header(8, "Second", typeof(SampleLeaf), id: 5).Compact(0);
        // Id 77 is not defined anywhere.
        var unknown = new HandWrittenDocument();
        unknown.Header(2, "Root", typeof(SamplePair)).Compact(1).Header(9, "First", null, id: 77);
        // The root and its child both claim id 3, which would leave a reference to 3 ambiguous.
        var duplicate = new HandWrittenDocument();
        duplicate.Header(8, "Root", typeof(SamplePair), id: 3).Compact(1)
            .Header(8, "First", typeof(SampleLeaf), id: 3).Compact(0);

        Assert.Null(Serializer.Deserialize<SamplePair>(later.Build()));
        Assert.Null(Serializer.Deserialize<SamplePair>(unknown.Build()));
        Assert.Null(Serializer.Deserialize<SamplePair>(duplicate.Build()));
        Assert.Null(Serializer.DeserializeXML<SamplePair>(Encoding.UTF8.GetBytes(
            $"<Complex name=\"Root\" type=\"{typeof(SamplePair).AssemblyQualifiedName}\"><Properties><Reference name=\"First\" id=\"1\" /></Properties></Complex>")));
    }

    [Fact]
    public void DeepNestingFailsInsteadOfOverflowingTheStack()
    {
        using var log = new LogCapture();
        const int depth = 100_000;
        var doc = new HandWrittenDocument();
        // Both table numbers are fetched once and reused for each level, so the document grows by
        // nodes and not by type names.
        var listOfObjects = doc.Type(typeof(List<object>));
        var objectType = doc.Type(typeof(object));
        // Each list has element type object, no properties and one item, which is the next list.
        doc.HeaderNamed(1, "Root", listOfObjects).Compact(objectType).Compact(0).Compact(1);
        for (var i = 0; i < depth; i++)
            doc.HeaderNamed(1, null, listOfObjects).Compact(objectType).Compact(0).Compact(1);
        // A null node closes the innermost list, so depth is the only thing wrong with the binary
        // document.
        doc.HeaderNamed(5, null, doc.Type(null));
        var xml = new StringBuilder($"<Collection name=\"Root\" type=\"{typeof(List<object>).AssemblyQualifiedName}\">");
        for (var i = 0; i < depth; i++)
            xml.Append($"<Items><Collection type=\"{typeof(List<object>).AssemblyQualifiedName}\">");

        Assert.Null(Serializer.Deserialize<List<object>>(doc.Build()));
        Assert.Null(Serializer.DeserializeXML<List<object>>(Encoding.UTF8.GetBytes(xml.ToString())));

        // Built by a loop from the inside out. The writer has to give up on this chain as well,
        // returning null.
        var chain = new SampleGraphNode();
        for (var i = 0; i < depth; i++)
            chain = new SampleGraphNode { Next = chain };
        Assert.Null(Serializer.Serialize(chain));
    }

    [Fact]
    public void UndeclaredPropertiesAreSkippedOnlyWhenTheyCanBeDecoded()
    {
        using var log = new LogCapture();
        var written = Serializer.Serialize(new SampleWithDefaults { Count = 9 })!;

        // Count is declared; Label and Numbers are not, but Numbers carries no type either.
        var fewer = Serializer.Deserialize<SampleWithFewer>(PatchRootType(written));
        Assert.Null(fewer);

        // Count is declared, so it needs no type. Gone is unknown but names int, so its four bytes
        // can be stepped over, and AlsoGone is a null node without a payload.
        var typed = new HandWrittenDocument();
        typed.Header(2, "Root", typeof(SampleWithFewer)).Compact(3)
            .Header(ItemCode, "Count", null).Raw(1).Int32(9)
            .Header(ItemCode, "Gone", typeof(int)).Raw(1).Int32(1)
            .Header(5, "AlsoGone", null);
        var read = Serializer.Deserialize<SampleWithFewer>(typed.Build());
        Assert.NotNull(read);
        Assert.Equal(9, read.Count);
    }

    [Fact]
    public void RepeatedDictionaryKeysAndWrongRootTypesFail()
    {
        using var log = new LogCapture();
        var doc = new HandWrittenDocument();
        doc.Header(3, "Root", typeof(Dictionary<string, int>)).Compact(doc.Type(typeof(string))).Compact(doc.Type(typeof(int)))
            .Compact(0).Compact(2);
        // Both rounds write the key "k" (flag 1, length 1, the letter), with the values 0 and 1.
        // The second must fail the read, not overwrite the first.
        for (var i = 0; i < 2; i++)
        {
            doc.Header(ItemCode, null, null).Raw(1, 1, (byte)'k');
            doc.Header(ItemCode, null, null).Raw(1).Int32(i);
        }

        Assert.Null(Serializer.Deserialize<Dictionary<string, int>>(doc.Build()));
        // A well-formed document of another type; the log must name the type that was asked for.
        Assert.Null(Serializer.Deserialize<SamplePair>(Serializer.Serialize(new SampleLeaf())));
        Assert.Contains(log.Problems, e => e.Message.Contains("not SamplePair", StringComparison.Ordinal));
        // Null, empty, cut-off XML and XML with a document type declaration all give null, without
        // an exception.
        Assert.Null(Serializer.Deserialize<SamplePair>(null));
        Assert.Null(Serializer.Deserialize<SamplePair>([]));
        Assert.Null(Serializer.DeserializeXML<SamplePair>("<Complex"u8.ToArray()));
        Assert.Null(Serializer.DeserializeXML<SamplePair>("<!DOCTYPE x [<!ENTITY a \"aaaa\">]><Simple value=\"&a;\" />"u8.ToArray()));
    }

    /// <summary>The same document with its root type renamed to <see cref="SampleWithFewer"/>.</summary>
    private static byte[] PatchRootType(byte[] document)
    {
        var from = Encoding.UTF8.GetBytes(typeof(SampleWithDefaults).AssemblyQualifiedName!);
        // The shorter name is padded with blanks so that the stored length still fits. PadRight
        // does not shorten, so a longer name is caught by the assertion below.
        var to = Encoding.UTF8.GetBytes(typeof(SampleWithFewer).AssemblyQualifiedName!.PadRight(from.Length, ' '));
        Assert.True(to.Length == from.Length, "names must stay the same length");
        var copy = (byte[])document.Clone();
        // Only the first occurrence is replaced. If the name is missing, the index is -1 and the
        // slice below throws.
        var at = copy.AsSpan().IndexOf(from);
        to.CopyTo(copy.AsSpan(at));
        return copy;
    }
}
