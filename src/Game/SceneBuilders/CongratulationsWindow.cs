using System.Numerics;
using Curbside.Game.Hud;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Results;
using Curbside.Game.UI;
using Curbside.Engine;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Store;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// "CongratulationsMenu", the pop-up the end screen opens over the result after the last mission
/// of the last mode is finished: a row of stars, the congratulation and the way back to the menu.
/// </summary>
public static class CongratulationsWindow
{
    public const string MenuButtonName = "CongratulationsMenuButton";
    public const string CurrencyPurchaseMenuName = "CongratulationsCurrencyPurchase";
    public const string SelectBoughtButtonName = CurrencyPurchaseMenuName + "Select";
    public const string ContinueButtonName = CurrencyPurchaseMenuName + "Continue";
    public const string DriveBoughtButtonName = CurrencyPurchaseMenuName + "Drive";

    private static readonly Vector2 CardSize = new(600f, 420f);

    public static void Build(WindowKit kit)
    {
        var (_, card) = kit.Popup(EndScreen.CongratulationsMenu, CardSize, null);
        var k = kit.Kit;
        for (var i = 0; i < 3; i++)
        {
            var star = k.Icon(card, "Star " + (i + 1), HudIcons.Star, i == 1 ? 92f : 72f, HudPalette.Gold, position: new Vector2((i - 1) * 96f, i == 1 ? 136f : 124f));
            // A little smaller on square screens, where the card sits closer to the edges.
            var full = star.Scale.X;
            star.SceneObject.AddComponent(new SetSpriteScaleToAspect { Sprite = star, AspectMin = new Vector2(4f, 3f), AspectMax = new Vector2(16f, 9f), ScaleMin = full * 0.85f, ScaleMax = full });
        }
        k.Text(card, "Title", "CONGRATULATIONS!", 44f, HudPalette.Text, position: new Vector2(0f, 56f));
        k.Panel(card, "Rule", new Vector2(56f, 6f), HudPalette.Accent, order: 1, position: new Vector2(0f, 22f));
        kit.Paragraph(card, "Message", "You have finished the last mission. Every level is yours to drive again.", new Vector2(0f, -34f), 460f);
        var menu = kit.Button(card, MenuButtonName, "MAIN MENU", new Vector2(-130f, -140f), HudIcons.Home, width: 240f);
        menu.SceneObject.AddComponent(new LoadLevelCommand { LevelName = VantorSceneManager.MenuSceneName });
        kit.CloseButton(card, EndScreen.CongratulationsMenu, new Vector2(130f, -140f), "CLOSE", 240f);
    }

    /// <summary>
    /// "CongratulationsCurrencyPurchase", over the end screen after the offered car was bought
    /// there: the car's picture and name, SELECT IT to make it the garage's car, DRIVE IT to go
    /// into its first level, CONTINUE to keep the car of the level played.
    /// </summary>
    public static ShowCurrencyPopupAtEndScreen BuildCurrencyPurchase(WindowKit kit)
    {
        var (window, card) = kit.Popup(CurrencyPurchaseMenuName, new Vector2(580f, 440f), "NEW CAR!");
        var pictures = CurrencyMenuWindows.Pictures(kit.Kit, card, new Vector2(0f, 54f));
        // Each picture carries its car's name under its kind.
        foreach (var picture in pictures.Transform.Children)
        {
            var type = Enum.Parse<Session.VehicleType>(picture.SceneObject.Name);
            kit.Kit.Text(picture.SceneObject, "Name", VehicleDisplayName.For(type), 26f, HudPalette.Gold, position: new Vector2(0f, -80f), order: 4);
        }
        kit.Caption(card, "Message", "It is yours: drive it in every mission it belongs to.", new Vector2(0f, -70f), 19f);
        var select = kit.Button(card, SelectBoughtButtonName, "SELECT IT", new Vector2(-180f, -160f), HudIcons.Play, accent: true, width: 172f);
        var setGarage = (SetGarageVehicleType)select.SceneObject.AddComponent(new SetGarageVehicleType());
        select.SceneObject.AddComponent(new CloseMenuCommand { MenuName = CurrencyPurchaseMenuName });
        // Straight into the new car's first level, while the next level is open.
        var drive = kit.Button(card, DriveBoughtButtonName, "DRIVE IT", new Vector2(0f, -160f), HudIcons.Next, width: 172f);
        drive.SceneObject.AddComponent<LoadNewCarLevelCommand>();
        var resume = kit.Button(card, ContinueButtonName, "CONTINUE", new Vector2(180f, -160f), HudIcons.Next, width: 172f);
        resume.SceneObject.AddComponent(new CloseMenuCommand { MenuName = CurrencyPurchaseMenuName });
        return (ShowCurrencyPopupAtEndScreen)window.SceneObject.AddComponent(new ShowCurrencyPopupAtEndScreen
        {
            CongratulationsCurrencyPurchase = window,
            CongratulationsCurrencyPurchaseImagesParent = pictures,
            CongratulationsCurrencyPurchaseSetGarageVehicleType = setGarage,
            CongratulationsCurrencyPurchaseContinueButton = resume,
        });
    }
}
