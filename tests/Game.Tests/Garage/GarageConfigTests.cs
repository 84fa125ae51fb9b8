/*
 * Runs the saved garage through whole game sessions on a headless host. Each test builds a host,
 * works on the shared config and the static upgrade methods, and reads back values, events, log
 * lines or the raw stored text. The first test uses two hosts in turn under one preferences
 * sandbox, so the second can read only what the first saved. The others check an unreadable
 * document, the counting and naming of upgrade texts, and a button that writes the chosen vehicle
 * into the config.
 */
using Curbside.Engine;
using Curbside.Game.Levels.Authoring;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;

namespace Curbside.Game.Tests.Garage;

/// <summary>The saved garage: the chosen vehicle, the records per vehicle and the upgrade levels.</summary>
public sealed class GarageConfigTests
{
    private static string Content => Path.Join(ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory)!, ContentBuild.ContentFolder);

    [Fact]
    public void AFirstStartIsEmpty_UpgradesAreSaved_AndTheDocumentReadsBackWithItsCountedMaximum()
    {
        // The sandbox encloses both hosts, so the text saved in the first run is still stored when
        // the second one starts.
        using var prefs = new PreferencesSandbox();
        using (var host = new HeadlessHost(contentRoot: Content))
        {
            var config = GarageConfigDataManager.Instance.Config;
            Assert.Equal(GarageConfig.NoVehicle, config.CurrentVehicleType);
            Assert.Empty(config.vehiclesParameters);
            // Only two of the four writes below reach this list. The repeated Car3 changes nothing
            // and stays silent, and the write to the lower-case field goes past the property. It
            // does leave Car4 behind, though, so the last write of Car3 is a change again.
            var changes = new List<VehicleType>();
            config.CurrentGarageVehicleTypeChanged += changes.Add;
            config.CurrentVehicleType = VehicleType.Car3;
            config.CurrentVehicleType = VehicleType.Car3;
            config.currentVehicleType = VehicleType.Car4;
            config.CurrentVehicleType = VehicleType.Car3;
            Assert.Equal([VehicleType.Car3, VehicleType.Car3], changes);

            var car3 = config.GetSerializableParameters(VehicleType.Car3);
            // The record is made on request with colour 0 and level 0, and its maximum of 3 is
            // counted from the content folder the host was given.
            Assert.Equal((0, 0, 3), (car3.currentColorID, car3.upgradeLevel, car3.maxUpgradeLevel));
            Assert.False(GarageUpgrades.DowngradeVehicle(VehicleType.Car3));
            // Choosing a vehicle, making a record and a refused downgrade at level 0 store
            // nothing; the document is still empty here.
            Assert.Null(RemotePrefs(GarageConfigDataManager.FilePath));
            // Levels go 0, 1, 2, 3; the fourth upgrade is refused at the maximum, and one step
            // down leaves the 2 that the next run must read.
            for (var i = 0; i < 3; i++)
                Assert.True(GarageUpgrades.UpgradeVehicle(VehicleType.Car3));
            Assert.False(GarageUpgrades.UpgradeVehicle(VehicleType.Car3));
            Assert.True(GarageUpgrades.DowngradeVehicle(VehicleType.Car3));
            Assert.Equal("currentColorID=0, upgradeLevel=2, maxUpgradeLevel=3", car3.ToString());
            Assert.Equal("[GARAGE CONFIG]\nCurrentVehicleType: Car3, Vehicles Count: 1\nCar3: currentColorID=0, upgradeLevel=2, maxUpgradeLevel=3", config.ToString());
        }
        using (var host = new HeadlessHost(contentRoot: Content))
        {
            // A new run reads the saved document; a text added since does not raise the stored maximum.
            Resources.Register("VantorCarSettingsUpgrades/Car3/upgradeLevel04", new TextAsset("upgradeLevel04", "[engine]\nmaxPower = 300\n"u8.ToArray()));
            var config = GarageConfigDataManager.Instance.Config;
            Assert.Equal(VehicleType.Car3, config.CurrentVehicleType);
            var car3 = config.GetSerializableParameters(VehicleType.Car3);
            // The record keeps its saved maximum of 3, while the direct count below already finds
            // the fourth text.
            Assert.Equal((2, 3), (car3.upgradeLevel, car3.maxUpgradeLevel));
            Assert.Equal(4, GarageUpgrades.GetMaxUpgradeLevelForVehicle(VehicleType.Car3));
        }
    }

    [Fact]
    public void AnUnreadableDocumentGivesAnEmptyGarage()
    {
        using var prefs = new PreferencesSandbox();
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        // The text is valid Base64, so the failure lies in what the decoded bytes hold.
        Curbside.Game.Agents.RemotePrefsAgent.SetString(GarageConfigDataManager.FilePath, Convert.ToBase64String("not a document"u8));
        var config = GarageConfigDataManager.Instance.LoadGarageConfig();
        Assert.Equal(GarageConfig.NoVehicle, config.CurrentVehicleType);
        Assert.Empty(config.vehiclesParameters);
        Assert.True(log.Has(LogType.Warning, "garage document"));
    }

    [Fact]
    public void TheLevelsAreCountedFromTheTextsAndNamedWithTwoDigits()
    {
        using var host = new HeadlessHost();
        // Four texts give two levels: the "_trailer" variant of level 1 and the unrelated "notes"
        // must not add to the count.
        foreach (var name in new[] { "upgradeLevel01", "upgradeLevel01_trailer", "upgradeLevel02", "notes" })
            Resources.Register("VantorCarSettingsUpgrades/LaFerrari/" + name, new TextAsset(name, "[engine]\n"u8.ToArray()));
        Assert.Equal(2, GarageUpgrades.GetMaxUpgradeLevelForVehicle(VehicleType.LaFerrari));
        Assert.Equal(0, GarageUpgrades.GetMaxUpgradeLevelForVehicle(VehicleType.SchoolBus));
        Assert.Equal("VantorCarSettingsUpgrades/Car3/upgradeLevel01", GarageUpgrades.GetResourcesFilePath(VehicleType.Car3, 1));
        Assert.Equal("VantorCarSettingsUpgrades/Car3/upgradeLevel12", GarageUpgrades.GetResourcesFilePath(VehicleType.Car3, 12));
        // Level 0 stands for the car without an upgrade, so it has no path.
        Assert.Null(GarageUpgrades.GetResourcesFilePath(VehicleType.Car3, 0));
    }

    [Fact]
    public void SetGarageVehicleTypeChoosesOnRelease()
    {
        using var prefs = new PreferencesSandbox();
        using var host = new HeadlessHost();
        var o = new SceneObject("Choose");
        var button = (Curbside.Game.UI.Button)o.AddComponent(new Curbside.Game.UI.Button { ButtonAnimationType = Curbside.Game.UI.ButtonAnimationType.None });
        o.AddComponent(new SetGarageVehicleType { vehicleType = VehicleType.Car5 });
        host.Step(0.02f);
        button.HandleColliderTouchUp(null);
        Assert.Equal(VehicleType.Car5, GarageConfigDataManager.Instance.Config.CurrentVehicleType);
    }

    /// <summary>
    /// Turns an absent or empty text into null, so a test can tell "nothing stored" with one
    /// assertion.
    /// </summary>
    private static string? RemotePrefs(string key) => Curbside.Game.Agents.RemotePrefsAgent.GetString(key, "") is { Length: > 0 } text ? text : null;
}
