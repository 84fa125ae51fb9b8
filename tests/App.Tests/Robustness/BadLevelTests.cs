using System.Numerics;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game;
using Curbside.Game.Agents;
using Curbside.Game.Data;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Levels;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;

namespace Curbside.App.Tests.Robustness;

/// <summary>One level whose element the physics engine refuses, then good levels in the same run: they still play to the end.</summary>
public sealed class BadLevelTests
{
    private const int FrameLimit = 60 * 90;

    [Fact]
    public void ALevelWithAnImpossibleScale_LeavesThePhysicsWorkingForTheLevelsAfterIt()
    {
        using var data = ScratchFolder.Create("curbside-badlevel-");
        using var host = new HeadlessHost(data.FullPath);
        var refused = 0;
        var failures = new List<string>();
        void Count(LogEntry entry)
        {
            refused += entry.Message.Contains("The physics engine refused this collider", StringComparison.Ordinal) ? 1 : 0;
            if (entry.Type == LogType.Exception)
                failures.Add(entry.Message);
        }
        Log.MessageReceived += Count;
        var path = LevelDataManager.LevelResourcePath("level01", GameMode.Template);
        try
        {
            ReturningPlayer.Mark();
            GameBoot.Start(level: null);
            Assert.True(host.RunUntil(() => GameBoot.MenuShown, FrameLimit), "the menu did not open");

            // The bad level plays without its wall; the good ones after it as always.
            Resources.Register(path, new BinaryDataObject { Data = Serializer.Serialize(WithAHugeWall()) });
            Park(host, "level01");
            Assert.True(refused > 0, "the huge wall was not refused");
            Resources.Unregister(path);
            Park(host, "level02");
            Park(host, "level01");
            // No trace: nothing fails when the wall's level is left or the next ones are built.
            Assert.Empty(failures);
        }
        finally
        {
            Resources.Unregister(path);
            Log.MessageReceived -= Count;
        }
    }

    private static void Park(HeadlessHost host, string level)
    {
        Enter(host, level);
        var session = GameManager.Instance!;
        var bay = SceneObject.FindFirst<PreciseParkingFinish>()!.GetTruckPlacement()!;
        ParkingAutopilot.Attach(session.Vehicle!.Transform, bay.Transform);
        Assert.True(host.RunUntil(() => session.GameState == GameState.EndGameScreen, FrameLimit),
            $"{level} was not finished: {session.GameState}, the car at {session.Vehicle!.Transform.Position}");
        Assert.Equal(GameResult.Finished, session.GameResult);
    }

    // From the menu, as a player goes from one level to another.
    private static void Enter(HeadlessHost host, string level)
    {
        if (!GameBoot.MenuShown)
        {
            LevelLoader.LoadLevel(VantorSceneManager.MenuSceneName);
            Assert.True(host.RunUntil(() => GameBoot.MenuShown, FrameLimit), "the menu did not open");
        }
        GameBoot.EnterLevel(level);
        Assert.True(host.RunUntil(() => GameBoot.LevelReady && !VantorSceneManager.IsLoading && GameManager.Instance?.Vehicle is not null, FrameLimit), level + " did not load");
    }

    // The packaged level with one more wall, scaled far beyond what any physics engine accepts.
    private static LevelData WithAHugeWall()
    {
        var level = LevelDataManager.Instance.GetLevelData("level01", GameMode.Template)!;
        var wall = new LevelElementSerializable { TransformValue = new TransformValue(new Vector3(0, 0, 40), Quaternion.Identity, new Vector3(1e30f)) };
        if (!level.Elements.TryGetValue(LevelObjectTemplates.BlockingWall, out var walls))
            level.Elements[LevelObjectTemplates.BlockingWall] = walls = [];
        walls.Add(wall);
        return level;
    }
}
