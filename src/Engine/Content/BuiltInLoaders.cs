using System.Xml;
using System.Xml.Linq;

namespace Curbside.Engine;

/// <summary>The loaders every content root supports: <see cref="TextAsset"/> and byte[] for any file, <see cref="XDocument"/> for ".xml".</summary>
internal static class BuiltInLoaders
{
    // Content files are data, not programs: no DTD (entity expansion) and no fetching of
    // external documents while parsing.
    private static readonly XmlReaderSettings XmlSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    public static IEnumerable<ResourceLoader> All =>
    [
        new(typeof(TextAsset), [], file => new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file))),
        new(typeof(byte[]), [], File.ReadAllBytes),
        new(typeof(XDocument), [".xml"], LoadXml),
    ];

    /// <summary>Parses an XML file; a DTD or malformed XML raises an <see cref="XmlException"/>.</summary>
    public static XDocument LoadXml(string file)
    {
        using var stream = File.OpenRead(file);
        using var reader = XmlReader.Create(stream, XmlSettings);
        return XDocument.Load(reader);
    }
}
