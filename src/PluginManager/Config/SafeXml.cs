using System.Xml;

namespace Curbside.PluginManager.Config;

/// <summary>
/// Reader settings for every XML text the plug-in manager reads, downloaded or packaged: the
/// document type declaration is skipped, never processed, and nothing outside the text is
/// resolved, so a hostile document can neither expand entities nor make the game fetch files.
/// </summary>
internal static class SafeXml
{
    public static XmlReaderSettings ReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreWhitespace = true,
        MaxCharactersFromEntities = 1024,
    };

    /// <summary>Parses <paramref name="text"/> into a document; throws <see cref="XmlException"/> when it is not well-formed.</summary>
    public static XmlDocument Load(string text)
    {
        var document = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text ?? ""), ReaderSettings());
        document.Load(reader);
        return document;
    }
}
