using System.Diagnostics;
using System.Xml;
using Curbside.Engine;

namespace Curbside.PluginManager.Config;

/// <summary>
/// Reads the property-list form of the local parameters: a "plist" element whose first child is
/// a dictionary of alternating key and value nodes. Every child node counts (a comment shifts the
/// pairing); an unpaired last node is ignored; "true" and "false" elements give "true" and
/// "false", "dict" and "array" give "", any other element its inner text, untrimmed.
/// </summary>
internal static class PlistDocument
{
    /// <summary>The dictionary, or null when the text is not well-formed XML or repeats a key (both logged as errors).</summary>
    public static Dictionary<string, string>? Read(string? text)
    {
        var clock = Stopwatch.StartNew();
        if (HLLogger.DEBUG)
        {
            HLLogger.Info("PlistLocalConfig : LoadPlist");
            HLLogger.Info("PlistLocalConfig : parsing the XML of the local parameters");
        }
        if (!SafeXml.TryLoad(text, out var document, out var error))
        {
            Log.Error(error);
            Log.Error("PlistLocalConfig : SYSTEM CAN'T LOAD XML! " + error);
            return null;
        }
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        XmlNode? plist = null;
        foreach (XmlNode node in document.ChildNodes)
        {
            if (HLLogger.DEBUG)
                HLLogger.Info("PlistLocalConfig : Xml node: " + node.Name, LogPriority.Low);
            // A document type declaration is also named "plist" but has no children.
            if (plist is null && node.Name == "plist" && node.HasChildNodes)
                plist = node;
        }
        var dictionary = plist?.FirstChild;
        if (dictionary is not null)
        {
            var children = dictionary.ChildNodes;
            for (var i = 0; i + 1 < children.Count; i += 2)
            {
                var key = children[i]!.InnerText;
                if (!result.TryAdd(key, ValueOf(children[i + 1]!)))
                {
                    Log.Error($"PlistLocalConfig : SYSTEM CAN'T LOAD XML! The key \"{key}\" occurs twice.");
                    return null;
                }
            }
        }
        if (HLLogger.DEBUG)
            HLLogger.Info($"PlistLocalConfig : Loaded plist in: {clock.Elapsed.TotalSeconds}s.");
        return result;
    }

    private static string ValueOf(XmlNode node) => node.Name switch
    {
        "dict" or "array" => "",
        "false" => "false",
        "true" => "true",
        _ => node.InnerText,
    };
}
