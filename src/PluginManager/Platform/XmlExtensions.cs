using System.Xml;

namespace Curbside.PluginManager.Platform;

/// <summary>
/// Look-ups on XML nodes; names are compared exactly (case-sensitive). On a variable typed
/// <see cref="XmlElement"/> the element's own HasAttribute and GetAttribute are called instead
/// (its GetAttribute answers "" rather than null for a missing attribute).
/// </summary>
public static class XmlExtensions
{
    public static bool HasAttribute(this XmlNode node, string name) => node.Attributes?[name] is not null;

    /// <summary>The value of the first attribute named <paramref name="name"/>, or null (also for nodes without attributes).</summary>
    public static string? GetAttribute(this XmlNode node, string name) => node.Attributes?[name]?.Value;

    public static XmlNode? GetChild(this XmlNode node, string name) =>
        node.ChildNodes.Cast<XmlNode>().FirstOrDefault(c => c.Name == name);

    /// <summary>All child nodes named <paramref name="name"/>, in document order; empty when none.</summary>
    public static List<XmlNode> GetChildsWithName(this XmlNode node, string name) =>
        node.ChildNodes.Cast<XmlNode>().Where(c => c.Name == name).ToList();
}
