/*
 * Checks how packaged documents and settings assets are found by their resource path. A path is
 * answered either by an object registered with Resources or by a file below the host's content
 * root, and the binary and XML managers then deserialise what they get. Settings go through
 * DataAssetSettings, which looks below the Configuration folder and also checks the asset's type.
 * The tests register their assets after creating the host.
 */
using Curbside.Engine;
using Curbside.Game.Data;

namespace Curbside.Game.Tests.Data;

public sealed class ResourcesDataManagerTests
{
    public sealed class SampleSettings : DataAssetSettings
    {
        public int Value { get; set; }
    }

    [Fact]
    public void PackagedDocumentsAreReadFromRegisteredAssetsOrFiles()
    {
        using var log = new LogCapture();
        var content = Directory.CreateTempSubdirectory("curbside-content-").FullName;
        // The host is declared inside the try block, so it is disposed before the finally block
        // deletes the folder it reads from.
        try
        {
            using var host = new HeadlessHost(contentRoot: content);
            var binary = new BinaryResourcesDataManager();
            var xml = new XMLResourcesDataManager();
            Resources.Register("Levels/Template/registered", new BinaryDataObject { Data = binary.Serialize(new SampleStoreData { Coins = 1 }) });
            Resources.Register("Levels/Template/empty", new BinaryDataObject { Data = [] });
            Directory.CreateDirectory(Path.Join(content, "Levels", "Template"));
            // The file carries an extension, but the load path below does not: .bytes is found by
            // the binary manager and .xml by the XML manager.
            File.WriteAllBytes(Path.Join(content, "Levels", "Template", "packaged.bytes"), binary.Serialize(new SampleStoreData { Coins = 2 })!);
            Directory.CreateDirectory(Path.Join(content, "VehicleSettings"));
            File.WriteAllBytes(Path.Join(content, "VehicleSettings", "Car0.xml"), xml.Serialize(new SampleStoreData { Coins = 3 })!);

            // The coin amounts 1, 2 and 3 differ on purpose, so each result shows which source it
            // came from.
            Assert.Equal(1, binary.LoadData<SampleStoreData>("Levels/Template/registered")!.Coins);
            Assert.Equal(2, binary.LoadData<SampleStoreData>("Levels/Template/packaged")!.Coins);
            Assert.Equal(3, xml.LoadData<SampleStoreData>("VehicleSettings/Car0")!.Coins);
            Assert.Null(binary.LoadData<SampleStoreData>("Levels/Template/empty"));
            Assert.Null(binary.LoadData<SampleStoreData>("Levels/Template/missing"));
            // An empty or missing document is an ordinary answer: it gives null without a warning
            // or error in the log.
            Assert.Empty(log.Problems);
            Assert.Equal(1, new BinaryDataObject { Data = binary.Serialize(new SampleStoreData { Coins = 1 }) }.GetDeserialized<SampleStoreData>()!.Coins);
            // An object whose Data was never set deserialises to null rather than throwing.
            Assert.Null(new BinaryDataObject().GetDeserialized<SampleStoreData>());
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void SettingsAssetsLoadFromTheConfigurationFolder()
    {
        using var host = new HeadlessHost();
        var settings = new SampleSettings { Value = 4 };
        Resources.Register("Configuration/InputManager/InputManagerSettings", settings);

        // The path is built as Configuration/, then the folder argument, then the name, so the
        // folder has to bring its own trailing slash.
        Assert.Same(settings, DataAssetSettings.LoadSettingsResource<SampleSettings>("InputManagerSettings", "InputManager/"));
        // The asset exists but has another type, which gives null instead of a cast exception.
        Assert.Null(DataAssetSettings.LoadSettingsResource<ResourcesManagerSettings>("InputManagerSettings", "InputManager/"));
        Assert.Null(DataAssetSettings.LoadSettingsResource<SampleSettings>("Other", "InputManager/"));
        Assert.Equal("Assets/Resources/Configuration/", DataAssetSettings.DirectoryPath);
        Resources.Unregister("Configuration/InputManager/InputManagerSettings");
    }
}
