using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Levels;
using Curbside.Game.Performance;
using Curbside.Game.Session;
using LevelFileSettings = Curbside.Game.Levels.LevelSettings;

namespace Curbside.Game.Tests.Levels;

public sealed class LevelDataManagerTests : IDisposable
{
    private readonly LevelRun run = new();

    public void Dispose() => run.Dispose();

    private static LevelData Level(string name, params (string Path, LevelElementSerializable[] Elements)[] entries)
    {
        var data = new LevelData { Settings = new LevelFileSettings { LevelName = name, TargetTime = 30 } };
        foreach (var (path, elements) in entries)
            data.Elements[path] = [.. elements];
        return data;
    }

    [Fact]
    public void EveryStoredCopyIsPlacedInOrderAtItsTransformWithItsOwnParametersAndTheTemplateLoadsOnce()
    {
        run.RegisterElement<ProbeElement>("Obstacles/Cone");
        run.RegisterElement<ProbeElement>("Finish/Spot");
        var cones = new[]
        {
            LevelRun.Stored(new Vector3(1, 0, 2), new Vector3(0, 90, 0), null, ("index", 0)),
            LevelRun.Stored(new Vector3(3, 0, 4), null, new Vector3(2, 2, 2), ("index", 1)),
            LevelRun.Stored(new Vector3(5, 1, 6), null, null, ("index", 2)),
        };
        var level = Level("level01", ("Obstacles/Cone", cones), ("Finish/Spot", [LevelRun.Stored(new Vector3(0, 0, 30))]));

        var settings = LevelDataManager.Instance.LoadLevel(level);

        Assert.Same(level.Settings, settings);
        var placed = LevelDataManager.Instance.CurrentLevelElements;
        Assert.Equal(["Cone", "Cone", "Cone", "Spot"], placed.Select(e => e.Name));
        Assert.Equal(["Obstacles/Cone", "Obstacles/Cone", "Obstacles/Cone", "Finish/Spot"], placed.Select(e => e.ElementPath));
        for (var i = 0; i < 3; i++)
        {
            var cone = (ProbeElement)placed[i];
            Assert.Equal(cones[i].TransformValue.Position, cone.Transform.Position);
            Assert.Equal(cones[i].TransformValue.Scale, cone.Transform.LocalScale);
            Assert.Same(cones[i].ElementParameters, cone.ElementParameters);
            Assert.Equal((i, 1, false), (cone.Index, cone.LoadedCount, cone.HadParametersWhenCreated));
        }
        Assert.True(Vector3.Distance(new Vector3(0, 90, 0), placed[0].Transform.LocalEulerAngles) < 1e-3f);
        Assert.Equal(placed, LevelElementManager.Instance.Elements);
        Assert.Equal(1, run.TemplateBuilds["Prefabs/PerLevel/Obstacles/Cone"]);
    }

    [Fact]
    public void TheVehicleSlotIsFilledWithTheSelectedVehicleAndDifficultyWhateverTheLevelStored()
    {
        run.RegisterElement<ProbeElement>("Vehicles/Car5/Kids/Car");
        var selection = GameSettings.Instance.LevelSettings;
        selection.VehicleType = VehicleType.Car5;
        selection.GameDifficulty = GameDifficulty.Kids;

        LevelDataManager.Instance.LoadLevel(Level("level01", ("Vehicles/Car0/Normal/Car", [LevelRun.Stored(new Vector3(4, 0, 4))])));

        var vehicle = Assert.Single(LevelDataManager.Instance.CurrentLevelElements);
        Assert.Equal("Car", vehicle.Name);
        Assert.Equal("Vehicles/Car0/Normal/Car", vehicle.ElementPath);
        Assert.Equal(new Vector3(4, 0, 4), vehicle.Transform.Position);
        Assert.Equal(1, run.TemplateBuilds["Prefabs/PerLevel/Vehicles/Car5/Kids/Car"]);
    }

    [Theory]
    [InlineData(DevicePerformanceClass.Medium, DevicePerformanceClass.Medium, false)]
    [InlineData(DevicePerformanceClass.Medium, DevicePerformanceClass.Slow, false)]
    [InlineData(DevicePerformanceClass.Medium, DevicePerformanceClass.Medium_Fast, true)]
    [InlineData(DevicePerformanceClass.None, DevicePerformanceClass.Slow, true)]
    [InlineData(DevicePerformanceClass.None, DevicePerformanceClass.None, false)]
    public void AnElementIsLeftOutOnDevicesAtOrBelowItsMinimumClass(DevicePerformanceClass minimum, DevicePerformanceClass device, bool placed)
    {
        DevicePerformance.Instance.PerformanceClass = device;
        run.RegisterElement<ProbeElement>("Obstacles/Cone");

        LevelDataManager.Instance.LoadLevel(Level("level01", ("Obstacles/Cone",
        [
            LevelRun.Stored(Vector3.Zero, null, null, (LevelElementParameters.MinimumPerformanceClass, minimum)),
        ])));

        var elements = LevelDataManager.Instance.CurrentLevelElements;
        Assert.Equal(placed, elements.Count == 1);
        if (placed)
            Assert.Equal(minimum, elements[0].DisabledPerformanceClass);
    }

    [Fact]
    public void AMinimumClassOfAnotherTypeIsInvalidDataAndOnlyThatElementIsLeftOut()
    {
        run.RegisterElement<ProbeElement>("Obstacles/Cone");

        LevelDataManager.Instance.LoadLevel(Level("level01", ("Obstacles/Cone",
        [
            LevelRun.Stored(Vector3.Zero, null, null, (LevelElementParameters.MinimumPerformanceClass, 2)),
            LevelRun.Stored(Vector3.One),
        ])));

        Assert.Equal(Vector3.One, Assert.Single(LevelDataManager.Instance.CurrentLevelElements).Transform.Position);
        Assert.True(run.Log.Has(LogType.Warning, "is not a performance class"));
    }

    [Fact]
    public void AMissingTemplateIsLeftOutWithBothWarningsFirstAndOnlyTheSecondOnLaterLoads()
    {
        run.RegisterElement<ProbeElement>("Obstacles/Cone");
        var level = Level("level01", ("Nowhere/Thing", [LevelRun.Stored(Vector3.Zero)]), ("Obstacles/Cone", [LevelRun.Stored(Vector3.Zero)]));

        LevelDataManager.Instance.LoadLevel(level);
        Assert.Single(LevelDataManager.Instance.CurrentLevelElements);
        Assert.True(run.Log.Has(LogType.Warning, "Element not found at Nowhere/Thing"));
        Assert.True(run.Log.Has(LogType.Warning, "Element instance not found Nowhere/Thing"));

        run.Log.Entries.Clear();
        LevelDataManager.Instance.LoadLevel(level);
        Assert.False(run.Log.Has(LogType.Warning, "Element not found at"));
        Assert.True(run.Log.Has(LogType.Warning, "Element instance not found Nowhere/Thing"));
    }

    [Fact]
    public void ANewLevelDestroysThePreviousLevelAndSceneStandingElementsAtOnce()
    {
        run.RegisterElement<ProbeElement>("Obstacles/Cone");
        var standing = new SceneObject("standing").AddComponent<ProbeElement>();
        LevelDataManager.Instance.LoadLevel(Level("level01", ("Obstacles/Cone", [LevelRun.Stored(Vector3.Zero), LevelRun.Stored(Vector3.One)])));
        var first = LevelDataManager.Instance.CurrentLevelElements.ToArray();

        LevelDataManager.Instance.LoadLevel(Level("level02", ("Obstacles/Cone", [LevelRun.Stored(Vector3.UnitX)])));

        Assert.All(first, e => Assert.True(e.IsDestroyed));
        Assert.True(standing.IsDestroyed);
        Assert.Equal(LevelDataManager.Instance.CurrentLevelElements, LevelElementManager.Instance.Elements);
        Assert.Single(SceneObject.FindAll<ProbeElement>());
    }

    [Fact]
    public void LoadingNoLevelDataChangesNothingAndRaisesNothing()
    {
        run.RegisterElement<ProbeElement>("Obstacles/Cone");
        var manager = LevelDataManager.Instance;
        manager.LoadLevel(Level("level01", ("Obstacles/Cone", [LevelRun.Stored(Vector3.Zero)])));
        var events = 0;
        manager.LevelLoadingStarted += () => events++;
        manager.LevelLoadingFinished += () => events++;

        Assert.Null(manager.LoadLevel((LevelData?)null));

        Assert.Equal(0, events);
        Assert.Null(manager.LastLoadedLevelData);
        Assert.Single(SceneObject.FindAll<ProbeElement>());
    }

    public static TheoryData<string, byte[]?> UnreadableDocuments => new()
    {
        { "missing", null },
        { "empty", [] },
        { "not a document", [1, 2, 3, 4, 5, 6, 7, 8, 9] },
    };

    [Theory]
    [MemberData(nameof(UnreadableDocuments))]
    public void AMissingOrUndecodableLevelStopsTheLoadWithAFailureTheSessionCanActOn(string label, byte[]? bytes)
    {
        run.RegisterElement<ProbeElement>("Obstacles/Cone");
        var manager = LevelDataManager.Instance;
        LevelRun.RegisterLevel("level01", GameMode.Template, Level("level01", ("Obstacles/Cone", [LevelRun.Stored(Vector3.Zero)])));
        manager.LoadLevel("level01", GameMode.Template, VehicleType.Car0);
        if (bytes is not null)
            Resources.Register("Levels/Template/level05", new BinaryDataObject { Data = bytes });
        var failures = new List<(string, GameMode)>();
        var started = 0;
        manager.LevelLoadingFailed += (level, mode) => failures.Add((level, mode));
        manager.LevelLoadingStarted += () => started++;

        var settings = manager.LoadLevel("level05", GameMode.Template, VehicleType.Car0);

        Assert.Null(settings);
        Assert.Null(manager.LastLoadedLevelData);
        Assert.Equal([("level05", GameMode.Template)], failures);
        Assert.Equal(0, started);
        Assert.True(run.Log.Has(LogType.Error, "Levels/Template/level05"), label);
        Assert.Single(SceneObject.FindAll<ProbeElement>());
    }

    [Fact]
    public void TheLevelListIsTheModesDocumentNamesSortedAndReadOncePerRun()
    {
        foreach (var name in new[] { "level10", "level02", "level01" })
            LevelRun.RegisterLevel(name, GameMode.Template, Level(name));
        LevelRun.RegisterLevel("level01", GameMode.Sandbox, Level("level01"));

        var list = LevelDataManager.Instance.GetLevelList(GameMode.Template);
        LevelRun.RegisterLevel("level03", GameMode.Template, Level("level03"));

        Assert.Equal(["level01", "level02", "level10"], list);
        Assert.Same(list, LevelDataManager.Instance.GetLevelList(GameMode.Template));
        Assert.Equal(["level01"], LevelDataManager.Instance.GetLevelList(GameMode.Sandbox));
    }

    [Fact]
    public void ARestartRemovesTheVehicleAndPlacesTheSelectedOneAgainFromTheFirstVehicleSlot()
    {
        run.RegisterElement<ProbeElement>("Vehicles/Car0/Normal/Car");
        run.RegisterElement<ProbeElement>("Vehicles/Car2/Normal/Car");
        run.RegisterElement<ProbeElement>("Obstacles/Cone");
        var manager = LevelDataManager.Instance;
        manager.LoadLevel(Level("level01",
            ("Obstacles/Cone", [LevelRun.Stored(Vector3.One)]),
            ("Vehicles/Car0/Normal/Car", [LevelRun.Stored(new Vector3(7, 0, 7))])));
        var first = manager.CurrentLevelElements.Single(e => LevelDataManager.IsCarPath(e.ElementPath));

        manager.DestroyVehicle();
        run.Host.Step();
        GameSettings.Instance.LevelSettings.VehicleType = VehicleType.Car2;
        var again = manager.ReloadVehicle();

        Assert.True(first.IsDestroyed);
        Assert.NotNull(again);
        Assert.Equal("Vehicles/Car2/Normal/Car", again.ElementPath);
        Assert.Equal(new Vector3(7, 0, 7), again.Transform.Position);
        Assert.Equal(2, LevelElementManager.Instance.Elements.Count);
    }

    [Fact]
    public void ALevelWithoutAVehicleSlotReloadsNoVehicle()
    {
        run.RegisterElement<ProbeElement>("Obstacles/Cone");
        LevelDataManager.Instance.LoadLevel(Level("level01", ("Obstacles/Cone", [LevelRun.Stored(Vector3.One)])));

        Assert.Null(LevelDataManager.Instance.ReloadVehicle());
    }

    [Fact]
    public void OnARestartEveryElementReturnsToItsStoredTransformAndResetsItsState()
    {
        run.RegisterElement<ProbeElement>("Obstacles/Cone");
        LevelDataManager.Instance.LoadLevel(Level("level01", ("Obstacles/Cone", [LevelRun.Stored(new Vector3(1, 2, 3), new Vector3(0, 45, 0))])));
        var cone = (ProbeElement)LevelElementManager.Instance.Elements[0];
        cone.Transform.Position = new Vector3(50, 0, 0);
        cone.Transform.EulerAngles = new Vector3(0, 180, 0);

        foreach (var element in LevelElementManager.Instance.Elements)
        {
            element.ResetTransformToDefault();
            element.ResetObjectState();
        }

        Assert.Equal(new Vector3(1, 2, 3), cone.Transform.Position);
        Assert.True(Vector3.Distance(new Vector3(0, 45, 0), cone.Transform.LocalEulerAngles) < 1e-3f);
        Assert.Equal(1, cone.ResetCount);
    }
}
