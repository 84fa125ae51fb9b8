/*
 * Round-trips sample objects through the game's serialiser and checks that what comes back matches
 * what went in. Each theory takes a Form, builds an object graph, hands both to RoundTrip and
 * asserts on the result, so one test body covers the binary and the XML form alike. The static
 * constructor fills the process-wide SerializerTypes list first, because several graphs hold
 * sample types in places declared only as object. Where identity or exact type matters, the tests
 * use Assert.Same or Assert.IsType, since plain equality would also accept a copy.
 */
using System.Numerics;
using Curbside.Game.Data;

namespace Curbside.Game.Tests.Data;

/// <summary>Every kind of value survives a write and a read in both forms.</summary>
public sealed class SerializerRoundTripTests
{
    /// <summary>
    /// The runtime runs this once, before the first instance is made or a static member is used, so
    /// the registrations are in place before a test serialises anything.
    /// </summary>
    static SerializerRoundTripTests()
    {
        // Reached only through object-typed places, so they must be allowed explicitly.
        SerializerTypes.Register(typeof(SampleColour));
        SerializerTypes.Register(typeof(SampleFlags));
        SerializerTypes.Register(typeof(SampleLeaf));
        SerializerTypes.Register(typeof(SamplePair));
    }

    public enum Form
    {
        Binary,
        Xml,
    }

    /// <summary>
    /// Feeds all theories of this class. RoundTrip treats any form other than Binary as XML, so a
    /// further form needs its own branch there as well as an entry here.
    /// </summary>
    public static TheoryData<Form> Forms => [Form.Binary, Form.Xml];

    /// <summary>
    /// T is the type the reader is told to expect. With T as object it learns nothing from the
    /// call, so the concrete type has to come from the document itself.
    /// </summary>
    private static T? RoundTrip<T>(T value, Form form) where T : class
    {
        if (form == Form.Binary)
            return Serializer.Deserialize<T>(Serializer.Serialize(value));
        return Serializer.DeserializeXML<T>(Serializer.SerializeXML(value));
    }

    /// <summary>
    /// Values sit at the edges of their types, where a narrowing or a rounded text would show.
    /// Money is decimal.MinValue with the point moved three places, so it needs all 29 digits, and
    /// Letter is the NUL character, which plain XML text cannot hold. Text mixes quotes, markup
    /// characters, line breaks and a surrogate pair.
    /// </summary>
    private static SampleAllSimple AllSimple() => new()
    {
        Text = "päivää, 日本, 🚗 \"quoted\" <tag> & \n\t line",
        Flag = true,
        U8 = 250,
        S8 = -100,
        S16 = -30000,
        U16 = 65000,
        S32 = int.MinValue,
        U32 = uint.MaxValue,
        S64 = long.MinValue,
        U64 = ulong.MaxValue,
        Letter = '\0',
        Wide = '€',
        Single = 1.2345678e-20f,
        Double = Math.PI * 1e200,
        Money = -79228162514264337593543950.335m,
        When = new DateTime(2024, 2, 29, 23, 59, 58),
        HowLong = new TimeSpan(3, 4, 5, 6, 7),
        Id = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e"),
        Colour = SampleColour.Blue,
        Flags = SampleFlags.A | SampleFlags.B,
        Blob = [0, 1, 2, 254, 255],
        Kind = typeof(Dictionary<string, List<SampleLeaf>>),
        MaybeNumber = 17,
        Anything = SampleColour.Green,
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void EverySimpleTypeKeepsItsValue(Form form)
    {
        var original = AllSimple();

        var read = RoundTrip(original, form);

        Assert.NotNull(read);
        // Reflection picks up each public property, so a new one on SampleAllSimple is compared
        // without a change here. It proves something only if AllSimple also gives it a value other
        // than its default.
        foreach (var property in typeof(SampleAllSimple).GetProperties())
            Assert.Equal(property.GetValue(original), property.GetValue(read));
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void ContainersNestedObjectsAndNullsKeepTheirShape(Form form)
    {
        var original = new SampleContainers
        {
            Numbers = [3, -1, 70000],
            Leaves = [new() { Text = "a" }, null, new() { Text = null }],
            LeafByName = new() { ["x"] = new() { Text = "x" }, ["none"] = null },
            Untyped = new()
            {
                ["s"] = 1.5f,
                [7] = "seven",
                [SampleColour.Red] = SampleColour.Blue,
                ["nested"] = new List<object?> { 1, "two", null, new SampleLeaf { Text = "deep" } },
                ["null"] = null,
            },
            Single = [5, 6, 7],
            Strings = ["", null, "z"],
            Grid = new[,] { { 1, 2, 3 }, { 4, 5, 6 } },
            Cube = new SampleLeaf?[2, 1, 2],
            Jagged = [[1], [], [2, 3]],
            Tags = ["one", "two"],
            Nested = [[1.5f], []],
            Pair = new SamplePair { First = new() { Text = "first" } },
            Boxed = new Vector3(1, 2, 3),
        };
        // One of the four slots (2 x 1 x 2) is filled, at the last index. The reader has to
        // restore both its position and the nulls around it.
        original.Cube[1, 0, 1] = new SampleLeaf { Text = "corner" };

        var read = RoundTrip(original, form);

        Assert.NotNull(read);
        Assert.Equal(original.Numbers, read.Numbers);
        // A stored null leaves the constructed text in place.
        Assert.Equal(["a", null, "leaf"], read.Leaves.Select(l => l?.Text));
        // The null element has to stay a null in its own slot; dropping it would shift the leaf
        // behind it from index 2 to 1.
        Assert.Null(read.Leaves[1]);
        Assert.Equal("x", read.LeafByName["x"]!.Text);
        Assert.True(read.LeafByName.ContainsKey("none") && read.LeafByName["none"] is null);
        Assert.Equal(1.5f, read.Untyped["s"]);
        Assert.Equal("seven", read.Untyped[7]);
        Assert.Equal(SampleColour.Blue, read.Untyped[SampleColour.Red]);
        // An enum used as a key must come back as the enum value; a reader that fell back to the
        // text "Red" would fail here.
        Assert.False(read.Untyped.ContainsKey("Red"));
        // The list sat in an object-typed value, so its exact generic type can only have come from
        // the document.
        var nested = Assert.IsType<List<object?>>(read.Untyped["nested"]);
        Assert.Equal([1, "two", null], nested.Take(3));
        Assert.Equal("deep", Assert.IsType<SampleLeaf>(nested[3]).Text);
        Assert.Null(read.Untyped["null"]);
        Assert.Equal(original.Single, read.Single);
        Assert.Equal(original.Strings, read.Strings);
        Assert.Equal(original.Grid, read.Grid);
        // Reads the length of dimensions 0, 1 and 2 in turn. A flat array of four elements would
        // hold the same items but fail this check.
        Assert.Equal([2, 1, 2], Enumerable.Range(0, 3).Select(read.Cube.GetLength));
        Assert.Equal("corner", read.Cube[1, 0, 1]!.Text);
        Assert.Null(read.Cube[0, 0, 0]);
        Assert.Equal(original.Jagged, read.Jagged);
        Assert.Equal(original.Tags, read.Tags);
        Assert.Equal(original.Nested, read.Nested);
        Assert.Equal("first", read.Pair!.First!.Text);
        Assert.Null(read.Pair.Second);
        // The vector type stores no members (its numbers are fields), so it comes back as zero.
        Assert.Equal(Vector3.Zero, read.Boxed);
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void SharedReferencesAndCyclesComeBackAsTheSameInstances(Form form)
    {
        // The graph has a self-reference (root.Next), one child listed twice, and a way back from
        // the child to root through both Next and Children. A writer that followed references
        // without remembering visited objects would not end.
        var root = new SampleGraphNode { Name = "root" };
        var child = new SampleGraphNode { Name = "child", Next = root };
        root.Next = root;
        root.Children = [child, child];
        child.Children = [root];

        var read = RoundTrip(root, form);

        Assert.NotNull(read);
        // Identity is checked, not equality: a reader that built a second node named "root" or
        // "child" would give equal-looking data but break the sharing.
        Assert.Same(read, read.Next);
        Assert.Same(read.Children[0], read.Children[1]);
        Assert.Same(read, read.Children[0].Next);
        Assert.Same(read, read.Children[0].Children[0]);
        Assert.Equal("child", read.Children[0].Name);
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void ArraysWithNonZeroLowerBoundsKeepThem(Form form)
    {
        // Lengths 2 and 3 with lower bounds -1 and 5 give valid indexes -1 to 0 and 5 to 7. The
        // two cells set below are therefore the first and the last of the array.
        var grid = (int[,])Array.CreateInstance(typeof(int), [2, 3], [-1, 5]);
        grid[-1, 5] = 1;
        grid[0, 7] = 9;
        // Wrapping the array in a list of objects means the reader is not told its type, and must
        // take rank and bounds from the document.
        var holder = new List<object> { grid };

        var read = RoundTrip(holder, form);

        var array = Assert.IsType<int[,]>(Assert.Single(read!));
        Assert.Equal(-1, array.GetLowerBound(0));
        Assert.Equal(5, array.GetLowerBound(1));
        Assert.Equal(1, array[-1, 5]);
        Assert.Equal(9, array[0, 7]);
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void StoredNullsAndMissingPropertiesKeepConstructedValues(Form form)
    {
        // Both nulls are set over values the constructor provides. Count is set as well, to show
        // that an ordinary stored value still replaces the constructed one.
        var document = new SampleWithDefaults { Count = 5, Label = null!, Numbers = null! };

        var read = RoundTrip(document, form);

        Assert.NotNull(read);
        Assert.Equal(5, read.Count);
        Assert.Equal("constructed", read.Label);
        Assert.Equal([1, 2, 3], read.Numbers);
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void SimpleRootsRoundTrip(Form form)
    {
        // A simple value is the whole document here, with no object around it. The boxed type must
        // survive too: 12.5 has to return as a double and Green as the enum, not as text.
        Assert.Equal("text", RoundTrip<object>("text", form));
        Assert.Equal(12.5, RoundTrip<object>(12.5, form));
        Assert.Equal(SampleColour.Green, RoundTrip<object>(SampleColour.Green, form));
        // An empty string must stay distinct from null, also at the root.
        Assert.Equal("", RoundTrip<object>("", form));
    }
}
