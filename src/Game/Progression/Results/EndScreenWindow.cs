using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Hud;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Comments;
using Curbside.Game.Progression.Levels;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;
using Curbside.Game.UI;
using static Curbside.Game.Progression.Results.EndScreenParts;

namespace Curbside.Game.Progression.Results;

/// <summary>
/// Builds the result window of the game scene in the HUD's look: the menu "BackgroundMenu" (it
/// dims the game behind) and the menu "EndGameMenu" (a card with the mission title, the star row,
/// the target, best and attempt times, the points, the world rank, the two comments, the fail
/// signs and the button rows) carrying the <see cref="EndScreen"/> that drives it. Both register
/// with the menu manager once the GUI camera exists and wait off screen until the end screen
/// opens them.
/// </summary>
/// <remarks>
/// The button row after an attempt whose next mission is open: menu, retry, next. Otherwise menu,
/// retry and, while a mission follows, next again: it enters that mission once it is open, opens
/// it for a rewarded video when one can be played, or else explains how it opens ("UnlockLevel").
/// </remarks>
public static class EndScreenWindow
{
    public const string NextButtonName = "Next button";
    public const string LockedNextButtonName = "Locked next button";
    public const string VideoNextButtonName = "Video next button";
    public const string ShareButtonName = "Share button";
    public const string NextCarButtonName = "Next car button";
    public const string RewardName = "Currency reward";
    public const string DoubleRewardButtonName = "Double reward button";

    private static readonly Vector2 CardSize = new(760f, 620f);
    private static readonly Vector2 ButtonSize = new(210f, WindowKit.ButtonHeight);

    /// <summary>Creates both windows on <paramref name="guiLayer"/> (test screens, undimmed) and returns the "EndGameMenu" object.</summary>
    public static SceneObject Create(int guiLayer) => Create(new WindowKit(guiLayer, sortingBase: WindowBands.Windows));

    /// <summary>Creates both windows with <paramref name="kit"/> and returns the "EndGameMenu" object; its <see cref="EndScreen"/> is on the same object.</summary>
    public static SceneObject Create(WindowKit kit)
    {
        CreateBackground(kit);
        var window = kit.Window(EndScreen.EndGameMenu, MenuWindowType.NormalWindow, WindowBands.WindowDepth, modal: true, pop: false);
        var o = window.SceneObject;
        var k = kit.Kit;
        var card = k.Node("Card", o, Vector2.Zero, 1f);
        k.AddPanel(card, CardSize, HudPalette.Card);

        var screen = o.AddComponent<EndScreen>();
        screen.LevelName = k.Text(o, "Title", "", 46f, HudPalette.Text, position: new Vector2(0f, 262f)).SpriteFont;
        k.Panel(o, "Rule", new Vector2(56f, 6f), HudPalette.Accent, order: 1, position: new Vector2(0f, 226f));
        BuildSuccess(screen, k, o);
        BuildFailure(screen, k, o);
        BuildTimes(screen, k, o);
        BuildComments(k, o);
        BuildButtons(screen, kit, o);
        return o;
    }

    // An empty window that dims the game while the result shows; it is on no navigation stack,
    // so it never closes the panel.
    private static void CreateBackground(WindowKit kit)
    {
        var window = kit.Window(EndScreen.BackgroundMenu, MenuWindowType.IndependentWindow, WindowBands.WindowDepth + 5f, kit.Dimming is null ? null : DimmLayer.Background, pop: false);
        window.IsLockingMenu = false;
    }

    // The star row with its empty slots, the points and the world rank: only after a finished attempt.
    private static void BuildSuccess(EndScreen screen, HudKit k, SceneObject panel)
    {
        var group = k.Node("Success", panel, Vector2.Zero, -1f);
        screen.ElementsSuccess = group;
        var row = new (float X, float Y, float Size)[] { (-150f, 140f, 112f), (0f, 158f, 138f), (150f, 140f, 112f) };
        var stars = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            var (x, y, size) = row[i];
            Star(group, $"Slot {i + 1}", new Vector3(x, y, 0f), size, StarArt.EmptyFrame, k.SortingBase + 3);
            stars[i] = Star(group, $"Star {i + 1}", new Vector3(x, y, -0.5f), size, StarArt.EarnedFrame, k.SortingBase + 4).SceneObject;
        }
        screen.StarObjects = new EndScreen.Stars { Star1 = stars[0], Star2 = stars[1], Star3 = stars[2] };
        k.Text(group, "Points caption", "POINTS", 24f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(-250f, -78f));
        screen.TimeScoreFont = k.Text(group, "Points", "", 40f, HudPalette.Gold, TextAnchor.MiddleRight, new Vector2(250f, -78f)).SpriteFont;
        var rank = k.Node("Rank row", group);
        k.Text(rank, "Rank caption", "WORLD RANK", 20f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(-250f, -122f));
        screen.WorldRank = k.Text(rank, "World rank", "", 22f, HudPalette.Text, TextAnchor.MiddleRight, new Vector2(250f, -122f)).SpriteFont;
        screen.WorldRankRow = rank;
        // A finished mission is worth telling friends about: share sits in the card's corner.
        var share = k.PushButton(group, ShareButtonName, new Vector2(CardSize.X / 2f - 84f, CardSize.Y / 2f - 44f), new Vector2(128f, 44f), null);
        k.Text(share.SceneObject, "Label", "SHARE", 18f, HudPalette.Text);
        share.SceneObject.AddComponent<SocialShareCommand>();
        BuildNextCar(k, group, new Vector2(CardSize.X / 2f - 84f, CardSize.Y / 2f - 98f));
        BuildReward(k, panel, group, new Vector2(-CardSize.X / 2f + 112f, CardSize.Y / 2f - 44f));
    }

    // Under share, while the car after this level's one in the unlock order is not owned: it is
    // offered for coins.
    private static void BuildNextCar(HudKit k, SceneObject group, Vector2 position)
    {
        if (!ShowCurrencyPopupAtEndScreen.TryGetNextVehicle(GameSettings.Instance.LevelSettings.VehicleType, out var next) || !IAPStoreData.vehiclesToIAPsMap.TryGetValue(next, out var item))
            return;
        var slot = k.Node("Next car", group, position);
        slot.AddComponent(new ShowElementWithIAP { ItemID = item, StateWithIAP = false });
        var button = k.PushButton(slot, NextCarButtonName, Vector2.Zero, new Vector2(128f, 44f), null);
        k.Text(button.SceneObject, "Label", "NEXT CAR", 16f, HudPalette.Gold);
        button.SceneObject.AddComponent<OpenCurrencyEndScreenMenu>();
    }

    // The coins the finish paid, in the corner facing share; a video doubles them while one can be
    // played, and a note says that more stars pay more until the level has all three.
    private static void BuildReward(HudKit k, SceneObject panel, SceneObject group, Vector2 position)
    {
        var badge = k.Node(RewardName, group, position);
        k.Panel(badge, "Back", new Vector2(184f, 44f), HudPalette.Panel, order: 1);
        k.Text(badge, "Caption", "COINS", 14f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(-76f, 0f), order: 4);
        var amount = k.Text(badge, "Amount", "0", 22f, HudPalette.Gold, TextAnchor.MiddleRight, new Vector2(76f, 0f), order: 4);
        badge.AddComponent(new ShowCurrencyRewardAtEndScreen { CurrencyLabel = amount.SpriteFont });
        var hint = k.Node("More stars", badge, new Vector2(0f, -36f));
        k.Text(hint, "Text", "MORE STARS PAY MORE", 12f, HudPalette.TextDim, order: 4);
        hint.SetActive(false);
        var doubling = new ConditionalButton { ConditionFullfiledAction = ConditionFullfiledAction.Immediate };
        var twice = k.PushButton(group, DoubleRewardButtonName, position + new Vector2(140f, 0f), new Vector2(80f, 44f), HudIcons.Video, "x2", accent: true, component: doubling);
        twice.SceneObject.AddComponent(new Agents.WatchVideoAdCondition { videosMenuName = EndScreen.EndGameMenu, closeMenuWhenFinished = false, videoAdVariant = Agents.VideoAdRequest.VideoAdVariant.CURRENCY_REWARD_DOUBLE });
        twice.SceneObject.SetActive(false);
        panel.AddComponent(new AddCurrencyRewardAtEndOfGame { NotEarnedGoldYetObject = hint, DoubleRewardButton = twice.SceneObject });
    }

    // The fail signs drop in where the stars would be; one is chosen at random per failure.
    private static void BuildFailure(EndScreen screen, HudKit k, SceneObject panel)
    {
        var group = k.Node("Failure", panel, Vector2.Zero, -1f);
        screen.ElementsFailure = group;
        var signs = new[] { "FAILED!", "MISSION FAILED", "OOPS!" }
            .Select((text, i) =>
            {
                var sign = k.Text(group, $"Fail sign {i + 1}", text, text.Length > 8 ? 58f : 76f, HudPalette.Warning, position: new Vector2(0f, 150f)).SpriteFont!;
                sign.Transform.LocalEulerAngles = new Vector3(0f, 0f, 6f);
                sign.SceneObject.SetActive(false);
                return (SpriteBase)sign;
            })
            .ToArray();
        screen.RandomFailSigns = signs;
        screen.FailSign = signs[0];
        // Under the sign, why: the clock, a crash, the map's edge, the comfort points.
        var reason = k.Text(group, "Fail reason", "", 26f, HudPalette.Text, position: new Vector2(0f, 84f));
        reason.SceneObject.AddComponent(new SpriteFontFit { MaxWidth = CardSize.X - 80f });
        screen.FailReason = reason;
    }

    private static void BuildTimes(EndScreen screen, HudKit k, SceneObject panel)
    {
        var rows = new[] { ("TARGET", 52f), ("BEST", 14f), ("TIME", -24f) };
        var fonts = new SpriteFont[rows.Length];
        var nodes = new SceneObject[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var (caption, y) = rows[i];
            nodes[i] = k.Node(caption + " row", panel);
            k.Text(nodes[i], caption + " caption", caption, 22f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(-250f, y));
            fonts[i] = k.Text(nodes[i], caption + " value", "", 26f, HudPalette.Text, TextAnchor.MiddleRight, new Vector2(250f, y)).SpriteFont!;
        }
        screen.PersonalBestRow = nodes[1];
        k.Panel(panel, "Rule", new Vector2(520f, 4f), new Color(1f, 1f, 1f, 0.12f), order: 2, position: new Vector2(0f, -50f));
        screen.TargetTime = fonts[0];
        screen.PersonalBest = fonts[1];
        screen.TimeFont = fonts[2];
    }

    // The time comment cheers a finish only; the total comment speaks for both outcomes.
    private static void BuildComments(HudKit k, SceneObject panel)
    {
        var success = panel.Transform.Find("Success")!.SceneObject;
        var time = k.Text(success, "Time comment", "", 24f, HudPalette.Good, position: new Vector2(0f, -160f));
        time.SceneObject.AddComponent<TimeComments>();
        time.SceneObject.AddComponent<SetTimeComment>();
        // After a failure the comment takes the place of the points, larger.
        TotalComment(k, success, new Vector2(0f, -196f), 24f);
        TotalComment(k, panel.Transform.Find("Failure")!.SceneObject, new Vector2(0f, -112f), 32f);
    }

    private static void TotalComment(HudKit k, SceneObject group, Vector2 position, float height)
    {
        var total = k.Text(group, "Total comment", "", height, HudPalette.Gold, position: position);
        total.SceneObject.AddComponent<TotalComments>();
        total.SceneObject.AddComponent<SetTotalComment>();
    }

    private static void BuildButtons(EndScreen screen, WindowKit kit, SceneObject panel)
    {
        var k = kit.Kit;
        var y = -CardSize.Y / 2f + 56f;

        // Next sits in the middle, so the row stays balanced when a failure hides it.
        var success = k.Node("Buttons success", panel, new Vector2(0f, y), -1f);
        MenuButton(kit, success, -230f);
        RetryButton(kit, success, 230f);
        var continueParent = k.Node("Continue", success);
        kit.Button(continueParent, NextButtonName, "NEXT", Vector2.Zero, HudIcons.Next, accent: true, width: ButtonSize.X)
            .SceneObject.AddComponent<LoadNextLevelCommand>();

        var failure = k.Node("Buttons failure", panel, new Vector2(0f, y), -1f);
        MenuButton(kit, failure, -230f);
        RetryButton(kit, failure, 0f, isDefault: true);
        BuildNextWhenLocked(kit, failure, new Vector2(230f, 0f));

        screen.ButtonsSuccess = success;
        screen.ButtonsFailure = failure;
        screen.ContinueButtonsParent = continueParent;
    }

    // While a mission follows: next once it is open; locked, a video opens it when one can be
    // played, else the unlock window says how it opens.
    private static void BuildNextWhenLocked(WindowKit kit, SceneObject row, Vector2 position)
    {
        var k = kit.Kit;
        var slot = k.Node("Next", row, position);
        slot.AddComponent(new ShowElementWithNextLevelAvailable { stateWithNextLevelAvailable = true });
        var open = k.Node("Open", slot);
        open.AddComponent(new SkipButtonDisabler { state = true });
        kit.Button(open, NextButtonName, "NEXT", Vector2.Zero, HudIcons.Next, accent: true, width: ButtonSize.X)
            .SceneObject.AddComponent<LoadNextLevelCommand>();
        var locked = k.Node("Locked", slot);
        locked.AddComponent(new SkipButtonDisabler { state = false });
        var withVideo = k.Node("WithVideo", locked);
        withVideo.AddComponent(new Agents.ShowElementWithVideoAdAvailable { videoAdVariant = Agents.VideoAdRequest.VideoAdVariant.UNLOCK_LEVEL, stateWithVideoAdSupport = true });
        var video = new ConditionalButton { ConditionFullfiledAction = ConditionFullfiledAction.Immediate };
        kit.Button(withVideo, VideoNextButtonName, "NEXT", Vector2.Zero, HudIcons.Video, accent: true, width: ButtonSize.X, component: video);
        video.SceneObject.AddComponent(new Agents.WatchVideoAdCondition { videosMenuName = EndScreen.EndGameMenu, closeMenuWhenFinished = false, videoAdVariant = Agents.VideoAdRequest.VideoAdVariant.UNLOCK_LEVEL });
        video.SceneObject.AddComponent<UnlockNextLevelCommand>();
        var noVideo = k.Node("WithoutVideo", locked);
        noVideo.AddComponent(new Agents.ShowElementWithVideoAdAvailable { videoAdVariant = Agents.VideoAdRequest.VideoAdVariant.UNLOCK_LEVEL, stateWithVideoAdSupport = false });
        kit.Button(noVideo, LockedNextButtonName, "NEXT", Vector2.Zero, HudIcons.Lock, width: ButtonSize.X)
            .SceneObject.AddComponent(new OpenUnlockLevelMenu { autoLoadLevel = true });
    }

    // The back key leaves for the menu.
    private static void MenuButton(WindowKit kit, SceneObject row, float x) =>
        WindowKit.Back(kit.Button(row, "Menu button", "MENU", new Vector2(x, 0f), HudIcons.Home, width: ButtonSize.X))
            .SceneObject.AddComponent(new LoadLevelCommand { LevelName = VantorSceneManager.MenuSceneName });

    // After a failure, where no next level is open, Enter tries again.
    private static void RetryButton(WindowKit kit, SceneObject row, float x, bool isDefault = false)
    {
        var retry = kit.Button(row, "Retry button", "RETRY", new Vector2(x, 0f), HudIcons.Restart, width: ButtonSize.X);
        retry.SceneObject.AddComponent<RetryLevelWithModeMenuCommand>();
        if (isDefault)
            retry.SceneObject.AddComponent(new UI.MenuKeyButton { IsDefault = true });
    }
}
