using Curbside.Engine;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Vehicles.Flight;

/// <summary>
/// The finish rule of the aeroplane levels: the level ends with success once the flight
/// simulator sets <see cref="endGame"/>, on landing on the landing area after every waypoint.
/// A restart clears it.
/// </summary>
public sealed class FlightFinishMonitor : GameFinishMonitor
{
    private GameManager? session;

    public bool endGame;

    public override bool CanEndGame() => endGame;

    public void FinishGameWithSuccess() => endGame = true;

    public void HandleGameRestart() => endGame = false;

    protected override void OnStart()
    {
        base.OnStart();
        // The level's monitor is the manager's, whichever of the two starts first.
        if (FlightManager.Instance is { } manager)
            manager.finishMonitor = this;
        session = GameManager.Instance;
        if (session is not null)
            session.GameRestart += HandleGameRestart;
    }

    protected override void OnDestroyed()
    {
        if (session.IsAlive())
            session!.GameRestart -= HandleGameRestart;
        base.OnDestroyed();
    }
}
