/*
 * Setup generates one text and parses it once with each library, keeping the property tree and the
 * JsonDocument for the write benchmarks. The read benchmarks parse the same text again on every
 * call. Each benchmark returns a count or length, so its work has a result that is used.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Curbside.Framework.Configuration;
using Curbside.Framework.Serialization;

namespace Curbside.Bench.Framework;

/// <summary>
/// Reads and writes a 100 KB framework configuration with the framework's JSON layer (into an
/// ordered property tree and back to text) next to System.Text.Json's JsonDocument on the same text.
/// </summary>
[MemoryDiagnoser]
public class ConfigJsonBenchmarks
{
    private string text = "";
    private PropertyTree tree = null!;
    private JsonDocument document = null!;

    [GlobalSetup]
    public void Setup()
    {
        Curbside.Engine.Log.WriteToConsole = false;
        text = BenchConfigText.Create(100 * 1024);
        var read = Json.ReadJson(text);
        // A text read with problems would time error handling instead of plain reading, so set-up
        // stops before any measurement.
        if (!read.IsClean)
            throw new InvalidOperationException("the bench configuration is not clean JSON: " + read.Problems[0]);
        tree = read.Tree;
        document = JsonDocument.Parse(text);
        Console.WriteLine($"// Configuration text: {Encoding.UTF8.GetByteCount(text)} bytes; written back: {Json.GetJsonFromPropertyTree(tree).Length} characters");
    }

    [GlobalCleanup]
    public void Cleanup() => document.Dispose();

    [Benchmark]
    public int ReadPropertyTree() => Json.GetPropertyTreeFromJson(text).PropertyTreeCount;

    [Benchmark(Baseline = true)]
    public int ReadJsonDocument()
    {
        // Disposal returns the document's pooled buffers, so it is part of the measured cost.
        using var parsed = JsonDocument.Parse(text);
        return parsed.RootElement.GetPropertyCount();
    }

    [Benchmark]
    public int WritePropertyTree() => Json.GetJsonFromPropertyTree(tree).Length;

    [Benchmark]
    public int WriteJsonDocument()
    {
        var buffer = new ArrayBufferWriter<byte>(text.Length + 1024);
        // The inner block disposes the writer, which flushes its pending bytes into the buffer;
        // reading WrittenSpan earlier could miss the end of the text.
        using (var writer = new Utf8JsonWriter(buffer))
            document.WriteTo(writer);
        return Encoding.UTF8.GetString(buffer.WrittenSpan).Length;
    }
}
