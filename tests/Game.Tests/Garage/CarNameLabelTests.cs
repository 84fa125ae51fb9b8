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
        o.AddComponent(new SetCarRealName { vehicle = type });
        host.Step(0.02f);
        Assert.Equal(expected, label.Text);
    }
}
