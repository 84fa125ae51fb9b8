/*
 * Drives the static scene switcher through a headless run and checks which scenes load, which
 * events are raised and when a switch counts as over. A test starts a StartupRun on a named scene,
 * asks for a switch, steps the frames itself and compares run.Loads, where a trailing "+" marks a
 * scene added to the loaded one. SceneEvents is created after the start, so it holds just what the
 * tested call raises. The last test covers the frame rate kept while the window has no focus.
 */
using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.Session.Startup;

namespace Curbside.Game.Tests.Startup;

public sealed class VantorSceneManagerTests
{
    /// <summary>The switcher's events as "started:x" and "finished:x", until disposed.</summary>
    private sealed class SceneEvents : List<string>, IDisposable
    {
        public SceneEvents()
        {
            VantorSceneManager.LoadSceneStarted += Started;
            VantorSceneManager.LoadSceneFinished += Finished;
        }

        /// <summary>
        /// The events are static and outlive the run, so a list left subscribed would go on
        /// collecting the switches of later tests.
        /// </summary>
        public void Dispose()
        {
            VantorSceneManager.LoadSceneStarted -= Started;
            VantorSceneManager.LoadSceneFinished -= Finished;
        }

        private void Started(string name) => Add("started:" + name);

        private void Finished(string name) => Add("finished:" + name);
    }

    [Fact]
    public void EnteringTheGame_GoesThroughEmpty_ToTheSceneryWithGameAndCommon_AndFinishesAFrameLater()
    {
        using var run = new StartupRun();
        run.Start("menu");
        GameSettings.Instance.LevelSettings.SceneryName = "City";
        using var events = new SceneEvents();
        VantorSceneManager.LoadVantorScene("game");
        Assert.True(VantorSceneManager.IsLoading);
        Assert.Equal(["started:game"], events);

        // The started event came within the call itself; this one step then loads the whole chain.
        // "game" became "game_City" through the SceneryName set above, and IsLoading holds for one
        // more frame.
        run.Host.Step();
        Assert.Equal(["empty", "game_City", "game+", "common+"], run.Loads);
        Assert.Equal("game_City", VantorSceneManager.CurrentSceneName);
        Assert.True(VantorSceneManager.CurrentSceneEquals("game"));
        Assert.True(VantorSceneManager.IsLoading);

        run.Host.Step();
        Assert.False(VantorSceneManager.IsLoading);
        Assert.Equal(["started:game", "finished:game_City"], events);
        Assert.True(VantorSceneManager.PreviousSceneEquals("menu"));
    }

    [Fact]
    public void AnyOtherScene_ComesWithCommonAndGarage()
    {
        using var run = new StartupRun();
        run.Start("loading");
        using var events = new SceneEvents();

        VantorSceneManager.LoadVantorScene("menu");
        run.Host.RunFrames(2);

        Assert.Equal(["menu", "common+", "garage+"], run.Loads);
        Assert.Equal(["started:menu", "finished:menu"], events);
        Assert.Equal("loading", VantorSceneManager.LastLoadedScene);
    }

    [Fact]
    public void ALoadMenuAdditiveAddsTheGameSceneWhenItStarts()
    {
        using var run = new StartupRun();
        run.Start("menu");

        new SceneObject("Loader").AddComponent<Curbside.Game.UI.LoadMenuAdditive>();
        run.Host.RunFrames(2);

        Assert.Equal(["game+"], run.Loads);
    }

    [Fact]
    public void ASwitchDuringASwitch_IsRefusedWithAWarning()
    {
        using var run = new StartupRun();
        run.Start("menu");
        // A start scene is no switch: until the first one there is no last scene, so even the
        // scene the run began on does not count as previous.
        Assert.Null(VantorSceneManager.LastLoadedScene);
        Assert.False(VantorSceneManager.PreviousSceneEquals("menu"));
        using var events = new SceneEvents();

        VantorSceneManager.LoadVantorScene("garage");
        VantorSceneManager.LoadVantorScene("menu");
        run.Host.Step();
        // The scenes are in by now, but the finished event is still a frame away, so this request
        // is refused like the one before the step.
        VantorSceneManager.LoadVantorScene("menu");

        Assert.True(run.Log.Has(LogType.Warning, "Loading already in progress"));
        Assert.Equal(["started:garage"], events);
        Assert.Equal(["garage", "common+", "garage+"], run.Loads);
        run.Host.Step();
        Assert.False(VantorSceneManager.IsLoading);
        Assert.Equal(["started:garage", "finished:garage"], events);
    }

    /// <summary>
    /// Each start scene gets just the companions it lacks: "menu" takes both, a game scene does
    /// without the garage, "common" is not added to itself, and "loading" stays alone.
    /// </summary>
    [Theory]
    [InlineData("loading", new string[0])]
    [InlineData("menu", new[] { "common+", "garage+" })]
    [InlineData("game_City", new[] { "common+" })]
    [InlineData("common", new[] { "garage+" })]
    public void TheFirstSceneSet_IsCompletedAndSignalledAtOnce(string startScene, string[] added)
    {
        using var run = new StartupRun();
        run.Start(startScene);
        using var events = new SceneEvents();

        // The finished event comes inside this call, without a started one; the added scenes are
        // checked a frame later.
        VantorSceneManager.InitScenes();
        Assert.Equal(["finished:" + startScene], events);
        run.Host.Step();

        Assert.Equal(added, run.Loads);
        Assert.False(VantorSceneManager.IsLoading);
    }

    /// <summary>
    /// The first name has to contain the second, so "game_City" matches "game". A null first name
    /// answers false and does not throw.
    /// </summary>
    [Theory]
    [InlineData("game_City", "game", true)]
    [InlineData("menu", "game", false)]
    [InlineData("", "", false)]
    [InlineData(null, "menu", false)]
    [InlineData("menu", "", true)]
    public void Names_AreComparedBySubstring(string? a, string b, bool expected) =>
        Assert.Equal(expected, VantorSceneManager.SceneEquals(a, b));

    [Fact]
    public void WithoutFocus_TheFrameRateDropsAtOnce_AndComesBackAFrameAfterFocusReturns()
    {
        using var run = new StartupRun();
        new SceneObject("focus").AddComponent<VantorFocusFix>();
        run.Host.Step();

        run.Host.Runtime.NotifyFocused(false);
        Assert.Equal(30, Time.TargetFrameRate);
        // Regaining focus changes nothing by itself; the next frame restores the rate.
        run.Host.Runtime.NotifyFocused(true);
        Assert.Equal(30, Time.TargetFrameRate);
        run.Host.Step();
        Assert.Equal(60, Time.TargetFrameRate);
    }
}
