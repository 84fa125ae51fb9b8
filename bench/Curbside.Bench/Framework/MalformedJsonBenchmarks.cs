using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Curbside.Framework.Serialization;

namespace Curbside.Bench.Framework;

/// <summary>
/// The framework's JSON reader on malformed text from 1 KB to 1 MB, by kind of fault, next to
/// System.Text.Json's JsonDocument reading a well-formed text of the same size (the yardstick):
/// time and allocation per byte must stay flat as the text grows.
/// </summary>
[MemoryDiagnoser]
public class MalformedJsonBenchmarks
{
    private byte[] malformed = [];
    private byte[] wellFormed = [];

    [Params(1 << 10, 1 << 14, 1 << 18, 1 << 20)]
    public int Bytes { get; set; }

    /// <summary>"dense": "x",true,n repeated (a bare word every 11 bytes, up to the reader's thousand); "sparse": a bare word after each 1 KB string.</summary>
    [Params("dense", "sparse")]
    public string Shape { get; set; } = "dense";

    [GlobalSetup]
    public void Setup()
    {
        Curbside.Engine.Log.WriteToConsole = false;
        var unit = Shape == "dense" ? "\"x\",true,n," : "\"" + new string('s', 1000) + "\",nope,";
        malformed = Encoding.UTF8.GetBytes("[" + string.Concat(Enumerable.Repeat(unit, Math.Max(1, Bytes / unit.Length))) + "1]");
        var good = Shape == "dense" ? "\"x\",true,null," : "\"" + new string('s', 1000) + "\",null,";
        wellFormed = Encoding.UTF8.GetBytes("[" + string.Concat(Enumerable.Repeat(good, Math.Max(1, Bytes / good.Length))) + "1]");
    }

    [Benchmark]
    public int ReadMalformed() => Json.ReadJson(malformed).Problems.Count;

    [Benchmark(Baseline = true)]
    public int ReadWellFormedJsonDocument()
    {
        using var document = JsonDocument.Parse(wellFormed);
        return document.RootElement.GetArrayLength();
    }
}
