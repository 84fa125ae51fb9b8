using Curbside.Engine;

namespace Curbside.Game.Session.Play;

/// <summary>Stand-in for the game session; the real one replaces this file.</summary>
public sealed class GameManager : Behaviour
{
    public static GameManager? Instance => null;

    public event Action? GameStarted;

    public event Action? VehicleLoaded;

    public bool IsPaused => false;

    internal void RaiseGameStarted() => GameStarted?.Invoke();

    internal void RaiseVehicleLoaded() => VehicleLoaded?.Invoke();
}
