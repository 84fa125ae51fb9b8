using System.Collections;
using Curbside.Engine;
using Curbside.Game.Agents.CrossPromo;
using Curbside.Game.Progression.Garage;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.PluginManager.InteractiveIcons;
using Curbside.PluginManager.MoreGames;
using Curbside.PluginManager.Platform;

namespace Curbside.App.Route.Online;

/// <summary>
/// The promotion of the game's own content: the main menu's MORE GAMES opens the window with its
/// banner and entries ("moregames-window.png"); a car's entry chosen shows that car in the
/// garage, with the toast saying so ("moregames-opened.png"); back in the level list the
/// strip's promotion icons show ("moregames-icons.png") and a tap on one opens what it promotes
/// ("moregames-icon.png").
/// </summary>
internal sealed class MoreGamesRoad : OnlineRoad
{
    public override string RoadName => "moregames";

    protected override IEnumerator Walk()
    {
        yield return Step("more games");
        yield return Until(MenuShown, "the main menu was not open");
        yield return Press(MenuSocial.MoreGamesButtonName);
        yield return Until(() => CravelMoreGamesWindowManager.Existing is { CanvasEnabled: true, Icons: { Count: > 0 } icons, banner.isSetUp: true } && icons.All(i => i.IsShown),
            "the more-games window did not open with its banner and entries");
        if (Passed is not null)
            yield break;
        yield return Wait.RealSeconds(0.6f);
        yield return Shot("window");
        var entries = CravelMoreGamesWindowManager.Existing!.Icons!.Count;
        // A car's entry, so the window proves the garage's road and the icons below a level's.
        var entry = CravelMoreGamesWindowManager.Existing.Icons.FirstOrDefault(i => PromotedLevelLink.ParseCar(LinkOf(i.AppId)) is not null)
            ?? CravelMoreGamesWindowManager.Existing.Icons[0];
        var link = LinkOf(entry.AppId);
        entry.OnSubmit();
        yield return Opened(link, "the chosen entry");
        if (Passed is not null)
            yield break;
        Proved.Add($"more games listed {entries} entries; {entry.AppId} opened {link}");
        yield return Shot("opened");

        yield return Step("interactive icon");
        if (!MenuShown() && !WindowOpen(GarageManager.MenuName))
        {
            // The pause menu opens once play has begun.
            yield return DriveAhead(6f);
            yield return Until(() => !Game.UI.DragObserver.BlockTouches, "the game's touches stayed blocked after the more-games window");
            yield return Press(Game.Hud.GameHud.PauseButtonName);
            yield return Press(Game.Hud.PauseMenuWindow.ExitName);
        }
        if (WindowOpen(GarageManager.MenuName))
            yield return Press(GarageScene.BackButtonName);
        yield return Until(MenuShown, "the main menu did not come back");
        yield return Press(MenuScene.PlayButtonName);
        yield return Until(() => WindowOpen(LevelSelection.MenuName), "the level list did not open");
        yield return Until(() => PMInteractiveIconsManager.Instance is { } icons && icons.ShowingKeys.Count > 0
            && icons.Slots.Values.All(s => s is PMInteractiveIcon { IconShowed: true }), "the level list's strip showed no promotion icons");
        if (Passed is not null)
            yield break;
        PMInteractiveIconsManager.Instance!.SetRefreshTime(600f);
        yield return Wait.RealSeconds(0.6f);
        yield return Shot("icons");
        var slot = (PMInteractiveIcon)PMInteractiveIconsManager.Instance.Slots.Values.First();
        var app = slot.Appid!;
        var iconLink = LinkOf(app);
        var controller = slot.IconObject!.SceneObject.GetComponent<PMInteractiveIconController>()!;
        controller.colliderPMGUI!.OnTouchDown(null!);
        yield return Wait.RealSeconds(0.2f);
        controller.colliderPMGUI.OnTouchUp(null!);
        yield return Opened(iconLink, "the tapped icon");
        if (Passed is not null)
            yield break;
        Proved.Add($"the icon of {app} tapped, {iconLink} opened");
        yield return Shot("icon");
    }

    // What a promoted link opens: its free-drive level loaded, or its car on the garage's turntable; the toast says it opened in the game.
    private IEnumerator Opened(string link, string what)
    {
        if (PromotedLevelLink.Parse(link) is var (mode, level))
            yield return UntilLevel(mode, level);
        else if (PromotedLevelLink.ParseCar(link) is { } car)
            yield return Until(() => WindowOpen(GarageManager.MenuName) && GarageVehiclesList.Instance is { garageVehicles.Length: > 0 } list
                && list.CurrentGarageVehicle.vehicleType == car, $"{what} did not show {car} in the garage");
        else
        {
            Fail($"{what} promotes nothing of the game ({link})");
            yield break;
        }
        if (Passed is not null)
            yield break;
        if (PlatformPluginManagerToast() != EditorPluginManager.OpenedInGameNotice)
            Fail($"the toast did not say {what} opened in the game");
        yield return Wait.RealSeconds(0.4f);
    }

    private static string LinkOf(string appId) => PMMGAppList.mgAppList!.First(a => a.appId == appId).appsflyerLink;

    private static string? PlatformPluginManagerToast() =>
        (PluginManager.Core.PlatformPluginManager.Instance as EditorPluginManager)?.Toast?.Showing?.Message;
}
