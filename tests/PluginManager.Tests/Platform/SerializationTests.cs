/*
 * Checks that records are read from XML text held in packaged resources, found either by a known
 * XMLFile value and a name or by a full path. Unusable input gives null or an empty string instead
 * of an exception.
 */
using Curbside.Engine;
using Curbside.PluginManager.Platform;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.Platform;

public sealed class SerializationTests : PMTestBase
{
    [Fact]
    public void RecordsAreReadFromPackagedXmlAsAscii()
    {
        // The XMLFile value used below stands for this directory, and the name is added to it.
        Resources.Register("PluginManager/common/iospluginmanager/settings",
            new TextAsset("settings", "<?xml version=\"1.0\"?><Settings><Name>Café</Name><Count>3</Count></Settings>"));

        var settings = Serialization.DeserializeXML<Settings>(XMLFile.iospluginmanager, "settings");

        Assert.NotNull(settings);
        // The é is outside ASCII and turns into a question mark.
        Assert.Equal("Caf?", settings.Name);
        Assert.Equal(3, settings.Count);
    }

    [Fact]
    public void MissingOrForeignResourcesGiveNothing()
    {
        Resources.Register("Other/doc", new TextAsset("doc", "<Something/>"));

        Assert.Null(Serialization.DeserializeXML<Settings>("Other/missing"));
        // The document exists, but its root element is not Settings.
        Assert.Null(Serialization.DeserializeXML<Settings>("Other/doc"));
        // The cast makes a value with no directory defined, which is logged and gives an empty
        // string.
        Assert.Equal("", Serialization.GetFileDirectory((XMLFile)5));
        Assert.Contains(Log.Messages, m => m == "file: 5 directory is not defined in serialization");
    }

    public sealed class Settings
    {
        public string Name { get; set; } = "";

        public int Count { get; set; }
    }
}
