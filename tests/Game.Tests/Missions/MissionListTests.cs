using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Missions;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Tests.Progression;
using Curbside.Game.UI;
using Curbside.Game.UI.Lists;

namespace Curbside.Game.Tests.Missions;

/// <summary>The paged list of every career mission: pages per car, the garage car's page, the cars' pictures.</summary>
public sealed class MissionListTests : IDisposable
{
    // The career's blocks of five: Car0 drives levels 1 to 5, Car1 the two levels of its block there are.
    private static readonly VehicleType[] Cars = [VehicleType.Car0, VehicleType.Car0, VehicleType.Car0, VehicleType.Car0, VehicleType.Car0, VehicleType.Car1, VehicleType.Car1];

    private readonly ProgressionRun run = new();

    public MissionListTests()
    {
        run.ShipLevels(Cars.Length);
        var entries = new Dictionary<string, ModeLevelConfig>();
        for (var i = 0; i < Cars.Length; i++)
            entries[$"level{i + 1:00}"] = new ModeLevelConfig { VehicleType = Cars[i], CustomViewParameters = new() { ["reward"] = 100 } };
        run.ShipConfig(new GameConfig { ModeConfigs = new() { [GameMode.Template] = new GameModeConfig { LevelsConfig = entries } } });
        var selection = GameSettings.Instance.LevelSettings;
        // The list is the career's whatever mode the menu has selected.
        (selection.GameMode, selection.GameDifficulty) = (GameMode.Drift, GameDifficulty.Normal);
        var records = LevelScoreDataManager.Instance.LoadModeScores(GameMode.Template, GameDifficulty.Normal, VehicleType.Car0);
        (records[0].LevelState, records[0].StarCount) = (LevelState.Gold, 3);
        LevelScoreDataManager.Instance.SaveModeScores(records, GameMode.Template, GameDifficulty.Normal, VehicleType.Car0);
    }

    public void Dispose() => run.Dispose();

    // A list whose window holds three 100-unit cells in a row, and one picture per page.
    private static MissionListManager Build(out SlideList list, out SceneObject[] pictures)
    {
        var listObject = new SceneObject("List");
        list = (SlideList)listObject.AddComponent(new SlideList { matchColliderToVisibleArea = false });
        list.VisibleArea = new Vector2(300f, 100f);
        list.BoxCol.Size = new Vector3(300f, 100f, 1f);
        var template = MissionsRun.NewButton(0);
        template.SceneObject.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, new Vector3(100f, 100f, 0f)) });
        template.SceneObject.SetActive(false);
        pictures = [.. Enumerable.Range(0, 3).Select(i => Picture("Picture" + i))];
        var o = new SceneObject("Missions");
        o.Transform.SetParent(listObject.Transform, false);
        return (MissionListManager)o.AddComponent(new MissionListManager { list = list, listElement = template.GetComponent<BoundsObject>(), images = pictures });
    }

    private static SceneObject Picture(string name)
    {
        var o = new SceneObject(name);
        o.AddComponent(new BoundsObject { BoundsMode = BoundsCalculation.BoundsRelative, RelativeBounds = new Bounds(Vector3.Zero, new Vector3(80f, 100f, 0f)) });
        o.SetActive(false);
        return o;
    }

    [Fact]
    public void EachCarsMissionsFillPagesOfTheirOwn_InListOrder_AndTheListOpensOnTheGarageCarsPage()
    {
        GarageConfigDataManager.Instance.Config.CurrentVehicleType = VehicleType.Car1;
        var initialized = 0;
        void HandleInitialized() => initialized++;
        MissionListManager.LevelListInitialized += HandleInitialized;
        try
        {
            var manager = Build(out var list, out var pictures);
            run.Host.Step(0.02f);
            // What the end of start-up initialisation runs.
            manager.InitList();

            // Car0's five missions take two pages of three; Car1 starts the third.
            string[][] pages = [["level01", "level02", "level03"], ["level04", "level05"], ["level06", "level07"]];
            Assert.Equal(pages.Length, manager.elements.Count);
            for (var p = 0; p < pages.Length; p++)
                Assert.Equal(pages[p], manager.grids[p].Elements.Select(e => e.GetComponent<MissionButton>()!.LevelName));
            Assert.Equal((0, 2, -1), (manager.PageOf(VehicleType.Car0), manager.PageOf(VehicleType.Car1), manager.PageOf(VehicleType.Car2)));
            Assert.Equal(2, manager.currentActiveElement);
            Assert.Equal(2, Math.Abs(list.CalculateCurrentElement()));
            Assert.Equal(1, initialized);

            // The buttons are the career's, filled from its records and configuration.
            var first = manager.listElements.Single(b => b.LevelName == "level01");
            Assert.Equal((LevelState.Gold, 3, "N/A"), (first.State, first.StarCount, first.description!.Text));
            Assert.Equal("100", manager.listElements.Single(b => b.LevelName == "level02").reward!.Text);

            // Each page's picture stands just left of the list: half the window and half its own width.
            for (var p = 0; p < pages.Length; p++)
            {
                Assert.Same(manager.grids[p].Transform, pictures[p].Transform.Parent);
                Assert.Equal(new Vector3(-150f - 40f, 0f, 0f), pictures[p].Transform.LocalPosition);
                Assert.True(pictures[p].ActiveSelf);
            }

            // Back on the first car's page when the garage's car changes and the list refreshes.
            GarageConfigDataManager.Instance.Config.CurrentVehicleType = VehicleType.Car0;
            manager.Refresh();
            Assert.Equal(0, Math.Abs(list.CalculateCurrentElement()));
        }
        finally
        {
            MissionListManager.LevelListInitialized -= HandleInitialized;
        }
    }
}
