/*
 * Checks how sceneries are loaded, hidden per level and extended by segments while driving.
 * RegisterScenery stores serialized data as a resource, and SceneryDataManager places elements
 * from it using the templates registered on the LevelRun. Hiding is driven by the session's
 * vehicle-loaded event together with the level selected in GameSettings. Segment loading is driven
 * by a vehicle entering a trigger, with the last loaded segment held in a static field that
 * Dispose clears.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Data;
using Curbside.Game.Levels;
using Curbside.Game.Session;

namespace Curbside.Game.Tests.Levels;

public sealed class SceneryTests : IDisposable
{
    private readonly LevelRun run = new();

    public void Dispose()
    {
        // Static, so a segment loaded in one test would otherwise suppress the same load in the
        // next.
        LoadLevelAdditiveTrigger.LastLoadedLevel = null;
        run.Dispose();
    }

    /// <summary>
    /// The name is the resource key and storedName the one inside the data; giving them different
    /// values shows which one a load reports. Copies of a path stand at x = 0, 1, 2 and so on.
    /// </summary>
    private static void RegisterScenery(string name, string storedName, params (string Path, int Copies)[] entries)
    {
        var data = new SceneryData { Settings = new ScenerySettings { Name = storedName } };
        foreach (var (path, copies) in entries)
            data.Elements[path] = [.. Enumerable.Range(0, copies).Select(i => LevelRun.Stored(new Vector3(i, 0, 0)))];
        Resources.Register(SceneryDataManager.SceneriesResourceFolder + "/" + name, new BinaryDataObject { Data = Serializer.Serialize(data) });
    }

    [Fact]
    public void ASceneryPlacesItsElementsUnderTheRequestedNameAndReadsItsTemplatesAnewEachLoad()
    {
        run.RegisterSceneryElement<ProbeSceneryElement>("CameraZones/Zone");
        // Missing/Thing has no template, so it is logged and skipped while the two zones are still
        // placed.
        RegisterScenery("City", "OldCity", ("CameraZones/Zone", 2), ("Missing/Thing", 1));
        var manager = SceneryDataManager.Instance;

        var settings = manager.LoadScenery("City");

        Assert.Equal("City", settings!.Name);
        var placed = manager.CurrentSceneryElements;
        Assert.Equal([Vector3.Zero, Vector3.UnitX], placed.Select(e => e.Transform.Position));
        Assert.All(placed, e => Assert.Equal(("Zone", "CameraZones/Zone", 1), (e.Name, e.ElementPath, ((ProbeSceneryElement)e).LoadedCount)));
        Assert.Equal(placed, LevelElementManager.Instance.SceneryElements);
        Assert.True(run.Log.Has(LogType.Warning, "Scenery element not found"));
        Assert.True(run.Log.Has(LogType.Warning, "Element type from scenery data does not exist: Missing/Thing"));

        // Copied to an array so that the old elements can still be checked after the second load
        // has changed the current ones.
        var first = placed.ToArray();
        manager.LoadScenery("City");

        Assert.All(first, e => Assert.True(e.IsDestroyed));
        Assert.Equal(2, manager.CurrentSceneryElements.Count);
        // An unknown scenery returns null before anything is cleared, so the two placed elements
        // remain.
        Assert.Null(manager.LoadScenery("Nowhere"));
        Assert.Equal(2, manager.CurrentSceneryElements.Count);
    }

    [Fact]
    public void ASceneryObjectIsHiddenInTheListedLevelsAndShownAgainInOthers()
    {
        var session = new FakeSession();
        LevelSession.Register(session);
        var hider = new SceneObject("tree").AddComponent<SceneryElementDisable>();
        // The list counts levels from zero, so 6 stands for level07.
        hider.AddLevelToList(GameMode.Template, 6);
        // One frame lets the component start and listen to the session before the first event is
        // raised.
        run.Host.Step();
        var selection = GameSettings.Instance.LevelSettings;

        selection.LevelName = "level07";
        session.RaiseVehicleLoaded();
        Assert.False(hider.SceneObject.ActiveSelf);

        selection.LevelName = "level08";
        session.RaiseVehicleLoaded();
        Assert.True(hider.SceneObject.ActiveSelf);

        // Same level number in another mode: the entry is for Template, so the object stays
        // visible.
        selection.GameMode = GameMode.Sandbox;
        selection.LevelName = "level07";
        session.RaiseVehicleLoaded();
        Assert.True(hider.SceneObject.ActiveSelf);

        selection.GameMode = GameMode.Template;
        // A name without a level number leaves the object as it is. It is hidden by hand first,
        // because an object treated as merely unlisted would be shown again.
        selection.LevelName = "bonus";
        hider.SceneObject.SetActive(false);
        session.RaiseVehicleLoaded();
        Assert.False(hider.SceneObject.ActiveSelf);
    }

    [Fact]
    public void APropListingLevelsInItsParametersHidesItselfInThemAndSavesTheList()
    {
        var prop = new SceneObject("cone").AddComponent<Game.Scenery.SceneryProp>();
        // Only mode/level strings are accepted: Sandbox/level03 becomes (Sandbox, 2), while the
        // bare level03 is logged and dropped. Clearing the parameters before saving proves that
        // the saved list is rebuilt from the component.
        prop.ElementParameters = new Dictionary<object, object> { [Game.Scenery.SceneryProp.HiddenInLevelsKey] = new[] { "Sandbox/level03", "level03" } };

        prop.ElementParametersLoaded();

        var hider = prop.GetComponent<SceneryElementDisable>()!;
        Assert.Equal([(GameMode.Sandbox, 2)], hider.LevelsToDisable.Select(l => (l.Mode, l.Level)));
        Assert.True(run.Log.Has(LogType.Warning, "\"level03\" is not a mode and level"));
        prop.ElementParameters.Clear();
        prop.ElementParametersSaving();
        Assert.Equal(["Sandbox/level03"], (string[])prop.ElementParameters[Game.Scenery.SceneryProp.HiddenInLevelsKey]);
    }

    [Fact]
    public void SegmentsLoadAdditivelyWhenTheVehicleEntersAndNotTwiceInARow()
    {
        Layers.Define(9, "Vehicle");
        var built = new List<string>();
        foreach (var name in new[] { "game_City", "game_CityNorth" })
            Scenes.Register(name, scene => built.Add(scene.Name));
        GameSettings.Instance.LevelSettings.SceneryName = "City";
        run.RegisterSceneryElement<ProbeSceneryElement>("CameraZones/Zone");
        RegisterScenery("City", "City", ("CameraZones/Zone", 1));
        SceneryDataManager.Instance.LoadScenery("City");
        var toNorth = new SceneObject("north").AddComponent<LoadLevelAdditiveTrigger>();
        toNorth.LevelToLoad = "game_CityNorth";
        var zone = toNorth.AddComponent<BoxCollider>();
        zone.Size = new Vector3(4, 4, 4);
        zone.IsTrigger = true;
        var toCity = new SceneObject("back").AddComponent<LoadLevelAdditiveTrigger>();
        toCity.LevelToLoad = "game_City";
        var vehicle = new SceneObject("car") { Layer = 9 };
        vehicle.Transform.Position = new Vector3(-20, 0, 0);
        vehicle.AddComponent<BoxCollider>();
        var body = vehicle.AddComponent<Rigidbody>();
        body.UseGravity = false;

        // Neither call may load anything: game_City belongs to the scenery already loaded, and the
        // pedestrian is not on the Vehicle layer.
        toCity.HandleTriggerEnter(vehicle);
        toNorth.HandleTriggerEnter(new SceneObject("pedestrian"));
        run.Host.Step();
        Assert.Empty(built);

        // From x = -20 at 10 units per second, 2.5 seconds take the car about 25 units, to around
        // x = 5. The zone reaches from -2 to 2, so the car passes right through it; gravity is off
        // to keep it from falling below.
        body.Velocity = new Vector3(10, 0, 0);
        run.Host.RunFor(2.5f, Time.FixedDeltaTime);
        Assert.True(vehicle.Transform.Position.X > 2, "the car drove through the trigger");
        Assert.Equal(["game_CityNorth"], built);
        Assert.NotNull(Scenes.GetLoaded("game_CityNorth"));
        // Loading the segment also removes the elements of the City scenery.
        Assert.Empty(LevelElementManager.Instance.SceneryElements);
        Assert.Equal("game_CityNorth", LoadLevelAdditiveTrigger.LastLoadedLevel);

        // game_CityNorth was the last one loaded, so entering it again does nothing, whereas
        // game_City is now a different segment and loads.
        toNorth.HandleTriggerEnter(vehicle);
        toCity.HandleTriggerEnter(vehicle);
        run.Host.RunFrames(2);
        Assert.Equal(["game_CityNorth", "game_City"], built);

        // Starting to load the menu scene forgets the last segment, so a later drive can load it
        // again.
        new SceneObject("connector").AddComponent<ScenerySegmentConnectorElement>().HandleLoadSceneStarted("menu");
        Assert.Null(LoadLevelAdditiveTrigger.LastLoadedLevel);
    }
}
