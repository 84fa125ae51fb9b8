using Curbside.Game.Session;
using Curbside.Game.Tests.Vehicles.Building;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;

namespace Curbside.Game.Tests.Vehicles.Controllers;

/// <summary>The car body links the controller that drives it and hands it to the parts that read it.</summary>
public sealed class ControllerLinkTests
{
    [Fact]
    public void ATemplateCarLinksItsTouchControllerEverywhere()
    {
        using var rig = new DriveRig(VehicleType.Car0);
        rig.Run(0.1f);
        var dynamics = rig.Car.GetComponent<CarDynamics>()!;

        Assert.Same(rig.Controller, dynamics.carController);
        Assert.Same(rig.Controller, rig.Drivetrain.carController);
        Assert.All(rig.Car.GetComponentsInChildren<Curbside.Game.Vehicles.Lights.BrakeLights>(), l => Assert.Same(rig.Controller, l.carController));
    }

    [Fact]
    public void SwitchingToAxisAndBackMovesTheLink()
    {
        using var rig = new DriveRig(VehicleType.Car1);
        rig.Run(0.1f);
        var dynamics = rig.Car.GetComponent<CarDynamics>()!;

        var axis = dynamics.SetController(nameof(CarDynamics.Controller.axis));
        Assert.IsType<AxisCarController>(axis);
        Assert.True(axis!.Enabled);
        Assert.Same(axis, rig.Drivetrain.carController);

        // Back to the game's own source: the switched-off axis source is not kept.
        var external = dynamics.SetController(nameof(CarDynamics.Controller.external));
        Assert.False(axis.Enabled);
        Assert.Same(rig.Controller, external);
        Assert.Same(rig.Controller, rig.Drivetrain.carController);
    }
}
