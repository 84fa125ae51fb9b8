using Curbside.Engine;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Progression.Scoring.Comfort;

namespace Curbside.Game.Hud;

/// <summary>Shows <see cref="Target"/> (the bus's HUD controls) on levels that have a comfort score and hides it on all others, checked at every load.</summary>
public sealed class ShowWithComfortPoints : Behaviour
{
    private SessionEvents? events;

    public SceneObject? Target { get; set; }

    /// <summary>Shows or hides the target for the scene as it is now.</summary>
    public void Refresh()
    {
        if (Target.IsAlive())
            Target.SetActive(ComfortPoints.Instance is not null);
    }

    protected override void OnCreated()
    {
        Target?.SetActive(false);
        events = new SessionEvents { VehicleLoaded = Refresh, LevelLoaded = Refresh };
        events.Attach();
    }

    protected override void OnDestroyed() => events?.Detach();
}
