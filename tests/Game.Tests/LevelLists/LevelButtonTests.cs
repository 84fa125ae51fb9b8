/*
 * Tests one level button and the page arithmetic behind the level list. The button tests open a
 * StartupRun, build a button through the shared helper, then set a state or release it. Their
 * results are read from the button's own label, markers and stars, or from the level selection in
 * GameSettings, the current menu and the scenes recorded in run.Loads. The paging test needs no
 * scene: it feeds a made-up score list straight to LevelListPages.
 */
using Curbside.Engine;
using Curbside.Game.Progression.Levels;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Tests.Startup;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.LevelLists;

public sealed class LevelButtonTests
{
    /// <summary>
    /// Name, star count and state are set only after the label, stars and markers are in place,
    /// because the assertions look at what those setters did to them. The star count is fixed at 2,
    /// so an open button is expected to show the first two of its three stars.
    /// </summary>
    private static LevelButton Button(string levelName, LevelState state)
    {
        var o = new SceneObject("button");
        var label = StartupRun.Label("number");
        label.Transform.SetParent(o.Transform, false);
        var stars = Enumerable.Range(0, 3).Select(i => new SceneObject("star" + i)).ToArray();
        var states = Enumerable.Range(0, 3).Select(i => new SceneObject("state" + i)).ToArray();
        var button = (LevelButton)o.AddComponent(new LevelButton { levelNumber = label, stars = stars, stateParent = states });
        button.LevelName = levelName;
        button.StarCount = 2;
        button.State = state;
        return button;
    }

    /// <summary>
    /// The number loses its leading zero: "level07" shows "7" and gets id 7. A name without a
    /// number is shown whole and gets id -1.
    /// </summary>
    [Theory]
    [InlineData("level07", "7", 7)]
    [InlineData("level12", "12", 12)]
    [InlineData("bonus", "bonus", -1)]
    public void TheButton_ShowsTheLevelsNumber_OrItsNameWhenItHasNone(string name, string shown, int id)
    {
        using var run = new StartupRun();
        var button = Button(name, LevelState.Unlocked);

        Assert.Equal(shown, button.levelNumber!.Text);
        Assert.Equal(id, button.levelID);
    }

    [Fact]
    public void AStateShowsItsOwnMarker_AndLockedHidesTheStars()
    {
        using var run = new StartupRun();
        var button = Button("level03", LevelState.Gold);
        Assert.Equal([false, false, true], button.stateParent.Select(o => o!.ActiveSelf));
        Assert.Equal([true, true, false], button.stars.Select(o => o!.ActiveSelf));

        // The star count stays 2 here, so the stars go out because of the state alone.
        button.State = LevelState.Locked;
        Assert.Equal([true, false, false], button.stateParent.Select(o => o!.ActiveSelf));
        Assert.All(button.stars, star => Assert.False(star!.ActiveSelf));
    }

    [Fact]
    public void ReleasingALockedLevel_OpensTheUnlockMenuForIt_AndLoadsNothing()
    {
        using var run = new StartupRun();
        run.Start("menu");
        var window = StartupRun.Window("UnlockLevel");
        var title = StartupRun.Label("title");
        window.SceneObject.AddComponent(new UnlockLevel { missionName = title });
        run.Host.Step();
        // A different level is selected first, so finding "level01" again at the end proves that
        // releasing a locked button leaves the selection alone.
        GameSettings.Instance.LevelSettings.LevelName = "level01";
        var button = Button("level07", LevelState.Locked);
        var released = 0;
        button.ButtonUp += _ => released++;

        button.OnButtonUp();
        run.Host.RunFrames(2);

        Assert.Equal("UNLOCK MISSION 7 FOR", title.Text);
        Assert.Equal(7, UnlockLevel.Instance!.LevelID);
        Assert.Equal("UnlockLevel", MenuManager.Instance.CurrentMenu?.Name);
        Assert.Equal("level01", GameSettings.Instance.LevelSettings.LevelName);
        Assert.Equal(0, released);
        Assert.Empty(run.Loads);
    }

    [Fact]
    public void ReleasingAnOpenLevel_SelectsAndEntersIt()
    {
        using var run = new StartupRun();
        run.Start("menu");
        var button = Button("level02", LevelState.Unlocked);
        var released = 0;
        button.ButtonUp += _ => released++;

        button.OnButtonUp();
        run.Host.RunFrames(2);

        Assert.Equal("level02", GameSettings.Instance.LevelSettings.LevelName);
        Assert.Equal(1, released);
        Assert.Equal("empty", run.Loads.FirstOrDefault());
    }

    /// <summary>
    /// firstLocked is a zero-based index and -1 means that no level is locked. The page is that of
    /// the level just before it: with 10 per page, first locked 10 looks at index 9 on page 0, 11
    /// looks at index 10 on page 1, and 21 looks at index 20 on page 2. No locked level, or no
    /// levels, gives page 0.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 10, 0)]
    [InlineData(25, 21, 10, 2)]
    [InlineData(25, 10, 10, 0)]
    [InlineData(25, 11, 10, 1)]
    [InlineData(5, -1, 10, 0)]
    [InlineData(0, -1, 10, 0)]
    public void TheListOpens_OnThePageOfTheLevelBeforeTheFirstLockedOne(int levels, int firstLocked, int pageCapacity, int page)
    {
        var scores = Enumerable.Range(0, levels)
            .Select(i => new LevelScoreData { LevelState = firstLocked >= 0 && i >= firstLocked ? LevelState.Locked : LevelState.Unlocked })
            .ToList();

        Assert.Equal(page, LevelListPages.FirstLockedPage(scores, pageCapacity));
    }
}
