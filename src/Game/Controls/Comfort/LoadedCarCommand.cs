using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Curbside.Game.Vehicles;

namespace Curbside.Game.Controls.Comfort;

/// <summary>
/// A HUD button that works a control of the car it takes at each vehicle load; pressed before any
/// car was loaded (or with a vehicle that is no car) it does nothing.
/// </summary>
public abstract class LoadedCarCommand : ButtonCommand
{
    private SessionEvents? events;

    /// <summary>The car of the last vehicle load; null before one or when that vehicle is no car.</summary>
    protected Car? LoadedCar { get; private set; }

    /// <summary>Takes the loaded vehicle as the command's car.</summary>
    public void Init() => LoadedCar = GameManager.Instance?.Vehicle as Car;

    protected override void OnStart()
    {
        base.OnStart();
        events ??= new SessionEvents { VehicleLoaded = Init };
        events.Attach();
        Init();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        events?.Detach();
    }
}
