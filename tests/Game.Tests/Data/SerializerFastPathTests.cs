/*
 * Checks serialiser cases where a shortcut could give another result than the general route:
 * number conversion, boxed values that take up object ids, writers running in parallel or inside
 * one another, and collections whose Count cannot be relied on. Some tests feed documents built
 * with HandWrittenDocument, others write an object and read it back. The sample types after the
 * tests each set up one such case.
 */
using System.Collections;
using System.Numerics;
using Curbside.Game.Data;

namespace Curbside.Game.Tests.Data;

/// <summary>
/// The serialiser's quick paths (typed values, numbered boxes, a writer kept per thread,
/// counts written before items) give the documents and objects the general path gives.
/// </summary>
public sealed class SerializerFastPathTests
{
    /// <summary>
    /// Code of a node holding a single value, followed by a presence flag and the payload.
    /// </summary>
    private const int ItemCode = 6;

    /// <summary>
    /// Runs once, before the first test of the class, and adds both types to the static registry.
    /// </summary>
    static SerializerFastPathTests()
    {
        SerializerTypes.Register(typeof(SampleLeaf));
        SerializerTypes.Register(typeof(SamplePair));
    }

    [Fact]
    public void NumbersStoredWithANarrowerTypeStillReadIntoWiderPlaces()
    {
        // Documents from other writers may name int where the property or array holds a wider number.
        var doc = new HandWrittenDocument();
        // A root with three properties, each naming int and carrying four bytes. The long, the
        // float and the enum must be converted from that int, not read at their own width.
        doc.Header(2, "Root", typeof(SampleAllSimple)).Compact(3)
            .Header(ItemCode, "S64", typeof(int)).Raw(1).Int32(7)
            .Header(ItemCode, "Single", typeof(int)).Raw(1).Int32(3)
            .Header(ItemCode, "Colour", typeof(int)).Raw(1).Int32(7);
        var items = new HandWrittenDocument();
        // Element type float, lower bound 0, two items. The first names int and holds 5; the
        // second names no type, so its four bytes are read as the float 1.5.
        items.Header(7, "Root", typeof(float[])).Compact(items.Type(typeof(float))).Compact(0).Compact(2)
            .Header(ItemCode, null, typeof(int)).Raw(1).Int32(5)
            .Header(ItemCode, null, null).Raw(1).Raw(BitConverter.GetBytes(1.5f));
        var declared = new HandWrittenDocument();
        // Here the stored element type is itself int although the root is a float array, so the
        // item without a type is decoded as int 9 and then widened.
        declared.Header(7, "Root", typeof(float[])).Compact(declared.Type(typeof(int))).Compact(0).Compact(1)
            .Header(ItemCode, null, null).Raw(1).Int32(9);

        var read = Serializer.Deserialize<SampleAllSimple>(doc.Build());

        Assert.NotNull(read);
        Assert.Equal(7L, read.S64);
        Assert.Equal(3f, read.Single);
        Assert.Equal(SampleColour.Blue, read.Colour);
        Assert.Equal(new[] { 5f, 1.5f }, Serializer.Deserialize<float[]>(items.Build()));
        Assert.Equal(new[] { 9f }, Serializer.Deserialize<float[]>(declared.Build()));
    }

    [Fact]
    public void BoxedVectorsTakeANumberAndASharedBoxStaysShared()
    {
        var leaf = new SampleLeaf { Text = "twice" };

        var bytes = Serializer.Serialize(new SampleWithVector { Where = new Vector3(1, 2, 3), First = leaf, Second = leaf })!;
        // One box placed in the list twice. Boxing the vector separately for each place would make
        // two objects and leave nothing to share.
        var boxed = (object)new Vector3(4, 5, 6);
        var list = Serializer.Deserialize<List<object>>(Serializer.Serialize(new List<object> { boxed, boxed }));

        // Root took 1 and the vector 2, so the shared leaf carries id 3: code 8, name 2 ("First"), the null type (1), id 3.
        Assert.True(bytes.AsSpan().IndexOf(new byte[] { 0x08, 0x01, 0x02, 0x01, 0x01, 0x01, 0x03 }) > 0);
        var read = Serializer.Deserialize<SampleWithVector>(bytes);
        Assert.NotNull(read);
        Assert.Same(read.First, read.Second);
        Assert.NotNull(list);
        Assert.Equal(2, list.Count);
        Assert.Same(list[0], list[1]);
    }

    [Fact]
    public void WritersOnSeveralThreadsAndNestedWritesGiveTheSameBytes()
    {
        // The documents grow with i: number 0 has empty collections, number 5 has 15 pairs and 25
        // numbers. State left by a large write would show in a smaller one that follows.
        var documents = Enumerable.Range(0, 6).Select(i => new SampleConcurrentDocument
        {
            Name = "doc" + i,
            Count = i,
            Ratio = i / 4f,
            Pairs = [.. Enumerable.Range(0, i * 3).Select(k => new SamplePair { First = new SampleLeaf { Text = "k" + k } })],
            Numbers = [.. Enumerable.Range(0, i * 5).Select(k => k * 0.5f)],
        }).ToArray();
        // The reference bytes are made on one thread before the others start.
        var expected = documents.Select(d => Serializer.Serialize(d)!).ToArray();

        var failures = 0;
        var threads = Enumerable.Range(0, 8).Select(t => new Thread(() =>
        {
            for (var round = 0; round < 40; round++)
            {
                // Offset by the thread number so that threads work on different documents at once:
                // thread 3 in round 4 takes document 1.
                var i = (t + round) % documents.Length;
                var bytes = Serializer.Serialize(documents[i]);
                var back = Serializer.Deserialize<SampleConcurrentDocument>(bytes);
                if (bytes is null || !bytes.AsSpan().SequenceEqual(expected[i]) || back?.Pairs.Count != documents[i].Pairs.Count)
                    Interlocked.Increment(ref failures);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        // Reading Inner during this write starts a second write on the same thread, so the two
        // must not share a buffer.
        var nested = Serializer.Deserialize<SampleWritesWhileRead>(Serializer.Serialize(new SampleWritesWhileRead()));

        Assert.Equal(0, failures);
        Assert.NotNull(nested);
        Assert.Equal("inner", Serializer.Deserialize<SampleLeaf>(Convert.FromBase64String(nested.Inner))!.Text);
    }

    [Fact]
    public void CollectionsOutsideTheStandardOnesAreCountedByTheirItems()
    {
        var odd = new SampleMiscountedCollection { 4, 5 };

        var read = Serializer.Deserialize<SampleMiscountedCollection>(Serializer.Serialize(odd));

        // Count reports 99 for these two items, so only a count taken by enumerating gives a
        // document that reads back as 4 and 5.
        Assert.NotNull(read);
        Assert.Equal([4, 5], read);
    }
}

public sealed class SampleWithVector
{
    /// <summary>
    /// Declared first on purpose for the test: the vector takes id 2 ahead of First. Reordering
    /// these properties changes the bytes the test looks for.
    /// </summary>
    public Vector3 Where { get; set; }

    public SampleLeaf? First { get; set; }

    public SampleLeaf? Second { get; set; }
}

public sealed class SampleConcurrentDocument
{
    public string Name { get; set; } = "";

    public int Count { get; set; }

    public float Ratio { get; set; }

    public List<SamplePair> Pairs { get; set; } = [];

    public float[] Numbers { get; set; } = [];
}

/// <summary>Writes a document of its own while it is being written; once read, gives back what was stored.</summary>
public sealed class SampleWritesWhileRead
{
    /// <summary>
    /// Null until the setter runs, so a new object computes Inner while a deserialised one returns
    /// the stored text.
    /// </summary>
    private string? stored;

    public string Inner
    {
        get => stored ?? Convert.ToBase64String(Serializer.Serialize(new SampleLeaf { Text = "inner" })!);
        set => stored = value;
    }
}

/// <summary>A collection whose count says more than it holds.</summary>
public sealed class SampleMiscountedCollection : ICollection, IEnumerable<int>
{
    private readonly List<int> items = [];

    /// <summary>
    /// Kept wrong by a fixed amount, so it overstates even an empty collection, which reports 97.
    /// </summary>
    public int Count => items.Count + 97;

    public bool IsSynchronized => false;

    public object SyncRoot => items;

    public void Add(int item) => items.Add(item);

    public void CopyTo(Array array, int index) => ((ICollection)items).CopyTo(array, index);

    public IEnumerator<int> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
