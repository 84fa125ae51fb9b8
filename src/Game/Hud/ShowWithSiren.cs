using Curbside.Engine;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Vehicles.Lights;

namespace Curbside.Game.Hud;

/// <summary>Shows its target while the scene has a <see cref="Siren"/> (the loaded car carries one), hides it otherwise.</summary>
public sealed class ShowWithSiren : Behaviour
{
    private SessionEvents? events;

    public SceneObject? Target { get; set; }

    /// <summary>Shows or hides the target for the scene as it is now.</summary>
    public void Refresh()
    {
        if (Target.IsAlive())
            Target!.SetActive(Siren.Instance is not null);
    }

    protected override void OnCreated()
    {
        Target?.SetActive(false);
        events = new SessionEvents { VehicleLoaded = Refresh, LevelLoaded = Refresh };
        events.Attach();
    }

    protected override void OnDestroyed() => events?.Detach();
}
