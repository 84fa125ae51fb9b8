/*
 * Checks the texts that name a car, and the choice of the level a new car starts in. The label
 * tests put a naming component beside a Label, let the host make a step and read the text. One
 * component is given a fixed car; the other reads the garage's choice and follows it. The level
 * test asks the command directly, with packaged level data behind it.
 */
using Curbside.Engine;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Garage;

/// <summary>A label that names a fixed car: career cars by their name, other vehicles by their type.</summary>
public sealed class CarNameLabelTests
{
    [Theory]
    [InlineData(VehicleType.Car3, "GLOBETROTTER")]
    [InlineData(VehicleType.Car0, "HIPPIE SURFER")]
    [InlineData(VehicleType.Car9, "SUMMER DELIGHT")]
    [InlineData(VehicleType.SchoolBus, "SchoolBus")]
    public void TheOwnLabelTakesTheCarsName(VehicleType type, string expected)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Name");
        o.AddComponent<Engine.Rendering.Sprites.SpriteFont>();
        var label = o.AddComponent<Label>();
        // The car is set before the component joins the object, so it is known by the first step.
        o.AddComponent(new SetCarRealName { vehicle = type });
        host.Step(0.02f);
        Assert.Equal(expected, label.Text);
    }
}

/// <summary>A label that names the garage's car and follows it, and the new car's way into its first level.</summary>
public sealed class GarageCarLabelAndNewCarLevelTests
{
    [Fact]
    public void TheGarageCarsNameFollowsEveryChange_StartingFromTheSelectionWhenTheGarageHasNone()
    {
        using var run = new Startup.StartupRun();
        var config = GarageConfigDataManager.Instance.Config;
        // No car has this value, so the garage counts as having none and the name has to come from
        // Car2 in the level settings.
        config.CurrentVehicleType = (VehicleType)(-1);
        GameSettings.Instance.LevelSettings.VehicleType = VehicleType.Car2;
        var o = new SceneObject("Name");
        o.AddComponent<Engine.Rendering.Sprites.SpriteFont>();
        var label = o.AddComponent<Label>();
        o.AddComponent<SetGarageVehicleName>();
        run.Host.Step();
        Assert.Equal("BIG DEAL CAMPER", label.Text);

        config.CurrentVehicleType = VehicleType.Car7;
        // No step lies between the change and this check: the label has to follow the change
        // itself, not the next frame.
        Assert.Equal("CAMPING HERO", label.Text);
    }

    /// <summary>
    /// The cars shown start five levels apart: Car1 at 1 + 5 = 6, Car9 at 1 + 9 * 5 = 46. LaFerrari
    /// has no level of its own in this mode and falls back to level01.
    /// </summary>
    [Theory]
    [InlineData(VehicleType.Car0, "level01")]
    [InlineData(VehicleType.Car1, "level06")]
    [InlineData(VehicleType.Car9, "level46")]
    [InlineData(VehicleType.LaFerrari, "level01")]
    public void ANewCarGoesIntoItsFirstConfiguredLevel_OrLevel01WithoutOne(VehicleType car, string expected)
    {
        using var run = new Startup.StartupRun(Content.Levels.ParkingLevelRun.Packaged);
        Assert.Equal(expected, LoadNewCarLevelCommand.FirstLevelOf(GameMode.Template, car));
    }
}
