namespace Curbside.Game.Session.Play;

/// <summary>
/// Hands the game manager to its owner now when the scene has one, or as soon as the next one
/// starts (a scenery built before the game's managers); made in the owner's <c>OnCreated</c>
/// and cancelled in its <c>OnDestroyed</c>, so a copy of the owner waits on its own.
/// </summary>
public sealed class GameManagerWait
{
    private readonly Action<GameManager> ready;
    private bool waiting;

    public GameManagerWait(Action<GameManager> ready)
    {
        this.ready = ready;
        if (GameManager.Instance is { } manager)
        {
            ready(manager);
            return;
        }
        GameManager.InstanceInit += HandleInstanceInit;
        waiting = true;
    }

    /// <summary>Stops waiting; nothing more is handed over.</summary>
    public void Cancel()
    {
        if (waiting)
            GameManager.InstanceInit -= HandleInstanceInit;
        waiting = false;
    }

    private void HandleInstanceInit()
    {
        if (GameManager.Instance is not { } manager)
            return;
        Cancel();
        ready(manager);
    }
}
