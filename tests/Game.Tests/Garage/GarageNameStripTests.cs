using Curbside.Engine;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;
using Curbside.Game.Tests.UI.Lists;
using Curbside.Game.UI.Lists;

namespace Curbside.Game.Tests.Garage;

/// <summary>A list of vehicle entries and the garage's current vehicle kept in step both ways, and objects kept for some vehicles only.</summary>
public sealed class GarageNameStripTests
{
    private static readonly VehicleType[] Cars = [VehicleType.Car0, VehicleType.Car1, VehicleType.Car2];

    [Fact]
    public void ScrollingTheListChoosesTheCar_AndACarChosenElsewhereScrollsTheList()
    {
        using var prefs = new PreferencesSandbox();
        using var rig = new ListRig(l => l.manuallySetFirstElement = true);
        var config = GarageConfigDataManager.Instance.Config;
        config.CurrentVehicleType = VehicleType.Car1;
        rig.List.SceneObject.AddComponent<RefreshCurrentGarageVehicleOnSlideListWhenItWasChangedOutside>();
        rig.List.SceneObject.AddComponent<CurrentGarageVehicleTypeOnSlideListElementChangeCommand>();
        rig.Ui.Frame();
        var entries = rig.Fill(Cars.Length);
        for (var i = 0; i < Cars.Length; i++)
            entries[i].SceneObject.AddComponent(new GarageVehicleTypeID { vehicleType = Cars[i] });
        // The markers are read when the list is made: make it again with them on.
        rig.List.ClearList();
        rig.List.AddElementRange(entries);
        rig.Settle();
        Assert.Equal(1, rig.Page);

        // A swipe to the next page chooses its car.
        rig.Drag(0.05f, -5f, -5f);
        rig.Settle();
        Assert.Equal((2, VehicleType.Car2), (rig.Page, config.CurrentVehicleType));

        // Chosen elsewhere: the list follows; a car it does not hold leaves it where it is.
        config.CurrentVehicleType = VehicleType.Car0;
        rig.Settle();
        Assert.Equal(0, rig.Page);
        config.CurrentVehicleType = VehicleType.Car7;
        rig.Settle();
        Assert.Equal((0, VehicleType.Car7), (rig.Page, config.CurrentVehicleType));
    }

    [Theory]
    [InlineData(VehicleType.Car1, false, true)]
    [InlineData(VehicleType.Car3, false, false)]
    [InlineData(VehicleType.Car1, true, false)]
    [InlineData(VehicleType.Car3, true, true)]
    public void AnObjectForSomeVehiclesStaysOnlyForThem_OrOnlyForTheOthers(VehicleType selected, bool disableForSelected, bool active)
    {
        using var prefs = new PreferencesSandbox();
        using var host = new HeadlessHost();
        GameSettings.Instance.LevelSettings.VehicleType = selected;
        var o = new SceneObject("Roof rack");
        o.AddComponent(new EnableObjectForVehicle { vehicles = [VehicleType.Car1, VehicleType.Car2], disableForSelected = disableForSelected });
        Assert.Equal(active, o.ActiveSelf);
        // Decided once: a later choice changes nothing.
        GameSettings.Instance.LevelSettings.VehicleType = active ? VehicleType.Car5 : VehicleType.Car1;
        host.Step();
        Assert.Equal(active, o.ActiveSelf);
    }
}
