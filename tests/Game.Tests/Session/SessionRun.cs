/*
 * Builds, drives and tears down the world the session tests play in. The constructor sets up the
 * log, host, configuration, templates and level data first, then adds the GameManager and
 * subscribes to its events before any frame runs, so the loading events are recorded too.
 * WaitForLevelLoaded and StartPlaying step the host until the session reaches the wanted state,
 * and Dispose takes the world down again. Configuration and player input are shared instances, so
 * the constructor sets the values the tests depend on.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Data;
using Curbside.Game.Levels;
using Curbside.Game.Progression;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Timers;
using Curbside.Game.Tests.Data;
using Curbside.Game.Vehicles;

namespace Curbside.Game.Tests.Sessions;

/// <summary>
/// A headless game scene with one tiny level ("level01" of the Template mode: a vehicle slot
/// and nothing else), a session whose crash handler is a <see cref="FakeCrashHandler"/>, and a
/// record of every session event in the order raised.
/// </summary>
public sealed class SessionRun : IDisposable
{
    public const string LevelName = "level01";

    /// <summary>
    /// The field initialiser runs before the constructor body, so the sandbox is in place before
    /// the host and the data managers are first used.
    /// </summary>
    private readonly PreferencesSandbox preferences = new();

    /// <summary>
    /// A negative targetTime gives a level without a time limit. With start false the level is not
    /// loaded yet, which lets a test add objects or levels before calling WaitForLevelLoaded.
    /// </summary>
    public SessionRun(float targetTime = 20f, TimeFlow timeFlow = TimeFlow.Decrease, TimeoutBehaviour timeout = TimeoutBehaviour.EndGame, bool start = true)
    {
        Log = new LogCapture();
        Host = new HeadlessHost(contentRoot: EmptyContent.Value);
        var config = GameConfigDataManager.Instance.Config;
        config.ScoringMode = ScoringMode.DefaultTime;
        config.GameModeOrder = [];
        config.TimeSettings = new TimeSettings { TimeFlow = timeFlow, TimeoutBehaviour = timeout };
        // Registered as a factory under the path of the vehicle element, which is where loading
        // looks for the object to place.
        Templates.Register(LevelDataManager.ElementsResourcePath + LevelDataManager.VehicleElementPath(), BuildVehicleTemplate);
        RegisterLevel(LevelName, targetTime);
        // Input comes from the values set here instead of a device, and zero throttle keeps play
        // from starting until a test asks for it.
        PlayerInput.Instance.UseRemote = true;
        PlayerInput.Instance.Throttle = 0f;
        PlayerInput.Instance.Brakes = 0f;
        var game = new SceneObject("Game");
        Session = game.AddComponent<GameManager>();
        // Set before loading, so crash and timeout questions go to the fake from the first frame
        // on.
        Session.CrashHandler = Crash;
        Session.GameStateChanged += s => Events.Add("GameStateChanged(" + s + ")");
        Session.LevelDataReloaded += () => Events.Add("LevelDataReloaded");
        Session.LevelPreload += () => Events.Add("LevelPreload");
        Session.VehicleLoaded += () => Events.Add("VehicleLoaded");
        Session.LevelLoaded += () => Events.Add("LevelLoaded");
        Session.GameStarted += () => Events.Add("GameStarted");
        Session.GameRestart += () => Events.Add("GameRestart");
        Session.EndGameAnimationStarted += () => Events.Add("EndGameAnimationStarted");
        Session.GameFinished += () => Events.Add("GameFinished");
        if (start)
            WaitForLevelLoaded();
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public GameManager Session { get; }

    public FakeCrashHandler Crash { get; } = new();

    public List<string> Events { get; } = [];

    public static void RegisterLevel(string levelName, float targetTime, Vector3? vehiclePosition = null, Action<Curbside.Game.Levels.LevelSettings>? configure = null)
    {
        var data = new LevelData { Settings = new Curbside.Game.Levels.LevelSettings { LevelName = levelName, TargetTime = targetTime } };
        // Runs before the data is serialized below; later changes to the settings would not reach
        // the registered level.
        configure?.Invoke(data.Settings);
        data.Elements["Vehicles/Car"] = [new LevelElementSerializable { TransformValue = new TransformValue { Position = vehiclePosition ?? new Vector3(3f, 0f, 5f) } }];
        Resources.Register(LevelDataManager.LevelResourcePath(levelName, Curbside.Game.Session.GameMode.Template), new BinaryDataObject { Data = Serializer.Serialize(data) });
    }

    /// <summary>
    /// Fails the test if the level is not ready within the budget of 200, rather than waiting
    /// forever.
    /// </summary>
    public void WaitForLevelLoaded() => Assert.True(Host.RunUntil(() => Session.GameState == GameState.WaitingForPlayer, 200));

    /// <summary>Loads the level, presses the throttle and runs until play has started.</summary>
    public void StartPlaying()
    {
        // Needs a level that is loaded or about to be, since it only presses the throttle and
        // allows a budget of 20. The throttle is released afterwards, so a restarted level waits
        // for the player again.
        PlayerInput.Instance.Throttle = 1f;
        Assert.True(Host.RunUntil(() => Session.IsGameStarted, 20));
        PlayerInput.Instance.Throttle = 0f;
    }

    public void Dispose()
    {
        // The host goes first, while the preferences sandbox and the log capture are still in
        // place for whatever its shutdown does.
        Host.Dispose();
        preferences.Dispose();
        Log.Dispose();
    }

    private static SceneObject BuildVehicleTemplate()
    {
        var slot = SceneObject.CreateTemplate("Car");
        slot.AddComponent<VehicleSlot>();
        // The Vehicle sits on a child of the slot rather than on the slot itself, so it has to be
        // looked for below the element.
        var body = SceneObject.CreateTemplate("Body");
        body.Transform.SetParent(slot.Transform, keepWorldPose: false);
        body.AddComponent<Vehicle>();
        return slot;
    }

    /// <summary>
    /// Static and lazy: the empty directory is made at first use and shared by later runs, so no
    /// content on disk can stand in for what a test registers.
    /// </summary>
    private static readonly Lazy<string> EmptyContent = new(() => Directory.CreateTempSubdirectory("curbside-session-content-").FullName);
}

/// <summary>The level element that holds the test vehicle.</summary>
public sealed class VehicleSlot : LevelElement
{
}
