using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Gps;

/// <summary>The minimap's button and the map's close button: opens or closes the full map.</summary>
public sealed class OpenMapCommand : ButtonCommand
{
    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        SceneObject.FindFirst<GPSMapUITmp>()?.OpenMap();
    }
}
