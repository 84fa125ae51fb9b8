using Curbside.Game.Data;

namespace Curbside.Game.Cameras;

/// <summary>The point of the vehicle (or of the level) a camera preset looks at.</summary>
[DocumentType("VazodarUziz.VehicleSettings.CameraTarget")]
public enum CameraTarget
{
    Cabin = 0,
    Trailer = 1,
    SensorCenter = 2,
    SensorFront = 3,
    SensorBack = 4,
    SensorLeft = 5,
    SensorRight = 6,
    BusStop = 7,
    SensorBonnet = 8,
}
