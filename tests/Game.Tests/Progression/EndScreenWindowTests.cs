/*
 * Checks the end screen in its real window, with a camera, menus and touch input. Open prepares a
 * score and a GUI camera, creates the window, raises the finished event and runs until the
 * animation is over, so a test starts from a settled screen. Text and Shown then look up parts of
 * the window by path. The last test sends a touch through DragObserver to the retry button.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Progression;
using Curbside.Game.Progression.Comments;
using Curbside.Game.Progression.Results;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Progression;

public sealed class EndScreenWindowTests : IDisposable
{
    private readonly ProgressionRun run = new();
    private readonly FakeResultSession session = new() { BestTime = 60f, NextUnlocked = true };
    private SceneObject window = null!;

    public void Dispose()
    {
        ResultSession.Install(null);
        run.Dispose();
    }

    /// <summary>
    /// The order matters: the score and session are in place before the window is created, and two
    /// frames let the window and its menus start before the finished event is raised. Pausing comes
    /// just before the event, as in a real finish, so the animation has to run with a time scale of
    /// 0.
    /// </summary>
    private EndScreen Open(bool finished, float elapsed)
    {
        session.IsFinished = finished;
        session.ElapsedTime = elapsed;
        var score = new LevelScore(session);
        score.CalculatePoints();
        session.Score = score;
        ResultSession.Install(session);
        var gui = 8;
        Layers.Define(gui, "GUI");
        var cameraObject = new SceneObject("GUI Camera") { Tag = "MainCamera", Layer = gui };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 360;
        camera.Transform.Position = new Vector3(0, 0, -100);
        // The mask holds only the GUI layer: 1 << 8 is 256.
        cameraObject.AddComponent(new DragObserver { Cam = camera, LayerMask = 1 << gui });
        window = EndScreenWindow.Create(gui);
        run.Host.RunFrames(2);
        Assert.NotNull(MenuManager.Instance.GetMenu(EndScreen.BackgroundMenu));
        Time.TimeScale = 0f;
        session.RaiseGameFinished();
        var screen = window.GetComponent<EndScreen>()!;
        Assert.True(run.Host.RunUntil(() => !screen.IsEndAnimationPlaying, maxFrames: 600));
        // The last star pops in after the points have stopped counting.
        run.Host.RunFor(1.5f);
        return screen;
    }

    /// <summary>
    /// A path that does not exist fails with a null reference, so renaming a part of the window
    /// breaks these tests at the lookup.
    /// </summary>
    private string Text(string path) => window.Transform.Find(path)!.SceneObject.GetComponent<SpriteFont>()!.Text;

    /// <summary>
    /// Looks at the whole chain of parents, so a part inside a hidden panel counts as hidden even
    /// if it is active itself.
    /// </summary>
    private bool Shown(string path) => window.Transform.Find(path)!.SceneObject.ActiveInHierarchy;

    [Fact]
    public void AFinishedAttemptOpensThePanelOverTheDimmedScreenWithEverythingCountedUp()
    {
        var screen = Open(finished: true, elapsed: 30f);

        var menus = MenuManager.Instance;
        Assert.Same(window.GetComponent<MenuWindow>(), menus.CurrentMenu);
        Assert.Equal(MenuState.Open, menus.GetMenu(EndScreen.BackgroundMenu)!.CurrentMenuState);
        Assert.Equal(("MISSION 7", "0:45.00", "0:30.00", "10,000"), (Text("Title"), Text("TARGET row/TARGET value"), Text("TIME row/TIME value"), Text("Success/Points")));
        // No ranking and no saved best: those rows go rather than reading "N/A".
        Assert.False(Shown("Success/Rank row") || Shown("BEST row"));
        Assert.True(new[] { "Success/Star 1", "Success/Star 2", "Success/Star 3", "Buttons success/Continue/Next button" }.All(Shown));
        Assert.False(Shown("Failure"));
        Assert.Contains(Text("Success/Time comment"), new TimeComments().Comments[0]);
        Assert.Equal("Record breaker!", Text("Success/Total comment"));
        Assert.Equal(0f, Time.TimeScale);
        // Full scale shows that the last star's pop-in has finished and was not cut short.
        Assert.Equal(Vector3.One, screen.StarObjects.Star3!.Transform.LocalScale);
    }

    [Fact]
    public void AFailedAttemptShowsAFailSignAndHidesNextButKeepsTheSuccessRowWhenTheNextLevelIsOpen()
    {
        // Must be set before Open, which raises the event that fills in the panel.
        session.FailReason = "THE TIME RAN OUT";
        var screen = Open(finished: false, elapsed: 30f);
        // Under the sign, why it failed.
        Assert.True(Shown("Failure/Fail reason"));
        Assert.Equal("THE TIME RAN OUT", Text("Failure/Fail reason"));

        Assert.True(screen.FailSign!.SceneObject.ActiveInHierarchy);
        Assert.Contains(screen.FailSign, screen.RandomFailSigns);
        // One sign is drawn at random, so the test checks that exactly one is active and not which
        // one.
        Assert.Equal(1, screen.RandomFailSigns.Count(s => s.SceneObject.ActiveSelf));
        Assert.False(Shown("Success"));
        // The row of success buttons stays because NextUnlocked is true, but its Continue part is
        // hidden after a failure.
        Assert.True(Shown("Buttons success") && !Shown("Buttons success/Continue") && !Shown("Buttons failure"));
        // A failed attempt scores 0 points, which falls in the last comment group, 6.
        Assert.Contains(Text("Failure/Total comment"), new TotalComments().Comments[6]);
        // The time it lasted, though a failed attempt is not scored.
        Assert.Equal("0:30.00", Text("TIME row/TIME value"));
    }

    [Fact]
    public void ARankThatComesShowsItsRowAndARankThatFailsTakesItAway()
    {
        var screen = Open(finished: true, elapsed: 30f);

        screen.HandlePluginManagerGetWorldRankSucesfullEvent("42");
        Assert.True(Shown("Success/Rank row"));
        Assert.Equal("42", Text("Success/Rank row/World rank"));
        // A failure that arrives after a rank was shown must still take the row away.
        screen.HandleWorldRankFailed();
        Assert.False(Shown("Success/Rank row"));
    }

    [Fact]
    public void RetryClosesTheResultWindowsAndRestartsTheLevel()
    {
        Open(finished: true, elapsed: 50f);
        var retry = window.Transform.Find("Buttons success/Retry button")!;

        // A real tap through the touch dispatcher: the panel behind must not swallow it.
        var camera = Camera.Main!;
        var p = camera.WorldToScreenPoint(retry.Position);
        var at = new Vector2(p.X, p.Y);
        IReadOnlyList<Touch> feed = [new Touch(0, at, Vector2.Zero, TouchPhase.Began, 1)];
        // The delegate captures the variable and not the list, so assigning feed again below
        // changes what the next step reads: a touch that begins, then the same touch ending, then
        // none.
        DragObserver.Instance!.TouchSource = () => feed;
        run.Host.Step();
        feed = [new Touch(0, at, Vector2.Zero, TouchPhase.Ended, 1)];
        run.Host.Step();
        feed = [];
        // Gives the windows time to close before their state is checked.
        run.Host.RunFor(1f);

        Assert.Equal(1, session.Restarts);
        Assert.Null(MenuManager.Instance.CurrentMenu);
        Assert.Equal(MenuState.Closed, MenuManager.Instance.GetMenu(EndScreen.BackgroundMenu)!.CurrentMenuState);
    }
}
