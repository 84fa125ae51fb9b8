using System.Xml;
using Curbside.Engine;

namespace Curbside.PluginManager.Config;

/// <summary>
/// Reader settings for every XML text the plug-in manager reads, downloaded or packaged: the
/// document type declaration is skipped, never processed, nothing outside the text is resolved
/// and elements nest at most <see cref="MaxDepth"/> deep, so a hostile document can neither
/// expand entities, make the game fetch files nor exhaust the stack.
/// </summary>
internal static class SafeXml
{
    /// <summary>Deepest element nesting accepted; configurations and parameter lists nest three deep.</summary>
    public const int MaxDepth = 64;

    public static XmlReaderSettings ReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreWhitespace = true,
        MaxCharactersFromEntities = 1024,
    };

    /// <summary>
    /// Parses <paramref name="text"/> into a document; false with the reason in
    /// <paramref name="error"/> for anything that is not a well-formed document within the
    /// limits. Never throws for any text.
    /// </summary>
    public static bool TryLoad(string? text, out XmlDocument document, out string error)
    {
        document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = new DepthLimitedXmlReader(XmlReader.Create(new StringReader(text ?? ""), ReaderSettings()), MaxDepth,
                static () => new XmlException($"the document nests deeper than {MaxDepth} elements"));
            document.Load(reader);
            error = "";
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The XML stack also answers some malformed declarations with argument errors.
            error = e is XmlException ? e.Message : $"{e.GetType().Name}: {e.Message}";
            document = new XmlDocument { XmlResolver = null };
            return false;
        }
    }
}
