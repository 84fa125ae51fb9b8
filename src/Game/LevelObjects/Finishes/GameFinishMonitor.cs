using Curbside.Engine;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Levels;

namespace Curbside.Game.LevelObjects.Finishes;

/// <summary>
/// Base of the finish rules. While play runs and no end animation plays, it tests its own
/// <see cref="CanEndGame"/> each frame and, the first time it holds, raises
/// <see cref="FinishGame"/>, on which the session ends the level as finished. Every
/// level-loaded signal re-arms it, so it fires at most once per load.
/// </summary>
public abstract class GameFinishMonitor : LevelElement, IFrameUpdate
{
    private SessionEvents? monitorEvents;

    /// <summary>Set when this monitor has ended the level; cleared on every level load.</summary>
    public bool FinishTriggered { get; protected set; }

    /// <summary>Raised when the monitor ends the level.</summary>
    public event Action? FinishGame;

    /// <summary>The rule's condition.</summary>
    public abstract bool CanEndGame();

    /// <summary>Ends the level: raises <see cref="FinishGame"/>.</summary>
    public virtual void EndGame() => OnFinishGame();

    public void OnFinishGame() => FinishGame?.Invoke();

    /// <summary>The finish test; subclasses that work each frame do so before calling it.</summary>
    public virtual void Update()
    {
        var session = LevelObjectsSession.Current;
        if (session is null || !session.IsGameStarted || FinishTriggered)
            return;
        if (!CanEndGame())
            return;
        // The condition is evaluated even while the end animation plays; only the firing waits.
        if (session.IsEndGameAnimationRunning)
            return;
        FinishTriggered = true;
        EndGame();
    }

    protected override void OnStart()
    {
        monitorEvents = new SessionEvents { LevelLoaded = HandleMonitorLevelLoaded };
        monitorEvents.Attach();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        monitorEvents?.Detach();
    }

    private void HandleMonitorLevelLoaded() => FinishTriggered = false;
}
