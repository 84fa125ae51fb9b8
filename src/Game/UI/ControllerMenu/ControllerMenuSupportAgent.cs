using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>Tells the menus when a pad activates the selected button or leaves every button.</summary>
public sealed class ControllerMenuSupportAgent
{
    private static readonly PerRun<ControllerMenuSupportAgent> Run = new(static () => new ControllerMenuSupportAgent());
    private static readonly PerRun<Handlers> Events = new(static () => new Handlers());

    private ControllerMenuSupportAgent()
    {
    }

    public static event Action? ButtonActivate
    {
        add => Events.Value.Activate += value;
        remove => Events.Value.Activate -= value;
    }

    public static event Action? AllButtonsDeactivate
    {
        add => Events.Value.Deactivate += value;
        remove => Events.Value.Deactivate -= value;
    }

    public static ControllerMenuSupportAgent Instance => Run.Value;

    /// <summary>Makes the agent of this run when there is none.</summary>
    public static void Init() => _ = Run.Value;

    public static void OnButtonActivate() => Events.Value.Activate?.Invoke();

    public static void OnAllButtonsDeactivate() => Events.Value.Deactivate?.Invoke();

    private sealed class Handlers
    {
        public Action? Activate;
        public Action? Deactivate;
    }
}
