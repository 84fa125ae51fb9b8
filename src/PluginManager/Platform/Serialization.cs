using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Curbside.Engine;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.Platform;

/// <summary>Reads records from packaged XML text resources (elements named after the record's members).</summary>
public static class Serialization
{
    /// <summary>The resource folder of <paramref name="file"/>; "" with an error for a value without one.</summary>
    public static string GetFileDirectory(XMLFile file)
    {
        if (file == XMLFile.iospluginmanager)
            return "PluginManager/common/iospluginmanager";
        Log.Error("file: " + file + " directory is not defined in serialization");
        return "";
    }

    /// <summary>
    /// One <typeparamref name="T"/> read from the text resource at <paramref name="path"/>, its text
    /// reduced to 7-bit ASCII first (other characters become "?"). Null, logged, when the resource
    /// is missing or does not hold a <typeparamref name="T"/>.
    /// </summary>
    public static T? DeserializeXML<T>(string path) where T : class
    {
        var asset = Resources.Load<TextAsset>(path);
        if (asset is null)
            return null;
        var bytes = Encoding.ASCII.GetBytes(asset.Text);
        try
        {
            using var stream = new MemoryStream(bytes);
            using var reader = XmlReader.Create(stream, SafeXml.ReaderSettings());
            return new XmlSerializer(typeof(T)).Deserialize(reader) as T;
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"Serialization: {path} does not hold a {typeof(T).Name}: {e.InnerException?.Message ?? e.Message}");
            return null;
        }
    }

    public static T? DeserializeXML<T>(XMLFile file) where T : class => DeserializeXML<T>(GetFileDirectory(file));

    public static T? DeserializeXML<T>(XMLFile directory, string filename) where T : class =>
        DeserializeXML<T>(GetFileDirectory(directory) + "/" + filename);
}
