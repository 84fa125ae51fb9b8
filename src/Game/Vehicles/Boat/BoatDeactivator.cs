using Curbside.Engine;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Levels;

namespace Curbside.Game.Vehicles.Boat;

/// <summary>
/// Placed in a level ("Boat/BoatDeactivator"), it switches every computer-driven boat of the
/// scene off on each level load. The boats stay off while their scenery stays loaded.
/// </summary>
public sealed class BoatDeactivator : LevelElement
{
    public const string TemplatePath = "Boat/BoatDeactivator";

    private SessionEvents? events;

    protected override void OnStart()
    {
        base.OnStart();
        events = new SessionEvents { LevelLoaded = HandleLevelLoaded };
        events.Attach();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        events?.Detach();
    }

    public void HandleLevelLoaded()
    {
        foreach (var boat in SceneObject.FindAll<BoatBehaviour>())
            boat.SceneObject.SetActive(false);
    }
}
