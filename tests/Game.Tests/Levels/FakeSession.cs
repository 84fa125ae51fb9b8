using Curbside.Game.Levels;

namespace Curbside.Game.Tests.Levels;

/// <summary>A game session whose events a test raises by hand.</summary>
public sealed class FakeSession : ILevelSession
{
    public bool IsLevelLoaded { get; set; }

    public event Action? LevelPreload;

    public event Action? VehicleLoaded;

    public event Action? LevelLoaded;

    public event Action? GameRestart;

    public event Action? GameFinished;

    public void RaiseLevelPreload() => LevelPreload?.Invoke();

    public void RaiseVehicleLoaded() => VehicleLoaded?.Invoke();

    public void RaiseLevelLoaded()
    {
        IsLevelLoaded = true;
        LevelLoaded?.Invoke();
    }

    public void RaiseGameRestart() => GameRestart?.Invoke();

    public void RaiseGameFinished() => GameFinished?.Invoke();

    public int SubscriberCount =>
        (LevelPreload?.GetInvocationList().Length ?? 0) + (VehicleLoaded?.GetInvocationList().Length ?? 0)
        + (LevelLoaded?.GetInvocationList().Length ?? 0) + (GameRestart?.GetInvocationList().Length ?? 0)
        + (GameFinished?.GetInvocationList().Length ?? 0);
}
