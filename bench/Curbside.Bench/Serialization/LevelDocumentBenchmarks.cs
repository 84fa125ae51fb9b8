/*
 * Compares four serialisers by a full round trip of one document built at set-up. Each benchmark
 * serialises the shared document, deserialises the result into a new graph and returns its element
 * count. Setup prints the sizes, then calls the same four methods once as a check, so a serialiser
 * that drops elements stops the run before anything is timed.
 */
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Curbside.Game.Data;
using MessagePack;
using MessagePack.Resolvers;

namespace Curbside.Bench.Serialization;

/// <summary>
/// Writes then reads a level-like document of 500 elements (a transform and a six-entry
/// parameter map each) with the game's serialiser in both forms, next to System.Text.Json and
/// MessagePack on the same object graph. The serialised sizes are printed at set-up.
/// </summary>
[MemoryDiagnoser]
public class LevelDocumentBenchmarks
{
    /// <summary>
    /// The contractless resolver handles plain classes without MessagePack attributes, writing
    /// property names as keys. Reading needs the same options as writing.
    /// </summary>
    private static readonly MessagePackSerializerOptions PackOptions = ContractlessStandardResolver.Options;

    private BenchLevelDocument document = null!;

    [Params(500)]
    public int Elements { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Curbside.Engine.Log.WriteToConsole = false;
        document = BenchLevelDocument.Create(Elements);
        var sizes = new (string Name, int Bytes)[]
        {
            ("Serializer binary", Serializer.Serialize(document)!.Length),
            ("Serializer XML", Serializer.SerializeXML(document)!.Length),
            ("System.Text.Json", JsonSerializer.SerializeToUtf8Bytes(document).Length),
            ("MessagePack", MessagePackSerializer.Serialize(document, PackOptions).Length),
        };
        foreach (var (name, bytes) in sizes)
            Console.WriteLine($"// Serialized size of {Elements} elements, {name}: {bytes} bytes");
        // Must come after the document is created, since the benchmark methods read that field.
        // The check compares element counts, not the values inside the elements.
        if (CurbsideBinary() != Elements || CurbsideXml() != Elements || SystemTextJson() != Elements || MessagePackCSharp() != Elements)
            throw new InvalidOperationException("a serializer lost elements");
    }

    [Benchmark(Baseline = true)]
    public int CurbsideBinary() => Count(Serializer.Deserialize<BenchLevelDocument>(Serializer.Serialize(document)));

    [Benchmark]
    public int CurbsideXml() => Count(Serializer.DeserializeXML<BenchLevelDocument>(Serializer.SerializeXML(document)));

    [Benchmark]
    public int SystemTextJson() => Count(JsonSerializer.Deserialize<BenchLevelDocument>(JsonSerializer.SerializeToUtf8Bytes(document)));

    [Benchmark]
    public int MessagePackCSharp() => Count(MessagePackSerializer.Deserialize<BenchLevelDocument>(MessagePackSerializer.Serialize(document, PackOptions), PackOptions));

    /// <summary>
    /// A null document gives -1, which can't match an element count, so the check in Setup catches
    /// it; ten lists of 50 give 500. Returning the count from a benchmark also keeps the
    /// deserialised result in use, so the JIT can't discard the work.
    /// </summary>
    private static int Count(BenchLevelDocument? read) => read?.Elements.Values.Sum(list => list.Count) ?? -1;
}
