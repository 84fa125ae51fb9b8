/*
 * Drives level01 through a start, a restart, a failure, another restart and a finish in the
 * headless game, then checks the analytics that run left on disk. The session is steered directly
 * through RestartLevel and PlayEndGameAnimation, with the Up key used only to get each restarted
 * level going. ReadEvents turns the log into names and parameters once play is over, and the
 * assertions compare them in file order.
 */
using System.Text.Json;
using Curbside.Engine;
using Curbside.Framework.Firebase;
using Curbside.Framework.Utility;
using Curbside.Game.Session.Play;

namespace Curbside.App.Tests.EndToEnd;

public sealed class LevelAnalyticsTests
{
    [Fact]
    public void ALevelPlayed_Restarted_FailedAndFinished_IsReportedInOrder_WithItsNumberAndId()
    {
        using var game = new GameInLevel("level01");
        var session = game.Session;
        var host = game.Host;

        session.RestartLevel();
        // Up stays down until the session is both started and Playing, because the end animation
        // below must belong to a running attempt.
        game.Keys.KeyDown(Key.UpArrow);
        Assert.True(host.RunUntil(() => session is { IsGameStarted: true, GameState: GameState.Playing }, 60 * 20), "the restarted level did not start");
        game.Keys.KeyUp(Key.UpArrow);
        session.PlayEndGameAnimation(GameResult.Failed);
        Assert.True(host.RunUntil(() => session.GameState == GameState.EndGameScreen, 60 * 20), "the failed level did not end");

        session.RestartLevel();
        game.Keys.KeyDown(Key.UpArrow);
        Assert.True(host.RunUntil(() => session is { IsGameStarted: true, GameState: GameState.Playing }, 60 * 20), "the second restart did not start");
        game.Keys.KeyUp(Key.UpArrow);
        session.PlayEndGameAnimation(GameResult.Finished);
        Assert.True(host.RunUntil(() => session.GameState == GameState.EndGameScreen, 60 * 20), "the finished level did not end");

        // The prefix keeps both the general and the numbered level events and drops other events
        // in the log. Three start pairs are expected but only two end pairs, since the first
        // attempt is restarted before it ends.
        var events = ReadEvents().Where(e => e.Name.StartsWith("level", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            ["level_start", "level_01_start", "level_start", "level_01_start", "level_failed", "level_01_failed", "level_start", "level_01_start", "level_completed", "level_01_completed"],
            events.Select(e => e.Name));
        // Sorting by key makes the check independent of the order in which the parameters were
        // written.
        foreach (var named in events.Where(e => e.Name is "level_start" or "level_failed" or "level_completed"))
            Assert.Equal([("level_id", "Template_Normal_level01"), ("level_number", "01")], named.Parameters.OrderBy(p => p.Item1));
        Assert.All(events.Where(e => e.Name.StartsWith("level_01", StringComparison.Ordinal)), e => Assert.Empty(e.Parameters));
    }

    private static List<(string Name, List<(string, string)> Parameters)> ReadEvents()
    {
        var path = Path.Combine(Paths.PersistentDataPath, LocalAnalyticsSink.DefaultRelativePath);
        var events = new List<(string, List<(string, string)>)>();
        foreach (var line in File.ReadAllLines(path))
        {
            using var record = JsonDocument.Parse(line);
            var root = record.RootElement;
            if (root.GetProperty("kind").GetString() != DesktopFirebaseService.EventKind)
                continue;
            var parameters = new List<(string, string)>();
            var values = root.GetProperty("parameters");
            // A value that is not an object leaves the list empty. AddRange copies the strings out
            // here, before the JsonDocument they come from is disposed at the end of the
            // iteration.
            if (values.ValueKind == JsonValueKind.Object)
                parameters.AddRange(values.EnumerateObject().Select(p => (p.Name, p.Value.ToString())));
            events.Add((root.GetProperty("name").GetString()!, parameters));
        }
        return events;
    }
}
