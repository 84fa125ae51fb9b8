using Curbside.Engine;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Session;

namespace Curbside.Game.Tests.LevelObjects;

/// <summary>A session whose state and events a test sets by hand.</summary>
public sealed class FakeLevelSession : ILevelObjectsSession
{
    public event Action? VehicleLoaded;
    public event Action? LevelLoaded;
    public event Action? GameRestart;
    public event Action? GameFinished;

    public ILevelVehicle? Vehicle { get; set; }
    /// <summary>
    /// Trailers exposes this same list as read-only, so a trailer added here is visible there
    /// immediately.
    /// </summary>
    public List<ILevelTrailer> TrailerList { get; } = [];
    public IReadOnlyList<ILevelTrailer> Trailers => TrailerList;
    public Bounds VehicleTotalBounds { get; set; } = new(default, new System.Numerics.Vector3(2, 1.5f, 4));
    /// <summary>
    /// Starts as true, so a test need not start the game before objects react.
    /// </summary>
    public bool IsGameStarted { get; set; } = true;
    public bool IsPaused { get; set; }
    public bool IsEndGameAnimationRunning { get; set; }
    public int LevelIndex { get; set; }
    public float ElapsedTime { get; set; }
    public float TimeLeft { get; set; }
    public GameFinishMonitor? FinishMonitor { get; set; }

    /// <summary>
    /// Without subscribers the call does nothing, so the order in which a test builds its objects
    /// decides who hears the event.
    /// </summary>
    public void RaiseVehicleLoaded() => VehicleLoaded?.Invoke();
    public void RaiseLevelLoaded() => LevelLoaded?.Invoke();
    public void RaiseGameRestart() => GameRestart?.Invoke();
    public void RaiseGameFinished() => GameFinished?.Invoke();
}

/// <summary>A vehicle standing on its own object; speed and approach set by the test.</summary>
public sealed class FakeVehicle : ILevelVehicle
{
    public FakeVehicle(SceneObject body) => Transform = body.Transform;

    public Transform Transform { get; }
    public float Velocity { get; set; }
    /// <summary>
    /// A correct approach is the default; a test for a wrong one has to clear it.
    /// </summary>
    public bool CorrectApproachAngle { get; set; } = true;
    public int StopEngineCalls { get; private set; }

    public event Action<Transform>? EndGameTriggerEntered;
    public event Action<Transform>? EndGameTriggerExited;

    public void EnterBay() => EndGameTriggerEntered?.Invoke(Transform);
    public void LeaveBay() => EndGameTriggerExited?.Invoke(Transform);
    public void StopEngine() => StopEngineCalls++;
}

/// <summary>A trailer standing on its own object; the test moves it into and out of its bay.</summary>
public sealed class FakeTrailer(SceneObject body, int index) : ILevelTrailer
{
    public Transform Transform { get; } = body.Transform;

    public event Action<Transform, int>? EndGameTriggerEntered;
    public event Action<Transform, int>? EndGameTriggerExited;

    /// <summary>
    /// Passes the index given at construction, which lets a subscriber tell several trailers apart.
    /// </summary>
    public void EnterBay() => EndGameTriggerEntered?.Invoke(Transform, index);
    public void LeaveBay() => EndGameTriggerExited?.Invoke(Transform, index);
}
