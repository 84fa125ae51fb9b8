using System.Xml;

namespace Curbside.PluginManager.Config;

/// <summary>
/// The remote configuration format: a root element "config" with one child element per key;
/// the key is the child's name, the value its inner text, both trimmed; the first occurrence of
/// a key wins. Every child node counts, so a comment inside the root gives the key "#comment".
/// </summary>
public static class ConfigXml
{
    public const string RootName = "config";

    /// <summary>
    /// Reads <paramref name="text"/>; false with the reason in <paramref name="error"/> when it is not
    /// well-formed XML within the reader's limits or has no "config" root (an HTML page from a
    /// captive portal, for instance). An empty "config" element gives an empty dictionary and
    /// true. Never throws.
    /// </summary>
    public static bool TryParse(string? text, out Dictionary<string, string> parameters, out string error)
    {
        parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        error = "";
        if (!SafeXml.TryLoad(text, out var document, out error))
            return false;
        XmlNode? root = null;
        foreach (XmlNode node in document.ChildNodes)
        {
            if (node.NodeType == XmlNodeType.Element && node.Name == RootName)
                root = node;
        }
        if (root is null)
        {
            error = $"the document has no \"{RootName}\" root element";
            return false;
        }
        foreach (XmlNode child in root.ChildNodes)
            parameters.TryAdd(child.Name.Trim(), child.InnerText.Trim());
        return true;
    }
}
