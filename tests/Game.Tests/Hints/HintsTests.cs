/*
 * Checks how hints are loaded, chosen and shown. Ship registers hint lists as resources under a
 * path built from the mode's name, and Box and AddMenu build the hint box and the windows it
 * reacts to. Tests either call the box's handlers directly or, for NEXT, drive it with a scripted
 * pointer through the GUI module. The chosen index lives in GameSettings.Instance.CurrentHint,
 * outside the box, which is how a choice passes from one scene's box to the next.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Data;
using Curbside.Game.Progression.Hints;
using Curbside.Game.Session;
using Curbside.Game.Tests.Progression;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Hints;

/// <summary>The hint lists per mode, the loading screen's choice of hint from one screen to the next, the bubble and NEXT.</summary>
public sealed class HintsTests : IDisposable
{
    private readonly ProgressionRun run = new();
    /// <summary>
    /// The paths Ship has registered. Dispose takes them out again, since the resource registry is
    /// static and the test without hint files would otherwise find another test's lists.
    /// </summary>
    private readonly List<string> registered = [];

    public void Dispose()
    {
        foreach (var path in registered)
            Resources.Unregister(path);
        run.Dispose();
    }

    [Fact]
    public void AModeShowsItsOwnHintsThenTheDefaults_AndAModeWithoutAFileTheDefaults()
    {
        Ship("default", "Brake early", "Mind the cones");
        Ship("Template", "Career one", "Career two", "Career three");
        var hints = new HintsDataManager();

        // The mode's three hints come before the two defaults, so valid indices run from 0 to 4.
        // Sandbox has no entry and is served from the defaults alone, where index 2 is already
        // past the end.
        Assert.Equal(["Career one", "Career two", "Career three", "Brake early", "Mind the cones"], hints.hintsModeData[GameMode.Template]);
        Assert.False(hints.hintsModeData.ContainsKey(GameMode.Sandbox));
        Assert.Equal("Mind the cones", hints.GetHint(GameMode.Sandbox, 1).text);
        Assert.Same(Hint.ErrorHint, hints.GetHint(GameMode.Sandbox, 2));
        Assert.Same(Hint.ErrorHint, hints.GetHint(GameMode.Template, -1));
        Assert.Contains(hints.GetRandomHint(GameMode.Template).index, Enumerable.Range(0, 5));
    }

    [Fact]
    public void WithoutAnyHintFileTheBoxSaysSo()
    {
        var (box, font, _) = Box();
        box.ChangeHintToRandom();
        Assert.Equal("HINT DATA ERROR", font.Text);
        // A failed pick leaves -1 as the current hint, not the index of some hint.
        Assert.Equal(-1, GameSettings.Instance.CurrentHint);
    }

    [Fact]
    public void TheMenusLoadingScreenPicksAHint_TheGameScenesFirstKeepsIt_AndTheNextPicksAgain()
    {
        // Forty hints make it very unlikely that twenty random picks all agree. Texts count from 1
        // and indices from 0, so index 7 reads "Hint 8".
        Ship("default", Enumerable.Range(1, 40).Select(i => "Hint " + i).ToArray());
        GameSettings.Instance.LevelSettings.GameMode = GameMode.Template;
        var loading = AddMenu("Loading");

        LoadScene("menu for hints");
        var (menuBox, menuFont, _) = Box();
        menuBox.HandleMenuOpened(loading);
        var picked = GameSettings.Instance.CurrentHint;
        Assert.Equal("Hint " + (picked + 1), menuFont.Text);

        LoadScene("game for hints");
        var (gameBox, gameFont, _) = Box();
        gameBox.HandleMenuOpened(loading);
        Assert.Equal("Hint " + (picked + 1), gameFont.Text);
        // The new box starts its own count. Its first loading screen keeps the stored hint; later
        // ones pick again.
        Assert.Equal(1, gameBox.loadingScreenCounter);
        var seen = new HashSet<string>();
        for (var i = 0; i < 20; i++)
        {
            gameBox.HandleMenuOpened(loading);
            seen.Add(gameFont.Text);
            Assert.Equal("Hint " + (GameSettings.Instance.CurrentHint + 1), gameFont.Text);
        }
        Assert.True(seen.Count > 1, "the later loading screens did not pick new hints");

        // Another window opening changes nothing; the loading scene hides the box.
        gameBox.HandleMenuOpened(AddMenu("Settings"));
        // One opening plus the twenty in the loop; the Settings window is not counted.
        Assert.Equal(21, gameBox.loadingScreenCounter);
        LoadScene("loading for hints");
        gameBox.HandleMenuOpened(loading);
        Assert.False(gameBox.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheBubbleFitsTheTextWithItsMargin()
    {
        var (box, font, border) = Box();
        font.Text = "";
        box.UpdateVisuals();
        // With no text the bubble is just its margin, 300 by 150.
        Assert.Equal(new Vector2(300f, 150f), new Vector2(border.Width, border.Height));
        font.Text = "Slow down before the bay";
        box.UpdateVisuals();
        // Commits the new text before its bounds are read. Each unit of text width adds 10 to the
        // border's width.
        font.Commit();
        Assert.Equal(300f + 10f * font.TextBounds.Width, border.Width, 3);
    }

    [Fact]
    public void NextInTheTopLeftCornerShowsAnotherHintWhileTheLoadingScreenIsUp()
    {
        Ship("default", Enumerable.Range(1, 40).Select(i => "Hint " + i).ToArray());
        var pointer = new ScriptedGuiInput();
        run.Host.Runtime.AddModule(new GuiModule(pointer));
        var loading = AddMenu("Loading");
        var (box, font, _) = Box();
        MenuManager.Instance.OpenMenu(loading, false);
        var seen = new HashSet<string>();
        pointer.MoveTo(new Vector2(100f, 100f));
        // A click takes two frames, one pressed and one released. Ten are made because a random
        // pick may repeat the hint already shown.
        for (var i = 0; i < 10; i++)
        {
            pointer.Press();
            Step(pointer);
            pointer.Release();
            Step(pointer);
            seen.Add(font.Text);
        }
        Assert.True(seen.Count > 1, "NEXT did not change the hint");
        Assert.All(seen, t => Assert.StartsWith("Hint ", t));

        // Closed, the screen shows no NEXT.
        MenuManager.Instance.CloseMenu(loading, false);
        var before = font.Text;
        // Stops at the first change, so a failure reports the hint that replaced the old one.
        for (var i = 0; i < 10 && font.Text == before; i++)
        {
            pointer.Press();
            Step(pointer);
            pointer.Release();
            Step(pointer);
        }
        Assert.Equal(before, font.Text);
    }

    private void Step(ScriptedGuiInput pointer)
    {
        // The pointer moves on only after the host's step, so a press or release still counts as
        // new while the frame reads it.
        run.Host.Step();
        pointer.NextFrame();
    }

    private void LoadScene(string name)
    {
        // The scene is registered empty, so its name is all that tells the box which kind of scene
        // it is in. The step completes the load before the name is checked.
        Scenes.Register(name, _ => { });
        Scenes.Load(name);
        run.Host.Step();
        Assert.Equal(name, Scenes.ActiveScene.Name);
    }

    private static (HintsBox Box, SpriteFont Font, SlicedSprite Border) Box()
    {
        var o = new SceneObject("HintsBox");
        var border = o.AddComponent<SlicedSprite>();
        var text = new SceneObject("Hint");
        text.Transform.SetParent(o.Transform, false);
        var font = text.AddComponent<SpriteFont>();
        // The box is given its border and font as it is added. No step is taken here, so tests can
        // call its methods straight away.
        var box = (HintsBox)o.AddComponent(new HintsBox { border = border, hintFont = font });
        return (box, font, border);
    }

    /// <summary>
    /// The windows are built alike apart from their names, so the box can tell Loading from
    /// Settings only by name. Registering them lets the menu manager open and close them.
    /// </summary>
    private static MenuWindow AddMenu(string name)
    {
        var window = new SceneObject(name).AddComponent<MenuWindow>();
        window.WindowType = MenuWindowType.PopupWindow;
        MenuManager.Instance.RegisterElement(window);
        return window;
    }

    private void Ship(string mode, params string[] hints)
    {
        // "Template" gives "Hints/TemplateHints", the mode's enum name in the middle; "default"
        // gives the list that backs up all modes. Lists must be shipped before the box or data
        // manager that reads them is made.
        var path = "Hints/" + mode + "Hints";
        Resources.Register(path, new BinaryDataObject { Data = Serializer.SerializeXML(hints)! });
        registered.Add(path);
    }
}
