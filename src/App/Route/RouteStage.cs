namespace Curbside.App.Route;

/// <summary>The step a <see cref="ParkingRoute"/> has reached.</summary>
internal enum RouteStage
{
    Starting,
    AnsweringPrivacy,
    WaitingForMenu,
    OpeningLevels,
    Loading,
    Driving,
    EndScreen,
    Done,
}
