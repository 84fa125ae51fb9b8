using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Vehicles.Controllers;

/// <summary>Button action: toggles the scene car's sport mode.</summary>
public sealed class SportCommand : ButtonCommand
{
    public override void HandlePressed(Button button) => SceneObject.FindFirst<CarSportMode>()?.ChangeMode();
}
