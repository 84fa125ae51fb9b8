using Curbside.Engine;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;

namespace Curbside.Game.DevTools;

/// <summary>
/// The selected car's upgrade level ("Car3: 1/3") at the top, 0.6 of the screen's width across,
/// with "-" and "+" under it: while a level waits for the player or is played they take the car's
/// upgrade down or up and, when that worked, restart the level with the new set-up.
/// </summary>
public sealed class GarageUpgradesTest : Behaviour, IGuiPass
{
    void IGuiPass.GuiPass()
    {
        var w = Screen.Width;
        var h = Screen.Height;
        var type = GameSettings.Instance.LevelSettings.VehicleType;
        var parameters = GarageConfigDataManager.Instance.Config.GetSerializableParameters(type);
        Gui.Label(new Rect(0.6f * w, 0f, 0.2f * w, 0.1f * h), type + ": " + parameters.upgradeLevel + "/" + parameters.maxUpgradeLevel, GUIStyles.Instance.NormalText);
        if (Gui.Button(new Rect(0.6f * w, 0.1f * h, 0.1f * w, 0.1f * h), "-"))
            Change(type, up: false);
        if (Gui.Button(new Rect(0.7f * w, 0.1f * h, 0.1f * w, 0.1f * h), "+"))
            Change(type, up: true);
    }

    private static void Change(VehicleType type, bool up)
    {
        if (GameManager.Instance is not { GameState: GameState.WaitingForPlayer or GameState.Playing } session)
            return;
        if (up ? GarageUpgrades.UpgradeVehicle(type) : GarageUpgrades.DowngradeVehicle(type))
            session.RestartLevel();
    }
}
