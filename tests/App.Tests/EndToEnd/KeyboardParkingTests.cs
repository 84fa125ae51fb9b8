using Curbside.Engine;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Session.Play;
using Xunit.Abstractions;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>
/// The first two levels played as a player at the keyboard would: a fixed script of key presses
/// of human length (no autopilot looking at the car), in the whole headless game, parks the car
/// and finishes the level.
/// </summary>
public sealed class KeyboardParkingTests(ITestOutputHelper output)
{
    // Level 1: up the lot, a coast to a stop short of the bay and a tap into it. Level 2: up the
    // lot, a right turn held with a touch of gas, and a short push along into a bay facing east.
    public static TheoryData<string, string, int> Plays => new()
    {
        { "level01", "Up 2.1, - 6.0, Up 0.8, - 4.0", 2 },
        { "level02", "Up 2.5, - 3.15, Right 0.9, Up+Right 0.4, Right 0.6, - 0.3, Up 0.6, - 6.0", 2 },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void AKeyboardScriptParksTheCarAndFinishesTheLevel(string level, string script, int stars)
    {
        using var game = new GameInLevel(level);
        var session = game.Session;
        var car = session.Vehicle!.Transform;
        var finish = SceneObject.FindFirst<PreciseParkingFinish>()!;
        var trace = new List<string>();
        var frames = 0;
        game.Play(script, () =>
        {
            if (frames++ % 15 == 0)
                trace.Add($"{frames / 60f:0.00} s ({car.Position.X:0.0}, {car.Position.Z:0.0}) heading {car.EulerAngles.Y:0} speed {session.Vehicle!.Velocity * 3.6f:0.0} km/h precision {finish.ParkingPrecision:0.00}");
        });
        game.Host.RunUntil(() => session.GameState == GameState.EndGameScreen, 60 * 10);
        output.WriteLine(string.Join("\n", trace));
        output.WriteLine($"{level}: {session.GameState}, car at ({car.Position.X:0.00}, {car.Position.Z:0.00}) heading {car.EulerAngles.Y:0}, precision {finish.ParkingPrecision:0.00} of {finish.RequiredPrecision:0.00}, {session.Score?.StarCount} stars");
        Assert.Equal(GameState.EndGameScreen, session.GameState);
        Assert.Equal(GameResult.Finished, session.GameResult);
        Assert.True(session.Score!.StarCount >= stars, $"{session.Score.StarCount} stars");
    }
}
