using System.Collections;
using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Agents.CrossPromo;

/// <summary>
/// Opens the game's own links, which the packaged promotion's apps and icons carry:
/// "curbside://play/MODE/LEVEL" enters that level, "curbside://garage/VEHICLE" shows that car on
/// the garage's turntable (from a level, by way of the main menu). Only free-drive levels are
/// entered this way, since every one of them is open from the start, and only the garage's cars
/// are shown; any other link is refused with a warning, so a promotion can never take the player
/// into a level the career has not opened yet.
/// </summary>
public static class PromotedLevelLink
{
    public const string Scheme = "curbside";

    /// <summary>The mode whose levels a link may enter.</summary>
    public const GameMode OpenMode = GameMode.Sandbox;

    /// <summary>The mode and level <paramref name="link"/> names when the game may enter it; null otherwise.</summary>
    public static (GameMode Mode, string Level)? Parse(string? link)
    {
        if (Parts(link, "play") is not [var modeName, var level] || !Enum.TryParse<GameMode>(modeName, ignoreCase: false, out var mode) || mode != OpenMode)
            return null;
        return Array.IndexOf(LevelDataManager.Instance.GetLevelList(mode), level) >= 0 ? (mode, level) : null;
    }

    /// <summary>The car <paramref name="link"/> shows in the garage when the garage has it; null otherwise.</summary>
    public static VehicleType? ParseCar(string? link)
    {
        if (Parts(link, "garage") is not [var name] || !Enum.TryParse<VehicleType>(name, ignoreCase: false, out var type) || !Enum.IsDefined(type))
            return null;
        return Array.IndexOf(Vehicles.Building.VehicleTemplates.Types, type) >= 0 ? type : null;
    }

    /// <summary>Opens what <paramref name="link"/> names; a link of another kind is left alone, one the game may not open is refused.</summary>
    public static void Open(string link)
    {
        if (!link.TrimStart().StartsWith(Scheme + "://", StringComparison.OrdinalIgnoreCase))
            return;
        if (Parse(link) is var (mode, level))
        {
            Log.Info($"PromotedLevelLink: entering {level} of {mode}");
            var selection = GameSettings.Instance.LevelSettings;
            selection.GameMode = mode;
            selection.LevelName = level;
            LevelLoader.LoadLevel(VantorSceneManager.GameSceneName);
            return;
        }
        if (ParseCar(link) is { } car)
        {
            Log.Info($"PromotedLevelLink: showing {car} in the garage");
            GlobalRoutines.Start(ShowInGarage(car));
            return;
        }
        Log.Warning($"PromotedLevelLink: \"{link}\" names no free-drive level and no car of the garage; nothing is opened");
    }

    private static string[]? Parts(string? link, string host)
    {
        if (!Uri.TryCreate(link?.Trim(), UriKind.Absolute, out var uri) || uri.Scheme != Scheme || uri.Host != host)
            return null;
        return uri.AbsolutePath.Trim('/').Split('/');
    }

    // The garage is a window of the main menu: a level is left for the menu first.
    private static IEnumerator ShowInGarage(VehicleType car)
    {
        if (!VantorSceneManager.CurrentSceneEquals(VantorSceneManager.MenuSceneName))
            LevelLoader.LoadLevel(VantorSceneManager.MenuSceneName);
        yield return Wait.Until(() => VantorSceneManager.CurrentSceneEquals(VantorSceneManager.MenuSceneName) && !VantorSceneManager.IsLoading
            && MenuManager.Instance.GetMenu(LevelLoader.BackgroundMenuName) is { CurrentMenuState: MenuState.Open } && !MenuManager.Instance.IsAnimating);
        MenuManager.Instance.OpenMenu(GarageManager.MenuName, true);
        yield return Wait.Until(() => GarageManager.Instance is not null && MenuManager.Instance.GetMenu(GarageManager.MenuName) is { CurrentMenuState: MenuState.Open });
        GarageManager.Instance?.ShowChosenVehicle(car);
    }
}
