using System.Text;
using Curbside.Framework.Serialization;

namespace Curbside.Framework.Tests.Serialization;

/// <summary>
/// The reader's work grows with its input alone, however the text is broken, and one text gives
/// the log one short line. Work is counted in bytes allocated, never in time.
/// </summary>
public sealed class JsonReaderCostTests
{
    [Theory]
    [InlineData("bare words, dense")]
    [InlineData("bare words among long strings")]
    [InlineData("one huge bare word")]
    [InlineData("blank runs before bare words")]
    [InlineData("repeated keys")]
    [InlineData("a string cut off")]
    public void AllocationPerByteStaysFlatFromAKilobyteToAMegabyte(string shape)
    {
        using var scope = new FrameworkLogScope();
        var utf8 = new[] { 1 << 10, 1 << 14, 1 << 20 }.Select(size => Encoding.UTF8.GetBytes(Malformed(shape, size))).ToArray();
        Json.ReadJson(utf8[0]); // the first read pays for the reader's own set-up

        var perByte = utf8.Select(static text =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Json.ReadJson(text);
            return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / text.Length;
        }).ToArray();

        // A kilobyte pays fixed costs a megabyte spreads thin, so the smaller texts set the bar.
        Assert.True(perByte[2] <= Math.Max(perByte[0], perByte[1]) * 1.5 + 4, $"{shape}: {string.Join(", ", perByte.Select(static b => b.ToString("0.0")))} bytes per byte at 1 KB, 16 KB, 1 MB");
    }

    [Fact]
    public void AMalformedTextGivesTheLogOneBoundedLineAndKeepsItsProblemsCounted()
    {
        using var log = new CapturedLog();
        using var scope = new FrameworkLogScope();
        var text = "{\"a\":[" + Repeat(new string('w', 700) + ",\"ok\",", 640 * 1024) + "1]}";

        var read = Json.ReadJson(text);

        var line = Assert.Single(log.Entries);
        Assert.InRange(line.Message.Length, 1, 400);
        Assert.StartsWith("The value www", line.Message);
        Assert.Contains("more problems in the same text", line.Message);
        Assert.InRange(read.Problems.Count, 2, 21);
        Assert.All(read.Problems, static p => Assert.InRange(p.Length, 1, 400));
        // The words themselves are kept whole in the tree.
        Assert.Equal(new string('w', 700), read.Tree.GetPropertyTree("a")!.GetProperty("0")!.Value);
    }

    /// <summary>A text of about <paramref name="size"/> bytes full of one fault. Words starting like a literal ("n…") are the costly kind: the tokeniser's refusal quotes the text after them.</summary>
    private static string Malformed(string shape, int size) => shape switch
    {
        "bare words, dense" => "[" + Repeat("\"x\",true,n,", size) + "\"end\"]",
        "bare words among long strings" => "{\"a\":[" + Repeat("\"" + new string('s', 1000) + "\",nope,", size) + "1]}",
        "one huge bare word" => "{\"a\":" + new string('w', size) + "}",
        "blank runs before bare words" => "[" + Repeat(new string(' ', 3000) + "nope,", size) + "1]",
        "repeated keys" => "{" + Repeat("\"a\":1,", size) + "\"b\":2}",
        _ => "[\"" + new string('q', size),
    };

    private static string Repeat(string unit, int size) => string.Concat(Enumerable.Repeat(unit, Math.Max(1, size / unit.Length)));
}
