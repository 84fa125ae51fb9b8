/*
 * Boots the game into level01, puts a wall in front of the car and drives into it at full
 * throttle, then follows what the crash leads to for each of three player choices. The session's
 * GameState carries the flow: the crash brings CheckingContinue, and from there the attempt
 * reaches EndGameScreen or, when the player resumes from the rewind bar, returns to Playing. With
 * the rewind switched off no bar is awaited and the test ends early.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Hud;
using Curbside.Game.Recording;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.Crash;
using Curbside.Game.Tests.SceneBuilders;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Crash;

namespace Curbside.Game.Tests.Recording;

/// <summary>
/// A real crash in the shipped game: driving level01 flat out into a wall ends the attempt unless
/// the player takes the continue the crash offers, which offline is the rewind alone.
/// </summary>
public sealed class CrashEndsTheAttemptTests
{
    public enum Choice
    {
        /// <summary>The rewind is switched off: nothing can be offered.</summary>
        NoRewind,
        GiveUpTheRewind,
        DriveOnFromTheRewind,
    }

    [Theory]
    [InlineData(Choice.NoRewind)]
    [InlineData(Choice.GiveUpTheRewind)]
    [InlineData(Choice.DriveOnFromTheRewind)]
    public void ACrashEndsTheAttempt_UnlessThePlayerDrivesOnFromTheRewind(Choice choice)
    {
        using var run = new GameBootRun();
        Assert.True(run.BootToMenu());
        // The switch is set once the menu is up and before the level is entered, so the whole
        // attempt runs without the rewind.
        if (choice == Choice.NoRewind)
            CrashRun.Remote(("ENABLE_TIME_REWIND", "false"));
        Assert.True(run.EnterLevel("level01"));
        Assert.True(run.WaitForStartLights());
        var session = GameManager.Instance!;
        var car = session.Vehicle!.Transform.Root;
        var wall = new SceneObject("Wall");
        // Placed 16 ahead along the car's own forward direction and turned with it, so the car
        // meets the wall square on wherever the level starts it. The box is 2 high and centred 1
        // above the car's root, so it reaches from the root's height upwards.
        wall.Transform.Position = car.Position + car.Forward * 16f + Vector3.UnitY;
        wall.Transform.Rotation = car.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(12f, 2f, 1f);
        var input = PlayerInput.Instance;
        input.UseRemote = true;
        input.Throttle = 1f;
        var rewindWindow = MenuManager.Instance.GetMenu(RewindWindow.MenuName)!;
        try
        {
            Assert.True(run.Host.RunUntil(() => session.GameState == GameState.CheckingContinue, 60 * 10), $"no crash: the car at {car.Position}");
            input.Throttle = 0f;
            if (choice == Choice.NoRewind)
            {
                var told = false;
                // The condition also gathers evidence while it is polled: told latches once the
                // message is seen, because the message may no longer be listed when the end screen
                // comes up.
                Assert.True(run.Host.RunUntil(() =>
                {
                    told |= MessageDisplayManager.Instance?.Messages.Any(m => m.Text == "Crash!") == true;
                    return session.GameState == GameState.EndGameScreen;
                }, 60 * 10), $"the crash did not end the attempt: {session.GameState}");
                Assert.Equal(GameResult.Failed, session.GameResult);
                Assert.True(told, "the player was not told of the crash");
                return;
            }

            // Both are awaited, as the recorder may be rewinding before the window has finished
            // opening, and the button belongs to the open window.
            Assert.True(run.Host.RunUntil(() => GameStateRecorder.Instance!.State == GameStateRecorder.RecorderState.Rewinding && rewindWindow.CurrentMenuState == MenuState.Open, 60 * 3), "the rewind bar did not open");
            var name = choice == Choice.GiveUpTheRewind ? RewindWindow.GiveUpName : RewindWindow.ResumeName;
            var button = SceneObject.Find(name)!.GetComponent<Button>()!;
            // The button's commands are run directly, which takes the same path as a press without
            // simulating a pointer.
            foreach (var command in button.SceneObject.GetComponents<ButtonCommand>())
                command.HandlePressed(button);

            if (choice == Choice.GiveUpTheRewind)
            {
                Assert.True(run.Host.RunUntil(() => session.GameState == GameState.EndGameScreen, 60 * 10), $"giving up did not end the attempt: {session.GameState}");
                Assert.Equal(GameResult.Failed, session.GameResult);
                Assert.NotEqual(GameStateRecorder.RecorderState.Rewinding, GameStateRecorder.Instance!.State);
            }
            else
            {
                // Play goes on for a second before the check, so that an attempt ended with a
                // delay would still be caught.
                run.Host.RunFor(1f);
                Assert.Equal(GameState.Playing, session.GameState);
                Assert.True(session.IsGameStarted);
            }
            Assert.True(run.Host.RunUntil(() => rewindWindow.CurrentMenuState == MenuState.Closed, 60), "the rewind bar stayed open");
            Assert.False(CrashHandling.Instance!.IsHandlingCrash);
        }
        finally
        {
            // The input object is reached through a static instance, so it is put back even when
            // an assertion throws; otherwise the throttle could stay open for later tests.
            input.Throttle = 0f;
            input.UseRemote = false;
        }
    }
}
