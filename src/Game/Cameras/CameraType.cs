using Curbside.Game.Data;

namespace Curbside.Game.Cameras;

/// <summary>The camera in use: the chase camera or the driver's view.</summary>
[DocumentType("VazodarUziz.Cameras.CameraType")]
public enum CameraType
{
    Outside = 0,
    Cabin = 1,
}
