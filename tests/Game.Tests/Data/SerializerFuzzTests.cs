/*
 * Fuzzes the binary and XML readers. Fuzz writes a pool of random valid documents, then damages
 * one per round with Mutate and passes it to CheckedRead, which also limits how much the read may
 * allocate. ReadersSurviveRandomBytes skips the pool and uses raw noise. A single seeded Random
 * runs through building, choosing and mutating, so adding or removing one draw changes everything
 * generated after it. The readers' results are ignored: an escaping exception or too much memory
 * is what fails a test.
 */
using System.Diagnostics;
using System.Text;
using Curbside.Game.Data;

namespace Curbside.Game.Tests.Data;

/// <summary>
/// Feeds both readers random and mutated documents. A read may fail (it then returns null and
/// logs), but it must return, and must not allocate far beyond what the document's size
/// justifies. Seeded, so a failure reproduces; the loop also stops at a time budget so the
/// normal run stays short.
/// </summary>
public sealed class SerializerFuzzTests
{
    private const int Seed = 20240229;
    /// <summary>
    /// Measured from the start of each mutation loop, so a slow machine runs fewer rounds. A
    /// failure found late in the loop may then not be reached.
    /// </summary>
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Registered up front so that documents naming these types get past the type lookup and into
    /// the deeper reading code.
    /// </summary>
    static SerializerFuzzTests()
    {
        SerializerTypes.Register(typeof(SampleColour));
        SerializerTypes.Register(typeof(SampleFlags));
        SerializerTypes.Register(typeof(SampleLeaf));
        SerializerTypes.Register(typeof(SamplePair));
        SerializerTypes.Register(typeof(SampleGraphNode));
        SerializerTypes.Register(typeof(SampleContainers));
    }

    [Fact]
    public void BinaryReaderSurvivesMutatedDocuments() => Fuzz(Serializer.Serialize, ReadBinary, 15000);

    [Fact]
    public void XmlReaderSurvivesMutatedDocuments() => Fuzz(v => Serializer.SerializeXML(v), ReadXml, 5000);

    [Fact]
    public void ReadersSurviveRandomBytes()
    {
        using var log = new LogCapture(keep: false);
        var random = new Random(Seed);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < 5000 && clock.Elapsed < Budget; i++)
        {
            // Lengths run from 0 to 199, so the empty document is included.
            var bytes = new byte[random.Next(0, 200)];
            random.NextBytes(bytes);
            // Start most of them like a real document so the reader gets past the tables.
            if (i % 2 == 0 && bytes.Length > 2)
                bytes[0] = 1;
            CheckedRead(bytes, ReadBinary);
            CheckedRead(bytes, ReadXml);
        }
    }

    private static void Fuzz(Func<object, byte[]?> write, Action<byte[]> read, int iterations)
    {
        using var log = new LogCapture(keep: false);
        var random = new Random(Seed);
        var seeds = Enumerable.Range(0, 24).Select(_ => write(RandomDocument(random))!).ToList();
        // A null here would mean that a valid document failed to write, which must surface before
        // mutation starts.
        Assert.All(seeds, Assert.NotNull);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < iterations && clock.Elapsed < Budget; i++)
        {
            var original = seeds[random.Next(seeds.Count)];
            // The second pick is the donor for splices and may be the same document as the first.
            var mutated = Mutate(original, seeds[random.Next(seeds.Count)], random);
            CheckedRead(mutated, read);
        }
    }

    /// <summary>
    /// The limit grows with the input: a 200-byte document may use just under 4,080,000 bytes. The
    /// fixed part covers small inputs, and the long factor keeps the product from overflowing.
    /// </summary>
    private static void CheckedRead(byte[] bytes, Action<byte[]> read)
    {
        // Counted for this thread only, so tests running in parallel do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        read(bytes);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Nodes, values and log lines: a few hundred bytes per input byte at most.
        Assert.True(allocated < 400L * bytes.Length + 4_000_000, $"{allocated} bytes allocated for a {bytes.Length}-byte document");
    }

    private static void ReadBinary(byte[] bytes)
    {
        // Read once with a known target type and once as object, where the type named in the
        // document decides what is built.
        Serializer.Deserialize<SampleContainers>(bytes);
        Serializer.Deserialize<object>(bytes);
    }

    private static void ReadXml(byte[] bytes)
    {
        Serializer.DeserializeXML<SampleContainers>(bytes);
        Serializer.DeserializeXML<object>(bytes);
    }

    private static byte[] Mutate(byte[] original, byte[] other, Random random)
    {
        var bytes = new List<byte>(original);
        // One to four edits. The loop stops early once the list is empty, since no position is
        // left to pick.
        var edits = random.Next(1, 5);
        for (var e = 0; e < edits && bytes.Count > 0; e++)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(8))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                // The first pattern is the compact form of 2147483647, the second that of -32768.
                case 2:
                    // Extreme values where compact numbers and counts live.
                    bytes.InsertRange(at, random.Next(2) == 0 ? [4, 0xFF, 0xFF, 0xFF, 0x7F] : [2, 0x00, 0x80]);
                    break;
                case 3:
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 16), bytes.Count - at));
                    break;
                // Cuts the document off at this point; at position 0 nothing is left.
                case 4:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                // Splices in up to 63 bytes from the donor, fewer near its end.
                case 5:
                    var from = random.Next(other.Length);
                    bytes.InsertRange(at, other.Skip(from).Take(random.Next(1, 64)));
                    break;
                // Repeats a stretch of up to 31 bytes elsewhere. GetRange makes a copy, so
                // inserting into the same list is possible.
                case 6:
                    var length = Math.Min(random.Next(1, 32), bytes.Count - at);
                    bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, length));
                    break;
                default:
                    // Bytes that matter to the XML form.
                    var text = "<>\"&/=[],`"u8;
                    bytes[at] = text[random.Next(text.Length)];
                    break;
            }
        }
        return [.. bytes];
    }

    private static object RandomDocument(Random random) => random.Next(3) switch
    {
        0 => RandomContainers(random),
        1 => RandomGraph(random),
        _ => new List<object?> { RandomContainers(random), RandomGraph(random), RandomText(random), random.Next() },
    };

    private static SampleContainers RandomContainers(Random random)
    {
        // Up to three leaves, about one in four null. The properties below reuse these same
        // objects, so the documents contain shared references as well as plain values.
        var leaves = Enumerable.Range(0, random.Next(4)).Select(_ => random.Next(4) == 0 ? null : new SampleLeaf { Text = RandomText(random) }).ToList();
        var doc = new SampleContainers
        {
            Numbers = Enumerable.Range(0, random.Next(6)).Select(_ => random.Next(int.MinValue, int.MaxValue)).ToList(),
            Leaves = leaves,
            Single = Enumerable.Range(0, random.Next(5)).Select(_ => random.Next(-300, 70000)).ToArray(),
            Strings = Enumerable.Range(0, random.Next(4)).Select(_ => random.Next(3) == 0 ? null : RandomText(random)).ToArray(),
            Grid = new int[random.Next(3), random.Next(3)],
            Tags = [.. Enumerable.Range(0, random.Next(3)).Select(i => "t" + i)],
            Nested = [[(float)random.NextDouble()], []],
            Pair = random.Next(2) == 0 ? null : new SamplePair { First = leaves.FirstOrDefault(), Second = leaves.FirstOrDefault() },
        };
        // The keys mix strings and a number, so the key type has to be stored with each entry.
        doc.Untyped["colour"] = (SampleColour)random.Next(3);
        doc.Untyped[random.Next(100)] = RandomText(random);
        doc.Untyped["leaf"] = leaves.LastOrDefault();
        doc.LeafByName["a"] = leaves.LastOrDefault();
        return doc;
    }

    private static SampleGraphNode RandomGraph(Random random)
    {
        var nodes = Enumerable.Range(0, random.Next(1, 6)).Select(i => new SampleGraphNode { Name = "n" + i }).ToList();
        // A second pass, because links need the nodes to exist first. A node may link to itself or
        // backwards, which yields cycles; nodes not reachable from the first are left out of the
        // document.
        foreach (var node in nodes)
        {
            node.Next = nodes[random.Next(nodes.Count)];
            node.Children = Enumerable.Range(0, random.Next(3)).Select(_ => nodes[random.Next(nodes.Count)]).ToList();
        }
        return nodes[0];
    }

    private static string RandomText(Random random)
    {
        var chars = new StringBuilder();
        // Zero to seven characters from the space up to 0x2FFF. That stays below the surrogates,
        // so the text can be encoded, and includes characters of one, two and three UTF-8 bytes.
        for (var i = random.Next(8); i > 0; i--)
            chars.Append((char)random.Next(32, 0x3000));
        return chars.ToString();
    }
}
