using Curbside.Game.Data;
using Curbside.Game.Levels;
using Curbside.Game.Tests.Data;
using Curbside.Tests.Shared;

namespace Curbside.Game.Tests.Robustness;

/// <summary>
/// The serialiser's readers against mutated packaged documents (levels, sceneries, the level
/// type table) in both forms: whatever the bytes, a read ends in a document or in the
/// serialiser's own format error, quickly and within a multiple of the input's size.
/// </summary>
public sealed class DocumentFuzzTests
{
    private const int Rounds = 2500;

    public static TheoryData<string> Kinds => new() { "Levels/Template", "Sceneries", "Configuration" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheBinaryReaderAnswersOnlyItsFormatError(string folder)
    {
        using var log = new LogCapture(keep: false);
        var (seeds, root) = Packaged(folder);
        var allowList = SerializerTypes.ForRoot(root);

        new MutationFuzzer(seeds, seed: 34).Run(Rounds, bytes => Serializer.ReadBinary(bytes, allowList), static e => e is DocumentFormatException);
    }

    // The XML form of a scenery is some hundred kilobytes: levels and the table cover the reader.
    [Theory]
    [InlineData("Levels/Template")]
    [InlineData("Configuration")]
    public void TheXmlReaderAnswersOnlyItsFormatError(string folder)
    {
        using var log = new LogCapture(keep: false);
        var (packaged, root) = Packaged(folder);
        var seeds = packaged.Select(bytes => Serializer.SerializeXML(Serializer.ReadBinary(bytes, SerializerTypes.ForRoot(root)))!).ToList();
        var allowList = SerializerTypes.ForRoot(root);

        new MutationFuzzer(seeds, seed: 35).Run(Rounds / 2, bytes => Serializer.ReadXml(bytes, allowList), static e => e is DocumentFormatException);
    }

    // A few packaged documents of one folder and the type they hold.
    private static (List<byte[]> Seeds, Type Root) Packaged(string folder)
    {
        var files = Directory.GetFiles(Path.Join(RepoPaths.Content, folder), "*.bytes").Order(StringComparer.Ordinal).Take(4).ToList();
        Assert.NotEmpty(files);
        var root = folder switch
        {
            "Sceneries" => typeof(SceneryData),
            "Configuration" => typeof(LevelTypeSettings),
            _ => typeof(LevelData),
        };
        return (files.Select(File.ReadAllBytes).ToList(), root);
    }
}
