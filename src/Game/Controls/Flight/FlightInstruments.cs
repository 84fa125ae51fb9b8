using Curbside.Engine;
using Curbside.Game.UI;
using Curbside.Game.Vehicles.Flight;

namespace Curbside.Game.Controls;

/// <summary>
/// Hands the HUD's north mark, compass arrow and thrust needle to the flight manager whenever they
/// are shown, so the aeroplane turns the ones in sight, and points the bank indicator at the
/// aeroplane being flown.
/// </summary>
public sealed class FlightInstruments : Behaviour, IFrameUpdate
{
    public SceneObject? North { get; set; }

    public SceneObject? Compass { get; set; }

    public SceneObject? SpeedMeter { get; set; }

    /// <summary>The symbol that takes the aeroplane's roll.</summary>
    public FolowObjectRotation? Bank { get; set; }

    public void Update()
    {
        if (FlightManager.Instance is not { } manager)
            return;
        if (Bank is not null)
            Bank.anchor = manager.flightSim.IsAlive() ? manager.flightSim!.Transform : null;
        if (ReferenceEquals(manager.arrow_compass_rot_bone, Compass))
            return;
        manager.arrow_north = North;
        manager.arrow_compass_rot_bone = Compass;
        manager.arrow_speedMeter = SpeedMeter;
    }
}
