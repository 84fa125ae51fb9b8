using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Agents;
using Curbside.Game.Hud;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Building;
using Variant = Curbside.Game.Agents.VideoAdRequest.VideoAdVariant;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The menu's store, the window "Store": the wallet balance, a tile per car that can be bought
/// (its name, body and price; a buy button that offers it while it is not owned, once it is a way into its career missions), the
/// continue items held with a button that buys one, and coins for a rewarded video while one can
/// be played. Everything is paid with the coins earned in the levels.
/// </summary>
public static class StoreWindow
{
    public const string MenuName = "Store";
    public const string BackButtonName = "StoreBackButton";
    public const string BuyContinueButtonName = "StoreBuyContinue";
    public const string VideoCoinsButtonName = "StoreVideoCoins";
    public const string VideoContinueButtonName = "StoreVideoContinue";

    public static readonly Vector2 CardSize = new(1180f, 640f);
    private static readonly Vector2 TileSize = new(262f, 116f);
    private static readonly Vector2 SideSize = new(250f, 230f);

    /// <summary>The name of a car's buy button: "StoreBuy" and the vehicle type.</summary>
    public static string BuyButtonName(VehicleType type) => "StoreBuy" + type;

    /// <summary>The cars the store sells, in price order: those with an unlock item and a body to drive.</summary>
    public static IReadOnlyList<VehicleType> Cars { get; } =
        [.. IAPStoreData.vehiclesToIAPsMap.Keys.Where(t => VehicleStyle.For(t) is not null).OrderBy(t => IAPStoreData.iapCurrencyCost[IAPStoreData.vehiclesToIAPsMap[t]])];

    public static MenuWindow Create(WindowKit kit)
    {
        var window = kit.Window(MenuName, MenuWindowType.NormalWindow, WindowBands.WindowDepth, DimmLayer.Background);
        var k = kit.Kit;
        var card = kit.Card(window, CardSize, "STORE", new Vector2(0f, -8f));
        card.AddComponent(new SetScaleOnAspect { Scale = 0.85f });
        kit.Paragraph(card, "Note", "Coins come from finished missions and the coins picked up on the way. Nothing here costs money.", new Vector2(0f, 198f), 760f, 18f);
        BuildBalance(k, card, new Vector2(CardSize.X / 2f - 150f, CardSize.Y / 2f - 50f));

        k.Text(card, "CarsHeading", "CARS", 18f, HudPalette.Accent, TextAnchor.MiddleLeft, new Vector2(-CardSize.X / 2f + 40f, 166f));
        for (var i = 0; i < Cars.Count; i++)
            BuildCar(k, card, Cars[i], new Vector2(-CardSize.X / 2f + 40f + TileSize.X / 2f + (TileSize.X + 12f) * (i % 3), 150f - TileSize.Y / 2f - (TileSize.Y + 14f) * (i / 3)));
        // Under the cars: the other way to a car.
        var rows = (Cars.Count + 2) / 3;
        var notePosition = new Vector2(-CardSize.X / 2f + 40f, 150f - (TileSize.Y + 14f) * rows - 10f);
        var allCars = Cars.Select(c => IAPStoreData.vehiclesToIAPsMap[c]).ToList();
        var noneOwned = k.Node("CarsNote", card);
        noneOwned.AddComponent(new ShowElementWithIAPList { ItemIDList = allCars, StateWithIAP = false });
        k.Text(noneOwned, "Text", "Opening a car's first mission also makes it yours.", 15f, HudPalette.TextDim, TextAnchor.MiddleLeft, notePosition);
        // Once one is the player's, the note says where it waits.
        var someOwned = k.Node("CarsOwnedNote", card);
        someOwned.AddComponent(new ShowElementWithIAPList { ItemIDList = allCars, StateWithIAP = true });
        k.Text(someOwned, "Text", "Tap a car you own to see it in the garage, or MISSIONS to drive it.", 15f, HudPalette.TextDim, TextAnchor.MiddleLeft, notePosition);

        k.Text(card, "ItemsHeading", "EXTRAS", 18f, HudPalette.Accent, TextAnchor.MiddleLeft, new Vector2(CardSize.X / 2f - 40f - SideSize.X, 166f));
        var side = CardSize.X / 2f - 40f - SideSize.X / 2f;
        BuildContinues(kit, card, new Vector2(side, 150f - SideSize.Y / 2f));
        BuildVideoCoins(kit, card, new Vector2(side, 150f - SideSize.Y - 14f - 75f));

        var back = kit.Button(card, BackButtonName, "BACK", new Vector2(0f, -CardSize.Y / 2f + 50f), HudIcons.Home, width: 220f);
        back.SceneObject.AddComponent<MenuBackCommand>();
        return window;
    }

    /// <summary>The wallet balance: a gold count that ticks to each new balance.</summary>
    public static SceneObject BuildBalance(HudKit k, SceneObject parent, Vector2 position, Vector2? size = null, string caption = "COINS")
    {
        var box = size ?? new Vector2(230f, 56f);
        var o = k.Node("Balance", parent, position);
        k.Panel(o, "Back", box, HudPalette.Panel, order: 1);
        k.Text(o, "Caption", caption, 18f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(-box.X / 2f + 20f, 0f), order: 4);
        var count = k.Text(o, "Count", "0", 28f, HudPalette.Gold, TextAnchor.MiddleRight, new Vector2(box.X / 2f - 20f, 0f), order: 4);
        var display = (DisplayItemCount)count.SceneObject.AddComponent(new DisplayItemCount { Label = count });
        o.AddComponent(new DisplayCurrencyCount { CountDisplay = display });
        return o;
    }

    // A car's tile: its body colour, name, kind and price; buy while not owned, a badge once it is.
    private static void BuildCar(HudKit k, SceneObject card, VehicleType type, Vector2 position)
    {
        var item = IAPStoreData.vehiclesToIAPsMap[type];
        var tile = k.Node("Car " + type, card, position);
        k.AddPanel(tile, TileSize, HudPalette.Panel, order: 1);
        BuildShowInGarage(k, tile, type, item, new Vector2(-TileSize.X / 2f + 44f, 14f));
        var name = k.Text(tile, "Name", "", 17f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(-TileSize.X / 2f + 86f, 30f), order: 4);
        name.SceneObject.AddComponent(new SetCarRealName { vehicle = type });
        k.Text(tile, "Kind", VehicleStyle.KindOf(type), 13f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(-TileSize.X / 2f + 86f, 8f), order: 4);
        var price = k.Text(tile, "Price", "", 20f, HudPalette.Gold, TextAnchor.MiddleLeft, new Vector2(-TileSize.X / 2f + 20f, -32f), order: 4);
        price.SceneObject.AddComponent(new DisplayIAPCurrencyCost { Label = price, ItemID = item });
        k.Text(tile, "Coins", "COINS", 12f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(-TileSize.X / 2f + 92f, -32f), order: 4);

        var buySlot = k.Node("Buy", tile, new Vector2(TileSize.X / 2f - 66f, -30f));
        buySlot.AddComponent(new ShowElementWithIAP { ItemID = item, StateWithIAP = false });
        // Buying goes through the store's confirmation of the car.
        var buy = k.PushButton(buySlot, BuyButtonName(type), Vector2.Zero, new Vector2(112f, 42f), null, "BUY", accent: true, component: new ConditionalButton());
        buy.SceneObject.AddComponent(new IAPCondition { ItemID = item });

        // Once the car is the player's, its place holds the way to the car's career missions.
        var owned = k.Node("Owned", tile, new Vector2(TileSize.X / 2f - 66f, -30f));
        owned.AddComponent(new ShowElementWithIAPAndStars { ItemID = item, StateWithIAP = true });
        var missions = k.PushButton(owned, MissionsButtonName(type), Vector2.Zero, new Vector2(112f, 42f), null);
        k.Panel(missions.SceneObject, "Owned", new Vector2(112f, 42f), HudPalette.Good with { A = 0.22f }, order: 2);
        k.Text(missions.SceneObject, "Label", "MISSIONS", 15f, HudPalette.Good, order: 4);
        missions.SceneObject.AddComponent(new SetGarageVehicleType { vehicleType = type });
        missions.SceneObject.AddComponent(new OpenMenuCommand { MenuName = MissionsWindow.MenuName });
    }

    /// <summary>The name of an owned car's button into its career missions: "StoreMissions" and the vehicle type.</summary>
    public static string MissionsButtonName(VehicleType type) => "StoreMissions" + type;

    /// <summary>The name of a car tile's picture, a button into the garage: "StoreShow" and the vehicle type.</summary>
    public static string ShowButtonName(VehicleType type) => "StoreShow" + type;

    // The car's picture in its paint; once the car is the player's (bought, or earned by finishing
    // the career) a tap puts it on the garage's turntable. Until then it is a dim, untouchable silhouette.
    private static void BuildShowInGarage(HudKit k, SceneObject tile, VehicleType type, IAPItemID item, Vector2 position)
    {
        var colour = VehicleStyle.For(type)?.BodyColor ?? HudPalette.Text;
        var show = new ConditionalButton { LogicMerger = ConditionLogicMerger.OR };
        var button = k.PushButton(tile, ShowButtonName(type), position, new Vector2(76f, 60f), null, component: show);
        var body = k.IconMesh(button.SceneObject, "Body", HudIcons.ViewSide, 60f, k.TintedAtlas(colour, "Store car " + type), order: 5);
        var o = button.SceneObject;
        o.AddComponent(new StarOrIAPCondition { ItemID = item, MenuPopupName = StoreItemWindow.MenuName });
        o.AddComponent(new CarrerOrIAPCondition { ItemID = item, GameMode = IAPStoreData.LevelsGameMode });
        var dim = colour with { R = colour.R * 0.4f + 0.1f, G = colour.G * 0.4f + 0.1f, B = colour.B * 0.4f + 0.1f };
        o.AddComponent(new ShopButtonStateChangeWithIAP { ItemID = item, StateWithIAP = true, MaterialDisabled = k.TintedAtlas(dim, "Store car " + type + " locked"), Renderers = [body] });
        o.AddComponent(new SetGarageVehicleType { vehicleType = type });
        o.AddComponent(new OpenMenuCommand { MenuName = GarageManager.MenuName });
    }

    // The continue items held, one bought for its price, and one for a rewarded video while one can be played.
    private static void BuildContinues(WindowKit kit, SceneObject card, Vector2 position)
    {
        var k = kit.Kit;
        var o = k.Node("Continues", card, position);
        k.AddPanel(o, SideSize, HudPalette.Panel, order: 1);
        var top = SideSize.Y / 2f;
        k.Text(o, "Caption", "CONTINUES", 17f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(-SideSize.X / 2f + 18f, top - 28f), order: 4);
        var held = k.Text(o, "Held", "", 17f, HudPalette.Gold, TextAnchor.MiddleRight, new Vector2(SideSize.X / 2f - 18f, top - 28f), order: 4);
        var count = (DisplayItemCount)held.SceneObject.AddComponent(new DisplayItemCount { Label = held, DisplayFormat = "{0} HELD" });
        held.SceneObject.AddComponent(new DisplayGameItemCount { ItemID = GameItemID.continue_level, ItemCountDisplay = count });
        kit.Paragraph(o, "Note", "Drive on after a crash or a time-out.", new Vector2(0f, top - 66f), SideSize.X - 36f, 14f);
        var cost = IAPStoreData.gameItemCurrencyCost[GameItemID.continue_level];
        var buy = kit.Button(o, BuyContinueButtonName, "BUY ONE · " + cost + (cost == 1 ? " COIN" : " COINS"), new Vector2(0f, -8f), width: SideSize.X - 30f);
        buy.SceneObject.AddComponent(new BuyGameItemCommand { ItemID = GameItemID.continue_level });
        var withVideo = VideoOfferWindows.VideoOnly(k, o, "WithVideo", Variant.CURRENCY_REWARD, available: true);
        var watch = VideoOfferWindows.VideoButton(kit, withVideo, VideoContinueButtonName, "ONE FREE", new Vector2(0f, -top + 40f), MenuName, Variant.CURRENCY_REWARD, width: SideSize.X - 30f);
        StayOpen(watch);
        watch.SceneObject.AddComponent(new AddGameItemCommand { ItemID = GameItemID.continue_level });
        // While none is held the tile says where they come into play.
        var none = k.Node("NoneHeld", o, new Vector2(0f, -top + 40f));
        none.AddComponent(new ShowElementWithGameItemCount { ItemID = GameItemID.continue_level, StateWithRequiredCount = false });
        var noVideo = VideoOfferWindows.VideoOnly(k, none, "WithoutVideo", Variant.CURRENCY_REWARD, available: false);
        kit.Caption(noVideo, "Text", "NONE HELD YET", new Vector2(0f, 0f), 14f);
    }

    // A watched video pays here and the store stays open.
    private static void StayOpen(Button watch) => watch.SceneObject.GetComponent<WatchVideoAdCondition>()!.closeMenuWhenFinished = false;

    // Coins for a rewarded video: more for each better car owned.
    private static void BuildVideoCoins(WindowKit kit, SceneObject card, Vector2 position)
    {
        var k = kit.Kit;
        var o = k.Node("VideoCoins", card, position);
        k.AddPanel(o, new Vector2(SideSize.X, 150f), HudPalette.Panel, order: 1);
        k.Text(o, "Caption", "FREE COINS", 17f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(-SideSize.X / 2f + 18f, 46f), order: 4);
        var amount = k.Text(o, "Amount", "", 17f, HudPalette.Gold, TextAnchor.MiddleRight, new Vector2(SideSize.X / 2f - 18f, 46f), order: 4);
        var amountCount = (DisplayItemCount)amount.SceneObject.AddComponent(new DisplayItemCount { Label = amount, DisplayFormat = "+{0}" });
        var withVideo = VideoOfferWindows.VideoOnly(k, o, "WithVideo", Variant.CURRENCY_REWARD, available: true);
        var watch = VideoOfferWindows.VideoButton(kit, withVideo, VideoCoinsButtonName, "WATCH", new Vector2(0f, -18f), MenuName, Variant.CURRENCY_REWARD, width: SideSize.X - 30f);
        StayOpen(watch);
        var add = (AddCurrencyCommand)watch.SceneObject.AddComponent(new AddCurrencyCommand());
        var noVideo = VideoOfferWindows.VideoOnly(k, o, "WithoutVideo", Variant.CURRENCY_REWARD, available: false);
        kit.Paragraph(noVideo, "Message", "No video to watch right now.", new Vector2(0f, -18f), SideSize.X - 36f, 15f);
        o.AddComponent(new DisplayCurrencyRewardCount { CurrencyReward = 20, ItemCountDisplay = [amountCount], AddCurrencyCommand = add });
    }
}
