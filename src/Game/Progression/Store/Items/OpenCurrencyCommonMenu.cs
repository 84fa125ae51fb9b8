using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Store;

/// <summary>A car button: each release offers its car in the common coin windows.</summary>
public sealed class OpenCurrencyCommonMenu : ButtonCommand
{
    public VehicleType VehicleType { get; set; }

    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        CurrencyMenus.OpenCommon(VehicleType);
    }
}
