/*
 * Plays short dialogs through StoryManager and StoryLineWindow in a simulated scene and checks
 * reading times, window sharing, skipping, avatars and the finish. Build puts up the menu, the
 * story element, two windows and the manager, runs one frame and loads the story; Dialog makes the
 * data and Step moves the clock. A dialog slides its speakers' windows in, opens a text box for
 * each entry, shows the lines and slides the windows out, and the tests stop at moments inside
 * those phases. Slide and BoxOpening both build the windows and time the steps, so the two stay in
 * agreement.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Progression.Story;
using Curbside.Game.Tests.Progression;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Story;

/// <summary>The line timing, the speech windows a dialog uses, its playback, the two kinds of skip and the end of a dialog.</summary>
public sealed class StoryDialogTests : IDisposable
{
    private const float Slide = 0.3f;
    private const float BoxOpening = 0.5f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test and data row, so each gets its own
    /// run, which Dispose ends.
    /// </summary>
    private readonly ProgressionRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The rows fit 3.5 words a second: two words take 2 / 3.5 = 0.571 s and ten take 2.857 s,
    /// while a single word's 0.286 s is raised to 0.5 s. Words are the pieces between spaces, so "
    /// padded " counts as three, two of them empty, and gets 0.857 s.
    /// </summary>
    [Theory]
    [InlineData("Go", 0.5f)]
    [InlineData("Go now", 0.5714f)]
    [InlineData("one two three four five six seven eight nine ten", 2.857f)]
    [InlineData("", 0.5f)]
    [InlineData(" padded ", 0.857f)]
    public void ALineStaysForItsWordsAtTheReadingSpeed_AtLeastHalfASecond(string line, float seconds) =>
        Assert.Equal(seconds, StoryManager.LineTime(line), 3);

    /// <summary>
    /// One side over its limit is enough: 1280 x 720 passes by its width and 800 x 800 by its
    /// height, while 1024 x 768 lies exactly on both limits and does not pass.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1024, 768, false)]
    [InlineData(800, 800, true)]
    public void TheLargerPicturesAreForScreensAbove768Or1024(int width, int height, bool high) =>
        Assert.Equal(high, StoryManager.IsHighQuality(width, height));

    /// <summary>
    /// The total holds the box's opening once and then the three lines: 0.5 + 0.5 + 2.857 + 0.571 =
    /// 4.429 s.
    /// </summary>
    [Fact]
    public void AnEntryOfThreeLinesReturnsItsWholeTime() =>
        Assert.Equal(4.429f, NewWindow("W", out _).PlayMessage(new LineData { lines = ["One", "one two three four five six seven eight nine ten", "two words"] }), 3);

    [Fact]
    public void TheSpeakersShareWindowsByName_PlaybackWaitsForAllWindows_AndSkipsEndTheWaitOrTheDialog()
    {
        var (story, windows, menu) = Build(Dialog(("Anna", ["Hello there"]), ("Ben", ["Hi"]), ("ANNA", ["Off we go", "Drive on"])));
        var started = 0;
        var finished = 0;
        story.DialogStarted += () => started++;
        story.DialogFinished += () => finished++;

        story.PlayDialog(DialogType.Start);
        Assert.Equal(1, started);
        Assert.Equal(MenuState.Open, menu.CurrentMenuState);
        Assert.True(windows[0].IsAnimating && windows[1].IsAnimating);
        // No window is current while the windows still slide in, although the start event has
        // fired and the menu is open.
        Assert.Null(story.currentWindow);
        Step(Slide + 0.1f);
        Assert.Same(windows[0], story.currentWindow);
        Assert.Equal(0, story.currentDialogIndex);

        // "Hello there": the box opens 0.5 s, the line stays 0.571 s; then Ben's entry.
        Step(BoxOpening + 0.6f);
        Assert.Same(windows[1], story.currentWindow);
        // Ben's one word gets the least time, so his entry lasts 0.5 + 0.5 s. The steps so far end
        // about 0.2 s into the next box opening, which is where the tap below has to land.
        Step(BoxOpening + 0.55f);
        // ANNA speaks again in Anna's window.
        Assert.Same(windows[0], story.currentWindow);
        Assert.Equal(2, story.currentDialogIndex);

        // A tap during the box's opening ends that wait only: the first line then gets its own time.
        story.skipLineButton!.OnButtonUp();
        Step(0.05f);
        Assert.Equal(StoryManager.LineTime("Off we go"), windows[0].waitTime, 3);
        Assert.Equal("Off we go", windows[0].linesFont!.Text);

        // The skip command ends the whole dialog once the windows are out.
        new SceneObject("Skip").AddComponent<StorySkipButtonCommand>().HandlePressed(story.skipLineButton);
        // The finish waits for the windows to slide out, so a skip must not raise it at once.
        Assert.Equal(0, finished);
        Step(Slide + 0.1f);
        Assert.Equal(1, finished);
        Assert.Equal(MenuState.Closed, menu.CurrentMenuState);
        Assert.False(story.IsPlaying);
    }

    [Fact]
    public void ADialogPlayedToTheEndClosesItsWindowsAndFinishesOnce()
    {
        var (story, windows, _) = Build(Dialog(("Maya", ["Park it"])));
        var finished = 0;
        story.DialogFinished += () => finished++;
        story.PlayDialog(DialogType.Start);
        // The line is over after 0.3 + 0.5 + 0.571 = 1.371 s, so 1.5 s stops the clock inside the
        // 0.3 s slide out: the window moves and the finish is still to come.
        Step(Slide + BoxOpening + 0.5f + 0.2f);
        Assert.Equal(0, finished);
        Assert.True(windows[0].IsAnimating);
        Step(Slide + 0.1f);
        Assert.Equal(1, finished);
        // The second window had no speaker: it never moved.
        Assert.False(windows[1].IsAnimating);
    }

    [Fact]
    public void AnAvatarIsMatchedByItsExactName_AndADialogWithoutAvatarsHidesThem()
    {
        var anna = new Texture(2, 2, new Color32[4]);
        Resources.Register("Story/Tests/Anna", anna);
        try
        {
            var data = Dialog(("Anna", ["Hello"]), ("Ben", ["Hi"]));
            // "anna" differs from the speaker only in case and gets no picture, although speakers
            // who differ only in case share a window. Both entries name the same texture, so the
            // name alone decides.
            data.avatars = [new AvatarTextures { characterName = "anna", avatarTexturePath = "Story/Tests/Anna" }, new AvatarTextures { characterName = "Ben", avatarTexturePath = "Story/Tests/Anna" }];
            var (story, windows, _) = Build(data);
            story.PlayDialog(DialogType.Start);
            Assert.Null(windows[0].avatarMaterial!.MainTexture);
            Assert.Same(anna, windows[1].avatarMaterial!.MainTexture);

            // The first dialog has to be over, windows out, before the second one is played.
            story.SkipDialog();
            Step(Slide + 0.1f);
            // The data is changed after loading, so this also shows that the avatars are read when
            // a dialog is played.
            story.storyLevelElement!.storyStartData!.avatars = null;
            story.PlayDialog(DialogType.Start);
            Assert.False(windows[0].avatarObject!.ActiveSelf);
        }
        finally
        {
            // The registry is static and outlives the test, so the entry goes even when an
            // assertion fails.
            Resources.Unregister("Story/Tests/Anna");
        }
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(0f, 0f)]
    public void AFailedAttemptShowsTheFailPictureForItsTimeInRealTime(float wait, float expected)
    {
        var (story, _, _) = Build(Dialog(("Maya", ["Again"])));
        var background = AddMenu(StoryManager.BackgroundMenuName);
        story.endScreenWaitTime = wait;
        // -1 stands for "not finished": it keeps the loop going, and if the event never comes it
        // falls outside the range asserted at the end.
        var finishedAt = -1f;
        var start = Time.RealTime;
        story.DialogFinished += () => finishedAt = Time.RealTime - start;
        // With game time stopped, a wait counted in scaled time would never end.
        Time.TimeScale = 0f;
        story.PlayLvlFailedAnimation();
        Assert.Equal(MenuState.Open, background.CurrentMenuState);
        // At most 200 frames of 0.02 s, so 4 s, twice the longest wait in the rows.
        for (var i = 0; i < 200 && finishedAt < 0f; i++)
            run.Host.Step(0.02f);
        Time.TimeScale = 1f;
        Assert.InRange(finishedAt, expected, expected + 0.05f);
    }

    /// <summary>
    /// With no story element in the scene, PlayDialog still raises DialogStarted once but leaves
    /// nothing playing.
    /// </summary>
    [Fact]
    public void ALevelWithoutAStoryHasNone()
    {
        var story = (StoryManager)new SceneObject("Story").AddComponent(new StoryManager());
        run.Host.Step(0.02f);
        story.LoadStoryData();
        Assert.False(story.HasStartStory);
        Assert.False(story.HasEndStory);
        var started = 0;
        story.DialogStarted += () => started++;
        story.PlayDialog(DialogType.End);
        Assert.Equal(1, started);
        Assert.False(story.IsPlaying);
    }

    /// <summary>
    /// Runs whole frames of 0.02 s until the time is reached, so it rounds up: 0.05 s becomes three
    /// frames.
    /// </summary>
    private void Step(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.02f)
            run.Host.Step(0.02f);
    }

    private static StoryData Dialog(params (string Speaker, string[] Lines)[] entries) =>
        new() { dialogText = entries.Select(e => new LineData { characterName = e.Speaker, lines = e.Lines }).ToArray() };

    private (StoryManager Story, StoryLineWindow[] Windows, MenuWindow Menu) Build(StoryData start)
    {
        var menu = AddMenu(StoryManager.StoryMenuName);
        // The element is only placed in the scene, not handed to the manager; HasStartStory below
        // confirms that it was found.
        new SceneObject("Story element").AddComponent(new StoryLevelElement { storyStartData = start });
        var windows = new[] { NewWindow("Window1", out _), NewWindow("Window2", out _) };
        var skip = new SceneObject("Next line").AddComponent<Button>();
        var story = (StoryManager)new SceneObject("Story").AddComponent(new StoryManager { lineWindows = windows, skipLineButton = skip });
        run.Host.Step(0.02f);
        story.LoadStoryData();
        Assert.True(story.HasStartStory);
        return (story, windows, menu);
    }

    private static MenuWindow AddMenu(string name)
    {
        var window = new SceneObject(name).AddComponent<MenuWindow>();
        window.WindowType = MenuWindowType.PopupWindow;
        MenuManager.Instance.RegisterElement(window);
        return window;
    }

    private static StoryLineWindow NewWindow(string name, out SceneObject avatar)
    {
        var o = new SceneObject(name);
        avatar = new SceneObject("Avatar");
        avatar.Transform.SetParent(o.Transform, false);
        var box = new SceneObject("Box");
        box.Transform.SetParent(o.Transform, false);
        var text = new SceneObject("Text");
        text.Transform.SetParent(box.Transform, false);
        var font = text.AddComponent<SpriteFont>();
        var layout = (SpriteFontLayout)text.AddComponent(new SpriteFontLayout { SpriteFont = font });
        var slide = (SceneObjectAnimation)o.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = Slide,
            AnimationData = [new AnimationData { IsUsed = true, PositionFrom = new Vector3(-1400f, 0f, 0f), PositionTo = Vector3.Zero }],
        });
        // The scale entry comes second, after a blank one, whereas the slide above has its
        // position entry first. The text is a child of the box.
        var opening = (SceneObjectAnimation)box.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = BoxOpening,
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, ScaleFrom = new Vector3(0.1f), ScaleTo = Vector3.One }],
        });
        return (StoryLineWindow)o.AddComponent(new StoryLineWindow
        {
            avatarMaterial = new Material(Shader.Sprite),
            avatarObject = avatar,
            linesFont = layout,
            showAnimation = slide,
            linesBoxAnimation = opening,
        });
    }
}
