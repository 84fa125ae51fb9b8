using Curbside.App;
using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Tests.Shared;

namespace Curbside.Levels.Tests;

/// <summary>
/// The target and time limit of every shipped level as the session plays it on Normal, after the
/// difficulty's and the extra-time factor's scaling: what the level design asks for, not the
/// stored base.
/// </summary>
public sealed class SessionScheduleTests
{
    [Fact]
    [ExpectedSeconds(8)]
    public void OnNormalEachCarsCareerRunsFromThirtyTowardsFifteenSecondsWithThreeTimesThatAsTheLimitAndEveryModeHasItsDesignedTimes()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost(dataDir: data.Path);
        ReturningPlayer.Mark();
        GameBoot.Start(level: null);
        Assert.True(host.RunUntil(() => GameBoot.MenuShown, 60 * 60), "the menu did not open");
        GameSettings.Instance.LevelSettings.GameDifficulty = GameDifficulty.Normal;
        var played = new Dictionary<(GameMode, string), (float Target, float Limit)>();
        foreach (var (mode, name) in LevelCatalog.All)
        {
            GameBoot.EnterLevel(mode, name);
            Assert.True(host.RunUntil(() => GameBoot.IsLevelReady(name) && GameSettings.Instance.LoadedLevelSettings.GameMode == mode, 60 * 60), $"{mode} {name} did not load");
            var session = GameManager.Instance!;
            Assert.False(session.IsInfiniteTime, $"{mode} {name} plays without a limit");
            played[(mode, name)] = (session.BestTime, session.TimeLimit);
        }

        // The career, five missions a car: in the car parks each car's times fall from at most 30 s
        // to at least 15 s, the first car's from 30 s, and the harbour's last of the first four cars
        // ends on 15 s.
        var config = Curbside.Game.Progression.GameConfiguration.GameConfigDataManager.Instance.Config;
        var career = LevelCatalog.All.Where(l => l.Mode == GameMode.Template).Select(l => l.Name).ToList();
        var carParks = career.Select((name, index) => (name, index))
            .Where(l => config.TryGetSceneryName(GameMode.Template, l.name, out var scenery) && scenery != "Town")
            .GroupBy(l => l.index / 5, l => played[(GameMode.Template, l.name)]).ToList();
        Assert.Equal(9, carParks.Count);
        Assert.Equal((30f, 90f), carParks[0].First());
        Assert.Equal((15f, 45f), played[(GameMode.Template, "level20")]);
        foreach (var block in carParks)
        {
            var times = block.ToList();
            Assert.All(times, p => Assert.True(p.Target is >= 15f and <= 30f, $"car {block.Key}: a target of {p.Target} s"));
            Assert.All(times.Zip(times.Skip(1)), p => Assert.True(p.Second.Target <= p.First.Target && p.Second.Limit <= p.First.Limit, $"car {block.Key}: the times rise from {p.First} to {p.Second}"));
        }

        // The town's drives are longer, free drive, the drift lot, the motorbike courses, the flights, the helicopter hops, the arena's gates, the bus routes, the harbour's berths and the trailer bays have times of their own.
        var bounds = new Dictionary<GameMode, (float Least, float Most)> { [GameMode.Template] = (15f, 60f), [GameMode.Sandbox] = (35f, 50f), [GameMode.Drift] = (26f, 26f), [GameMode.Motorbike] = (36f, 78f), [GameMode.Flight] = (230f, 345f), [GameMode.Helicopter] = (131f, 315f), [GameMode.Spaceship] = (105f, 183f), [GameMode.Bus] = (70f, 180f), [GameMode.Boat] = (131f, 210f), [GameMode.Trailer] = (25f, 55f) };
        // The follow levels last as long as the followed car's drive (about 42 s): their target leaves three stars for tailing it to the end.
        // The town's tails (18 to 42 s behind their lead) are timed as the follow levels are.
        var follow = new Dictionary<(GameMode, string), float> { [(GameMode.Sandbox, "level09")] = 60f, [(GameMode.Sandbox, "level10")] = 60f, [(GameMode.Sandbox, "level11")] = 60f,
            [(GameMode.Sandbox, "tail01")] = 60f, [(GameMode.Sandbox, "tail02")] = 60f, [(GameMode.Sandbox, "tail03")] = 60f };
        foreach (var ((mode, name), (target, limit)) in played)
        {
            var (least, most) = follow.TryGetValue((mode, name), out var drive) ? (drive, drive) : bounds[mode];
            Assert.True(target >= least && target <= most, $"{mode} {name}: target {target} s outside {least}..{most} s");
            Assert.Equal(3f * target, limit);
        }
    }
}
