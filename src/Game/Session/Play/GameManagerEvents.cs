using Curbside.Engine;

namespace Curbside.Game.Session.Play;

/// <summary>
/// Keeps a component's handlers hooked to the running <see cref="GameManager"/>'s events: the one
/// running when <see cref="Attach"/> is called, and each one announced later by
/// <see cref="GameManager.InstanceInit"/> (the old one is unhooked first). <see cref="Detach"/>
/// unhooks everything; components call it when destroyed.
/// </summary>
public sealed class GameManagerEvents
{
    private bool attached;

    public Action? VehicleLoaded { get; init; }

    public Action? GameRestart { get; init; }

    public Action? EndGameAnimationStarted { get; init; }

    public Action? GameFinished { get; init; }

    /// <summary>The session the handlers are hooked to; null while none runs.</summary>
    public GameManager? Current { get; private set; }

    public void Attach()
    {
        if (attached)
            return;
        attached = true;
        GameManager.InstanceInit += Rehook;
        Rehook();
    }

    public void Detach()
    {
        if (!attached)
            return;
        attached = false;
        GameManager.InstanceInit -= Rehook;
        Unhook();
    }

    private void Rehook()
    {
        var running = GameManager.Instance;
        if (ReferenceEquals(running, Current))
            return;
        Unhook();
        Current = running;
        if (Current is null)
            return;
        Current.VehicleLoaded += HandleVehicleLoaded;
        Current.GameRestart += HandleGameRestart;
        Current.EndGameAnimationStarted += HandleEndGameAnimationStarted;
        Current.GameFinished += HandleGameFinished;
    }

    private void Unhook()
    {
        if (Current.IsAlive())
        {
            Current!.VehicleLoaded -= HandleVehicleLoaded;
            Current.GameRestart -= HandleGameRestart;
            Current.EndGameAnimationStarted -= HandleEndGameAnimationStarted;
            Current.GameFinished -= HandleGameFinished;
        }
        Current = null;
    }

    private void HandleVehicleLoaded() => VehicleLoaded?.Invoke();

    private void HandleGameRestart() => GameRestart?.Invoke();

    private void HandleEndGameAnimationStarted() => EndGameAnimationStarted?.Invoke();

    private void HandleGameFinished() => GameFinished?.Invoke();
}
