using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Hud;
using Curbside.Game.Progression.Story;
using Curbside.Game.Recording;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// A player's first minute of a level, with the keyboard and the mouse as they come: the story
/// dialog, the mission description, the intro flight and the start lights, with the back key,
/// the pause menu's buttons and the rewind at any of those moments. Whatever the order, the
/// level ends up running under the player's throttle with the whole HUD on the screen.
/// </summary>
public sealed class StartSequenceTests
{
    private const float Frame = 1f / 60f;

    public enum Moment
    {
        StoryDialog,
        MissionDescription,
        IntroFlight,
        RedLights,
        Countdown,
        JustStarted,
    }

    public enum Act
    {
        // Escape; Escape again if that opened the pause menu.
        BackTwice,
        // Escape (or the pause button) then RESUME.
        PauseResume,
        // Escape, then Escape again on the first window it opened, then RESUME from the pause menu.
        BackThenPauseResume,
        PauseRestart,
        Rewind,
    }

    [Theory]
    [InlineData("level03", Moment.StoryDialog, Act.BackTwice)]
    [InlineData("level03", Moment.MissionDescription, Act.BackThenPauseResume)]
    [InlineData("level03", Moment.MissionDescription, Act.BackTwice)]
    [InlineData("level03", Moment.RedLights, Act.PauseResume)]
    [InlineData("level03", Moment.RedLights, Act.PauseRestart)]
    [InlineData("level03", Moment.Countdown, Act.PauseRestart)]
    [InlineData("level02", Moment.IntroFlight, Act.PauseResume)]
    [InlineData("level02", Moment.IntroFlight, Act.PauseRestart)]
    [InlineData("level02", Moment.Countdown, Act.BackTwice)]
    [InlineData("level02", Moment.Countdown, Act.Rewind)]
    [InlineData("level02", Moment.JustStarted, Act.Rewind)]
    [InlineData("level02", Moment.JustStarted, Act.PauseRestart)]
    [InlineData("level02", Moment.JustStarted, Act.PauseResume)]
    public void TheLevelRunsWithItsWholeHud_WhateverThePlayerDoesDuringTheStart(string level, Moment moment, Act act)
    {
        using var host = new HeadlessHost(dataDir: Directory.CreateTempSubdirectory("curbside-start-").FullName);
        ReturningPlayer.Mark();
        // The player's own run: the dialogs and the mission description wait for the player.
        GameBoot.Start(level, passStories: false);
        var keys = (ScriptedInput)InputModule.Current.Source;
        Assert.True(host.RunUntil(() => GameManager.Instance is { Vehicle: not null } && MomentCame(moment, keys), 60 * 90), $"{level} never came to {moment}");

        switch (act)
        {
            case Act.BackTwice:
                Press(host, keys, Key.Escape);
                host.RunFrames(30, Frame);
                Press(host, keys, Key.Escape);
                break;
            case Act.PauseResume:
                Press(host, keys, Key.Escape);
                Clicks.Click(host, PauseMenuWindow.ResumeName);
                host.RunFrames(30, Frame);
                break;
            case Act.BackThenPauseResume:
                Press(host, keys, Key.Escape);
                host.RunFrames(30, Frame);
                Press(host, keys, Key.Escape);
                Clicks.Click(host, PauseMenuWindow.ResumeName);
                host.RunFrames(30, Frame);
                break;
            case Act.PauseRestart:
                Press(host, keys, Key.Escape);
                Clicks.Click(host, PauseMenuWindow.RestartName);
                host.RunFrames(30, Frame);
                break;
            case Act.Rewind:
                GameStateRecorder.Instance!.StartRewind();
                host.RunFrames(30, Frame);
                if (MenuManager.Instance.GetMenu(RewindWindow.MenuName) is { CurrentMenuState: MenuState.Open })
                    Clicks.Click(host, RewindWindow.ResumeName);
                host.RunFrames(30, Frame);
                break;
        }

        // Whatever stays open (a dialog, the description) the player gets past with Enter.
        var session = GameManager.Instance!;
        for (var t = 0f; t < 30f && session.GameState != GameState.Playing; t += 0.5f)
        {
            if (StoryManager.Instance is { IsPlaying: true } || MenuManager.Instance.CurrentPopupMenu is not null || MenuManager.Instance.CurrentMenu is not null)
                Press(host, keys, Key.Enter);
            keys.KeyDown(Key.UpArrow);
            host.RunFrames(30, Frame);
            keys.KeyUp(Key.UpArrow);
        }
        Assert.Equal(GameState.Playing, session.GameState);
        // A resume after a rewind eases back to full speed.
        host.RunFrames(180, Frame);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(MenuManager.Instance.CurrentPopupMenu);
        Assert.Null(MenuManager.Instance.CurrentMenu);
        var hud = SceneObject.Find(GameHud.RootName)!;
        Assert.Equal(0f, hud.Transform.Find(GameHud.TopBarName)!.LocalPosition.Y, 1);
        Assert.Equal(0f, hud.Transform.Find(GameHud.TouchControlsName)!.LocalPosition.Y, 1);
        Assert.True(ButtonClicker.Find(GameHud.PauseButtonName) is not null, "the pause button is gone");
        var clock = session.ElapsedTime;
        host.RunFrames(60, Frame);
        Assert.True(session.ElapsedTime > clock + 0.5f, "the clock does not run");
    }

    // The moment has come; on the way, what stands before it is passed as a player would.
    private static bool MomentCame(Moment moment, ScriptedInput keys)
    {
        var session = GameManager.Instance!;
        var story = StoryManager.Instance;
        var description = MenuManager.Instance.GetMenu(StoryMissionDecription.MenuName) is { CurrentMenuState: MenuState.Open };
        var lights = SceneObject.FindFirst<DelayStart>();
        switch (moment)
        {
            case Moment.StoryDialog:
                return story is { IsPlaying: true };
            case Moment.MissionDescription:
                story?.SkipDialog();
                return description;
            case Moment.IntroFlight:
                return session.GameState == GameState.WaitingForPlayer && Game.Cameras.Intro.IntroCameraAnimations.Instance is { IsIntroRunning: true };
        }
        story?.SkipDialog();
        if (description)
            StoryPasser.PassOnce();
        return moment switch
        {
            Moment.RedLights => session.GameState == GameState.WaitingForPlayer && lights is { Text: "" } && !MenuManager.Instance.IsAnimating && MenuManager.Instance.CurrentPopupMenu is null,
            Moment.Countdown => lights is { Text: "2" },
            _ => session.GameState == GameState.Playing || (session.Vehicle!.CanDrive && Drive(keys)),
        };
    }

    private static bool Drive(ScriptedInput keys)
    {
        keys.KeyDown(Key.UpArrow);
        return false;
    }

    private static void Press(HeadlessHost host, ScriptedInput keys, Key key)
    {
        keys.KeyUp(Key.UpArrow);
        keys.KeyDown(key);
        host.Step(Frame);
        keys.KeyUp(key);
        host.RunFrames(30, Frame);
    }
}
