namespace Curbside.App.Route;

/// <summary>What the <see cref="ParkingAutopilot"/> is doing.</summary>
internal enum AutopilotPhase
{
    /// <summary>Following the path towards the bay.</summary>
    Driving,

    /// <summary>At the bay centre: braking to a halt.</summary>
    Stopping,

    /// <summary>Standing still, held by the hand brake.</summary>
    Holding,
}
