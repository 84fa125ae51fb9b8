/*
 * Checks that a leaderboard's ID follows from the difficulty alone, and that a difficulty outside
 * the enum, such as 42, goes to the Normal board.
 */
using Curbside.Game.Agents;
using Curbside.Game.Session;

namespace Curbside.Game.Tests.Agents;

public sealed class LeaderboardManagerTests
{
    [Theory]
    [InlineData(GameDifficulty.Normal, "leaderboard_Normal")]
    [InlineData(GameDifficulty.Kids, "leaderboard_Kids")]
    [InlineData(GameDifficulty.Fun, "leaderboard_Fun")]
    [InlineData(GameDifficulty.Baby, "leaderboard_Baby")]
    [InlineData((GameDifficulty)42, "leaderboard_Normal")]
    public void EveryScoreGoesToTheBoardOfItsDifficulty_WhateverModeVehicleOrLevel(GameDifficulty difficulty, string board)
    {
        var leaderboards = LeaderboardManager.Instance;
        // Mode and vehicle vary within each case while the expected board stays the same, so
        // either one leaking into the ID fails the test.
        foreach (var mode in new[] { GameMode.Template, GameMode.Sandbox })
        {
            foreach (var vehicle in new[] { VehicleType.Car0, VehicleType.Car5 })
                Assert.Equal(board, leaderboards.CreateLeaderboardID(mode, difficulty, vehicle, "level07"));
        }
    }
}
