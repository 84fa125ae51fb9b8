using Curbside.Engine;
using Curbside.Game.Vehicles.Flight;

namespace Curbside.Game.Controls;

/// <summary>Hands the HUD's north mark, compass arrow and thrust needle to the flight manager whenever they are shown, so the aeroplane turns the ones in sight.</summary>
public sealed class FlightInstruments : Behaviour, IFrameUpdate
{
    public SceneObject? North { get; set; }

    public SceneObject? Compass { get; set; }

    public SceneObject? SpeedMeter { get; set; }

    public void Update()
    {
        if (FlightManager.Instance is not { } manager || ReferenceEquals(manager.arrow_compass_rot_bone, Compass))
            return;
        manager.arrow_north = North;
        manager.arrow_compass_rot_bone = Compass;
        manager.arrow_speedMeter = SpeedMeter;
    }
}
