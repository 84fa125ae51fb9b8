using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Levels;
using Curbside.Game.Progression.Comments;
using Curbside.Game.UI;
using static Curbside.Game.Progression.Results.EndScreenParts;

namespace Curbside.Game.Progression.Results;

/// <summary>
/// Builds the result window of the game scene in code: the menu "BackgroundMenu" (a dimmed
/// screen) and the menu "EndGameMenu" (a centred panel with the mission title, the star row,
/// the target, best and attempt times, the points, the world rank, the two comments, the fail
/// signs and the buttons menu, retry and next) carrying the <see cref="EndScreen"/> that drives
/// it. Both register with the menu manager once the GUI camera exists and wait off screen until
/// the end screen opens them.
/// </summary>
public static class EndScreenWindow
{
    private static readonly Vector2 PanelSize = new(760f, 620f);

    /// <summary>
    /// Creates both windows on <paramref name="guiLayer"/>, drawn from sorting order
    /// <paramref name="order"/> up (about 20 orders), and returns the "EndGameMenu" object;
    /// its <see cref="EndScreen"/> is on the same object.
    /// </summary>
    public static SceneObject Create(int guiLayer, int order = 40)
    {
        CreateBackground(guiLayer, order);
        var o = new SceneObject(EndScreen.EndGameMenu) { Layer = guiLayer };
        Quad(o, PanelSize, new Color(0.13f, 0.2f, 0.33f), order + 1, 0.62f);
        o.AddComponent<GuiBoxCollider>();
        var frame = Node("Frame", o, new Vector3(0f, 0f, 1f), guiLayer);
        Quad(frame, PanelSize + new Vector2(10f, 10f), new Color(0.55f, 0.68f, 0.9f, 0.9f), order, 0.7f);
        var header = Node("Header", o, new Vector3(0f, 262f, -0.5f), guiLayer);
        Quad(header, new Vector2(PanelSize.X, 96f), new Color(0.2f, 0.32f, 0.52f), order + 2, 0.8f);

        var screen = o.AddComponent<EndScreen>();
        screen.LevelName = Text(o, "Title", "", new Vector3(0f, 262f, -1f), 1.15f, Gold, order + 6);
        BuildSuccess(screen, o, order);
        BuildFailure(screen, o, order);
        BuildTimes(screen, o, order);
        BuildComments(o, order);
        BuildButtons(screen, o, order);

        o.AddComponent(new MenuWindow
        {
            WindowType = MenuWindowType.NormalWindow,
            GuiZPosition = 0f,
            DefaultPlacementData = new WindowPlacementData { DefaultOffscreenPosition = ScreenEdgePosition.Bottom, DefaultOffscreenMargin = new Vector2(0f, 60f) },
        });
        return o;
    }

    // A screen-sized dark layer; it stays on no navigation stack, so it never closes the panel.
    private static void CreateBackground(int guiLayer, int order)
    {
        var o = new SceneObject(EndScreen.BackgroundMenu) { Layer = guiLayer };
        var screen = PlacementManager.Instance.Cam is not null ? PlacementManager.Instance.ScreenWorldSize : new Vector2(1280f, 720f);
        Quad(o, screen + new Vector2(4f, 4f), new Color(0.01f, 0.02f, 0.05f, 0.68f), order - 2, 1f);
        o.AddComponent<GuiBoxCollider>();
        o.AddComponent(new MenuWindow
        {
            WindowType = MenuWindowType.IndependentWindow,
            GuiZPosition = 10f,
            IsLockingMenu = false,
            DefaultPlacementData = new WindowPlacementData { DefaultOffscreenPosition = ScreenEdgePosition.Bottom, DefaultOffscreenMargin = new Vector2(0f, 10f) },
        });
    }

    // The star row with its empty slots, the points and the world rank: only after a finished attempt.
    private static void BuildSuccess(EndScreen screen, SceneObject panel, int order)
    {
        var group = Node("Success", panel, new Vector3(0f, 0f, -1f), panel.Layer);
        screen.ElementsSuccess = group;
        var row = new (float X, float Y, float Size)[] { (-150f, 140f, 112f), (0f, 158f, 138f), (150f, 140f, 112f) };
        var stars = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            var (x, y, size) = row[i];
            Star(group, $"Slot {i + 1}", new Vector3(x, y, 0f), size, StarArt.EmptyFrame, order + 3);
            stars[i] = Star(group, $"Star {i + 1}", new Vector3(x, y, -0.5f), size, StarArt.EarnedFrame, order + 4).SceneObject;
        }
        screen.StarObjects = new EndScreen.Stars { Star1 = stars[0], Star2 = stars[1], Star3 = stars[2] };
        Text(group, "Points caption", "POINTS", new Vector3(-250f, -78f, 0f), 0.62f, Muted, order + 6, TextAnchor.MiddleLeft);
        screen.TimeScoreFont = Text(group, "Points", "", new Vector3(250f, -78f, 0f), 0.82f, Gold, order + 6, TextAnchor.MiddleRight);
        Text(group, "Rank caption", "WORLD RANK", new Vector3(-250f, -122f, 0f), 0.5f, Muted, order + 6, TextAnchor.MiddleLeft);
        screen.WorldRank = Text(group, "World rank", "", new Vector3(250f, -122f, 0f), 0.5f, Ink, order + 6, TextAnchor.MiddleRight);
    }

    // The fail signs drop in where the stars would be; one is chosen at random per failure.
    private static void BuildFailure(EndScreen screen, SceneObject panel, int order)
    {
        var group = Node("Failure", panel, new Vector3(0f, 0f, -1f), panel.Layer);
        screen.ElementsFailure = group;
        var red = new Color(1f, 0.3f, 0.24f);
        var signs = new[] { "FAILED!", "MISSION FAILED", "OOPS!" }
            .Select((text, i) =>
            {
                var sign = Text(group, $"Fail sign {i + 1}", text, new Vector3(0f, 150f, 0f), text.Length > 8 ? 1.05f : 1.4f, red, order + 7);
                sign.Transform.LocalEulerAngles = new Vector3(0f, 0f, 6f);
                sign.Outline = false;
                sign.SceneObject.SetActive(false);
                return (SpriteBase)sign;
            })
            .ToArray();
        screen.RandomFailSigns = signs;
        screen.FailSign = signs[0];
    }

    private static void BuildTimes(EndScreen screen, SceneObject panel, int order)
    {
        var rows = new[] { ("TARGET", 52f), ("BEST", 14f), ("TIME", -24f) };
        var fonts = new SpriteFont[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var (caption, y) = rows[i];
            Text(panel, caption + " caption", caption, new Vector3(-250f, y, -1f), 0.55f, Muted, order + 6, TextAnchor.MiddleLeft);
            fonts[i] = Text(panel, caption + " value", "", new Vector3(250f, y, -1f), 0.62f, Ink, order + 6, TextAnchor.MiddleRight);
        }
        var rule = Node("Rule", panel, new Vector3(0f, -50f, -1f), panel.Layer);
        Quad(rule, new Vector2(520f, 2f), new Color(0.55f, 0.68f, 0.9f, 0.5f), order + 3, 1f);
        screen.TargetTime = fonts[0];
        screen.PersonalBest = fonts[1];
        screen.TimeFont = fonts[2];
    }

    // The time comment cheers a finish only; the total comment speaks for both outcomes.
    private static void BuildComments(SceneObject panel, int order)
    {
        var time = Text(panel.Transform.Find("Success")!.SceneObject, "Time comment", "", new Vector3(0f, -160f, 0f), 0.56f, new Color(0.55f, 0.95f, 0.6f), order + 6);
        time.SceneObject.AddComponent<Label>();
        time.SceneObject.AddComponent<TimeComments>();
        time.SceneObject.AddComponent<SetTimeComment>();
        // After a failure the comment takes the place of the points, larger.
        TotalComment(panel.Transform.Find("Success")!.SceneObject, new Vector3(0f, -196f, 0f), 0.56f, order);
        TotalComment(panel.Transform.Find("Failure")!.SceneObject, new Vector3(0f, -112f, 0f), 0.72f, order);
    }

    private static void TotalComment(SceneObject group, Vector3 position, float scale, int order)
    {
        var total = Text(group, "Total comment", "", position, scale, new Color(1f, 0.78f, 0.45f), order + 6);
        total.SceneObject.AddComponent<Label>();
        total.SceneObject.AddComponent<TotalComments>();
        total.SceneObject.AddComponent<SetTotalComment>();
    }

    // Menu and retry always; next only when the next level is open and the attempt was finished.
    private static void BuildButtons(EndScreen screen, SceneObject panel, int order)
    {
        var size = new Vector2(200f, 64f);
        var blue = new Color(0.26f, 0.5f, 0.86f);
        var orange = new Color(0.96f, 0.6f, 0.18f);
        var green = new Color(0.26f, 0.72f, 0.38f);

        // Next sits in the middle, so the row stays balanced when a failure hides it.
        var success = Node("Buttons success", panel, new Vector3(0f, -258f, -1f), panel.Layer);
        Button(success, "Menu button", "MENU", new Vector3(-230f, 0f, 0f), size, blue, order + 8)
            .SceneObject.AddComponent(new LoadLevelCommand { LevelName = VantorSceneManager.MenuSceneName });
        Button(success, "Retry button", "RETRY", new Vector3(230f, 0f, 0f), size, orange, order + 8)
            .SceneObject.AddComponent<RetryLevelWithModeMenuCommand>();
        var continueParent = Node("Continue", success, Vector3.Zero, panel.Layer);
        Button(continueParent, "Next button", "NEXT", Vector3.Zero, size, green, order + 8)
            .SceneObject.AddComponent<LoadNextLevelCommand>();

        var failure = Node("Buttons failure", panel, new Vector3(0f, -258f, -1f), panel.Layer);
        Button(failure, "Menu button", "MENU", new Vector3(-120f, 0f, 0f), size, blue, order + 8)
            .SceneObject.AddComponent(new LoadLevelCommand { LevelName = VantorSceneManager.MenuSceneName });
        Button(failure, "Retry button", "RETRY", new Vector3(120f, 0f, 0f), size, orange, order + 8)
            .SceneObject.AddComponent<RetryLevelWithModeMenuCommand>();

        screen.ButtonsSuccess = success;
        screen.ButtonsFailure = failure;
        screen.ContinueButtonsParent = continueParent;
    }
}
