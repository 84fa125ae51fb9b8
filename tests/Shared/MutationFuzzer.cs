using System.Diagnostics;
using System.Text;

namespace Curbside.Tests.Shared;

/// <summary>
/// Bounded, seeded mutation fuzzing of a reader of outside data. Each round takes one of the
/// seed inputs, applies one to four random edits (bit flips, bytes set, inserted or deleted
/// runs, repeated runs, splices from other seeds, tokens that break readers: nesting, huge
/// numbers, surrogates, byte-order marks) and reads the result. A round fails on an exception
/// the reader does not document, on an input that takes longer than the time limit, and on a
/// read that allocates more than a multiple of its input. The same seed gives the same inputs
/// on every run, so a failure names the round that reproduces it. Linked into the test projects.
/// </summary>
internal sealed class MutationFuzzer
{
    private static readonly string[] Tokens =
    [
        "<", ">", "</", "/>", "<a>", "<![CDATA[", "<!--", "<?xml version=\"1.0a\"?>", "<!DOCTYPE x [<!ENTITY e \"ee\">]>", "&e;", "&#0;", "&#xD800;",
        "{", "}", "[", "]", "\"", "\\", "\\u", "\\uD800", "\\uDC00", ":", ",", "=", "#", "\n", "\r\n", "\t", " ",
        "0", "-1", "1e30", "-1e30", "1e309", "NaN", "Infinity", "2147483647", "2147483648", "-2147483649", "9223372036854775807",
        "999999999999999999999", "0.0000000000000001", "true", "false", "null", "TRUE", "\u00e9", "\uFEFF", "\uFFFD",
        "[engine]", "[transmission]", "gears", "=214748364", "torque-curve", "int", "float", "string", "entries", "format",
    ];

    private static readonly byte[][] ByteTokens =
    [
        [0x00], [0xFF], [0x7F], [0x80], [0xC0, 0x80], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xEF, 0xBB, 0xBF], [0xFE, 0xFF],
        [0xFF, 0xFF, 0xFF, 0x7F], [0x00, 0x00, 0x00, 0x80], [0xFF, 0xFF, 0xFF, 0xFF], [0x01, 0x00, 0x00, 0x00],
    ];

    private readonly IReadOnlyList<byte[]> seeds;
    private readonly Random random;

    /// <param name="seeds">Valid inputs to start from; real content where there is some.</param>
    /// <param name="seed">The random seed: the same one gives the same rounds.</param>
    public MutationFuzzer(IReadOnlyList<byte[]> seeds, int seed)
    {
        if (seeds.Count == 0)
            throw new ArgumentException("at least one seed input is needed", nameof(seeds));
        this.seeds = seeds;
        random = new Random(seed);
    }

    /// <summary>Seconds one read may take; generous, since the machine is shared.</summary>
    public double SecondsPerInput { get; init; } = 2;

    /// <summary>Bytes a read may allocate per byte of input, on top of <see cref="AllocationAllowance"/>.</summary>
    public double AllocationMultiple { get; init; } = 64;

    /// <summary>Bytes any read may allocate whatever its size (parser tables, the first buffers).</summary>
    public long AllocationAllowance { get; init; } = 1024 * 1024;

    /// <summary>Seeds made from texts, as UTF-8.</summary>
    public static IReadOnlyList<byte[]> Utf8(IEnumerable<string> texts) => texts.Select(Encoding.UTF8.GetBytes).ToList();

    /// <summary>
    /// Reads the seeds and then <paramref name="rounds"/> mutated inputs with <paramref name="read"/>.
    /// <paramref name="documented"/> says which exceptions are the reader's own answer; any other
    /// fails the test, as do slow and allocation-hungry reads. Returns how many inputs the reader accepted.
    /// </summary>
    public int Run(int rounds, Action<byte[]> read, Func<Exception, bool>? documented = null)
    {
        var accepted = 0;
        for (var round = -seeds.Count; round < rounds; round++)
        {
            var input = round < 0 ? seeds[seeds.Count + round] : Mutate();
            accepted += ReadOne(round, input, read, documented) ? 1 : 0;
        }
        return accepted;
    }

    /// <summary>As <see cref="Run"/> for readers of text: the mutated bytes are decoded as UTF-8, and some rounds also get a lone surrogate.</summary>
    public int RunText(int rounds, Action<string> read, Func<Exception, bool>? documented = null) =>
        Run(rounds, bytes => read(AsText(bytes)), documented);

    private bool ReadOne(int round, byte[] input, Action<byte[]> read, Func<Exception, bool>? documented)
    {
        var clock = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var accepted = true;
        try
        {
            read(input);
        }
        catch (Exception e) when (documented?.Invoke(e) == true)
        {
            accepted = false;
        }
        catch (Exception e)
        {
            throw new Xunit.Sdk.XunitException($"round {round}: {e.GetType().Name}: {e.Message}\ninput: {Describe(input)}\n{e.StackTrace}");
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var seconds = clock.Elapsed.TotalSeconds;
        if (seconds > SecondsPerInput)
            throw new Xunit.Sdk.XunitException($"round {round}: took {seconds:0.00} s for {input.Length} bytes\ninput: {Describe(input)}");
        var allowed = AllocationAllowance + AllocationMultiple * input.Length;
        if (allocated > allowed)
            throw new Xunit.Sdk.XunitException($"round {round}: allocated {allocated} bytes for {input.Length} bytes of input (allowed {allowed:0})\ninput: {Describe(input)}");
        return accepted;
    }

    private byte[] Mutate()
    {
        var data = new List<byte>(seeds[random.Next(seeds.Count)]);
        var edits = 1 + random.Next(4);
        for (var i = 0; i < edits; i++)
            Edit(data);
        return [.. data];
    }

    private void Edit(List<byte> data)
    {
        var at = data.Count == 0 ? 0 : random.Next(data.Count + 1);
        switch (random.Next(9))
        {
            case 0 when data.Count > 0:
                var bit = Math.Min(at, data.Count - 1);
                data[bit] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when data.Count > 0:
                data[Math.Min(at, data.Count - 1)] = (byte)random.Next(256);
                break;
            case 2:
                data.InsertRange(at, Enumerable.Range(0, 1 + random.Next(8)).Select(_ => (byte)random.Next(256)));
                break;
            case 3 when data.Count > 0:
                data.RemoveRange(Math.Min(at, data.Count - 1), Math.Min(1 + random.Next(32), data.Count - Math.Min(at, data.Count - 1)));
                break;
            case 4 when data.Count > 0:
                // A run repeated many times: deep nesting, long lists, long numbers.
                var start = Math.Min(at, data.Count - 1);
                var run = data.GetRange(start, Math.Min(1 + random.Next(16), data.Count - start));
                var times = random.Next(4) == 0 ? 2000 : 1 + random.Next(16);
                for (var t = 0; t < times; t++)
                    data.InsertRange(start, run);
                break;
            case 5:
                var other = seeds[random.Next(seeds.Count)];
                if (other.Length > 0)
                {
                    var from = random.Next(other.Length);
                    data.InsertRange(at, other.Skip(from).Take(1 + random.Next(64)));
                }
                break;
            case 6:
                data.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[random.Next(Tokens.Length)]));
                break;
            case 7:
                data.InsertRange(at, ByteTokens[random.Next(ByteTokens.Length)]);
                break;
            default:
                var token = Tokens[random.Next(Tokens.Length)];
                var repeat = random.Next(3) == 0 ? 5000 : 1 + random.Next(64);
                data.InsertRange(at, Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat(token, repeat))));
                break;
        }
    }

    private string AsText(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        if (text.Length == 0 || (bytes.Length + text.Length) % 5 != 0)
            return text;
        // Decoding never yields a lone surrogate; a fifth of the texts get one, as a string from
        // another reader (a JSON escape, a preference) can carry.
        var at = (bytes.Length * 7919) % text.Length;
        return text[..at] + ((bytes.Length & 1) == 0 ? '\uD800' : '\uDC00') + text[at..];
    }

    private static string Describe(byte[] input)
    {
        const int shown = 300;
        var text = Encoding.UTF8.GetString(input, 0, Math.Min(input.Length, shown));
        return $"{input.Length} bytes: {text.Replace("\n", "\\n", StringComparison.Ordinal)}{(input.Length > shown ? "…" : "")}";
    }
}
