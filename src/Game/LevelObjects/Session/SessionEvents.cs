namespace Curbside.Game.LevelObjects.Session;

/// <summary>
/// Keeps a component's handlers hooked to the current session's events: the session running
/// when <see cref="Attach"/> is called, and every session announced later (the old one is
/// unhooked first). <see cref="Detach"/> unhooks everything; components call it when destroyed.
/// </summary>
public sealed class SessionEvents
{
    private ILevelObjectsSession? hooked;
    private bool attached;

    public Action? VehicleLoaded { get; init; }

    public Action? LevelLoaded { get; init; }

    public Action? GameRestart { get; init; }

    public Action? GameFinished { get; init; }

    public void Attach()
    {
        if (attached)
            return;
        attached = true;
        LevelObjectsSession.InstanceInit += Rehook;
        Rehook();
    }

    public void Detach()
    {
        if (!attached)
            return;
        attached = false;
        LevelObjectsSession.InstanceInit -= Rehook;
        Unhook();
    }

    private void Rehook()
    {
        Unhook();
        hooked = LevelObjectsSession.Current;
        if (hooked is null)
            return;
        hooked.VehicleLoaded += HandleVehicleLoaded;
        hooked.LevelLoaded += HandleLevelLoaded;
        hooked.GameRestart += HandleGameRestart;
        hooked.GameFinished += HandleGameFinished;
    }

    private void Unhook()
    {
        if (hooked is null)
            return;
        hooked.VehicleLoaded -= HandleVehicleLoaded;
        hooked.LevelLoaded -= HandleLevelLoaded;
        hooked.GameRestart -= HandleGameRestart;
        hooked.GameFinished -= HandleGameFinished;
        hooked = null;
    }

    private void HandleVehicleLoaded() => VehicleLoaded?.Invoke();

    private void HandleLevelLoaded() => LevelLoaded?.Invoke();

    private void HandleGameRestart() => GameRestart?.Invoke();

    private void HandleGameFinished() => GameFinished?.Invoke();
}
