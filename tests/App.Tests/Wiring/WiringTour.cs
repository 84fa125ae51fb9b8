using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Levels;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.App.Tests.Wiring;

/// <summary>
/// Drives the real game headless through the places a player reaches, step by step: each step
/// runs frames until its condition holds and fails naming the step when it does not within its
/// frame budget. Taps go through <see cref="ButtonClicker"/>, so the real hit tests and commands run.
/// </summary>
internal sealed class WiringTour(HeadlessHost host, ComponentCensus census)
{
    private const int StepFrames = 60 * 60;

    private readonly ButtonClicker clicker = new();

    /// <summary>The steps passed so far, for the failure message.</summary>
    public List<string> Steps { get; } = [];

    public static bool MenuIdle => !MenuManager.Instance.IsAnimating;

    public static bool LevelReady =>
        GameManager.Instance is { GameState: GameState.WaitingForPlayer or GameState.Playing, Vehicle: not null } && !VantorSceneManager.IsLoading;

    /// <summary>Runs frames until <paramref name="condition"/>; fails with <paramref name="what"/>.</summary>
    public void Until(string what, Func<bool> condition, int frames = StepFrames)
    {
        Steps.Add(what);
        Assert.True(host.RunUntil(condition, frames), $"wiring tour stuck at \"{what}\" after {string.Join(" → ", Steps.SkipLast(1))}");
        census.Scan();
    }

    public void Frames(int count)
    {
        host.RunFrames(count);
        census.Scan();
    }

    /// <summary>Taps the active button named <paramref name="name"/> once it shows and no window moves.</summary>
    public void Tap(string name)
    {
        Until($"a button \"{name}\" to tap", () => ButtonClicker.Find(name) is not null && MenuIdle);
        var done = false;
        GlobalRoutines.Start(Run(clicker.Click(name), () => done = true));
        Until($"the tap on \"{name}\"", () => done);
        Assert.True(clicker.Error is null, clicker.Error);
    }

    public void WaitForMenu(string menuName) =>
        Until($"the window \"{menuName}\" open", () => MenuManager.Instance.GetMenu(menuName) is { CurrentMenuState: MenuState.Open } && MenuIdle);

    public void WaitForLevel(string level) =>
        Until($"{level} loaded", () => LevelReady && GameSettingsLevel == level);

    /// <summary>Parks the car in the level's bay with the autopilot and waits for the end screen.</summary>
    public void ParkAndFinish()
    {
        var session = GameManager.Instance!;
        var bay = SceneObject.FindFirst<PreciseParkingFinish>()?.GetTruckPlacement();
        Assert.NotNull(bay);
        ParkingAutopilot.Attach(session.Vehicle!.Transform, bay.Transform);
        Until($"{GameSettingsLevel} parked", () => session.GameState == GameState.EndGameScreen, 60 * 60 * 3);
    }

    private static string GameSettingsLevel => Curbside.Game.Session.GameSettings.Instance.LoadedLevelSettings.LevelName;

    private static IEnumerator Run(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }
}
