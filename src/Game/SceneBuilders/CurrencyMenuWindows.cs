using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Building;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The windows that offer one car for coins: a pair per place it is offered from (the menu's
/// "CommonCurrencyEnoughMenu" / "CommonCurrencyNotEnoughMenu", the end screen's
/// "EndScreenCurrencyEnoughMenu" / "EndScreenCurrencyNotEnoughMenu") driven by a
/// <see cref="CurrencyMenus"/>, and the menu's "CloudInfo" note about where bought things are kept.
/// </summary>
public static class CurrencyMenuWindows
{
    public const string CloudInfoMenuName = "CloudInfo";
    public const string CloudSaveNowButtonName = CloudInfoMenuName + "SaveNow";

    private static readonly Vector2 PopupSize = new(580f, 480f);

    /// <summary>The buy button of an enough-coins window: its menu name followed by "Buy".</summary>
    public static string BuyButtonName(string enoughMenuName) => enoughMenuName + "Buy";

    public static CurrencyMenus BuildCommon(WindowKit kit) =>
        Build(kit, CurrencyMenus.CommonEnoughCurrencyMenuName, CurrencyMenus.CommonNotEnoughCurrencyMenuName);

    public static CurrencyMenus BuildEndScreen(WindowKit kit) =>
        Build(kit, CurrencyMenus.EndScreenEnoughCurrencyMenuName, CurrencyMenus.EndScreenNotEnoughCurrencyMenuName);

    /// <summary>"CloudInfo": shown once, after the first coins are spent, in a build under review.</summary>
    public static MenuWindow BuildCloudInfo(WindowKit kit)
    {
        var (window, card) = kit.Popup(CloudInfoMenuName, new Vector2(580f, 380f), "KEPT SAFE");
        Lines(kit, card, new Vector2(0f, 74f), "Your coins and cars are kept with your progress.");
        // Without cloud saving: where to turn it on; with it: a way to save right now.
        var off = kit.Kit.Node("CloudOff", card);
        off.AddComponent(new ShowElementWithCloudAvailable { stateWithCloudAvailable = false });
        Lines(kit, off, new Vector2(0f, 24f), "Turn on cloud saving in the options", "to take them to your other computers.");
        kit.CloseButton(off, CloudInfoMenuName, new Vector2(0f, -122f), "OK", 260f);
        var on = kit.Kit.Node("CloudOn", card);
        on.AddComponent(new ShowElementWithCloudAvailable { stateWithCloudAvailable = true });
        Lines(kit, on, new Vector2(0f, 24f), "Cloud saving is on: they reach", "your other computers with the next save.");
        kit.Button(on, CloudSaveNowButtonName, "SAVE NOW", new Vector2(-135f, -122f), HudIcons.Next, accent: true, width: 250f)
            .SceneObject.AddComponent<SaveToCloudCommand>();
        kit.Button(on, CloudInfoMenuName + "OkButton", "OK", new Vector2(135f, -122f), HudIcons.Home, width: 250f)
            .SceneObject.AddComponent(new CloseMenuCommand { MenuName = CloudInfoMenuName });
        window.SceneObject.AddComponent(new OpenCloudPopupAfterFirstPurchase { InfoMenuName = CloudInfoMenuName });
        return window;
    }

    private static CurrencyMenus Build(WindowKit kit, string enoughName, string notEnoughName)
    {
        var k = kit.Kit;
        var (enough, card) = kit.Popup(enoughName, PopupSize, "NEW CAR");
        // One picture per car for sale; the menus show the offered one.
        var pictures = Pictures(k, card, new Vector2(0f, 84f));
        var name = k.Text(card, "VehicleName", "", 30f, HudPalette.Text, position: new Vector2(0f, 0f));
        var price = Price(k, card, new Vector2(0f, -42f));
        var buy = new ConditionalButton { ConditionFullfiledAction = ConditionFullfiledAction.Immediate };
        kit.Button(card, BuyButtonName(enoughName), "BUY", new Vector2(0f, -108f), HudIcons.Next, accent: true, width: 260f, component: buy);
        var condition = (CurrencyOnlyCondition)buy.SceneObject.AddComponent(new CurrencyOnlyCondition());
        kit.CloseButton(card, enoughName, new Vector2(0f, -180f), "NOT NOW", 260f);

        var (notEnough, shortWindow) = kit.Popup(notEnoughName, PopupSize, "NOT ENOUGH COINS");
        var shortName = k.Text(shortWindow, "VehicleName", "", 30f, HudPalette.Text, position: new Vector2(0f, 112f));
        var shortPrice = Price(k, shortWindow, new Vector2(0f, 70f));
        StoreWindow.BuildBalance(k, shortWindow, new Vector2(0f, 8f), new Vector2(300f, 56f), "YOU HAVE");
        Lines(kit, shortWindow, new Vector2(0f, -56f), "Finish missions and pick up coins", "on the way to earn more.");
        kit.CloseButton(shortWindow, notEnoughName, new Vector2(0f, -180f), "CLOSE", 260f);

        return (CurrencyMenus)enough.SceneObject.AddComponent(new CurrencyMenus
        {
            EnoughCurrencyMenu = enough,
            NotEnoughCurrencyMenu = notEnough,
            unlockCarCurrencyCondition = condition,
            unlockCarDisplayIAPCurrencyCount = price,
            notEnoughCurrencyIAPCurrencyCount = shortPrice,
            imagesParent = pictures.Transform,
            vehicleNameTxt = name,
            notEnoughVehicleNameTxt = shortName,
        });
    }

    /// <summary>A hidden picture per car for sale, each named after its vehicle type; the windows show the one they are about.</summary>
    internal static SceneObject Pictures(HudKit k, SceneObject parent, Vector2 position)
    {
        var pictures = k.Node("Pictures", parent, position);
        foreach (var type in StoreWindow.Cars)
        {
            var picture = k.Node(type.ToString(), pictures);
            k.Icon(picture, "Body", HudIcons.ViewSide, 110f, VehicleStyle.For(type)?.BodyColor ?? HudPalette.Text, order: 4);
            k.Text(picture, "Kind", VehicleStyle.KindOf(type), 15f, HudPalette.TextDim, position: new Vector2(0f, -46f), order: 4);
            picture.SetActive(false);
        }
        return pictures;
    }

    // A short message set line by line, so it keeps inside its card.
    internal static void Lines(WindowKit kit, SceneObject parent, Vector2 top, params string[] lines)
    {
        for (var i = 0; i < lines.Length; i++)
            kit.Caption(parent, "Message " + (i + 1), lines[i], top - new Vector2(0f, 30f * i), 21f);
    }

    // "500 COINS": the price in gold beside its unit.
    internal static DisplayIAPCurrencyCost Price(HudKit k, SceneObject parent, Vector2 position)
    {
        var row = k.Node("Price", parent, position);
        var amount = k.Text(row, "Amount", "", 26f, HudPalette.Gold, TextAnchor.MiddleRight, new Vector2(-6f, 0f), order: 4);
        k.Text(row, "Unit", "COINS", 18f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(6f, 0f), order: 4);
        return (DisplayIAPCurrencyCost)amount.SceneObject.AddComponent(new DisplayIAPCurrencyCost { Label = amount });
    }
}
