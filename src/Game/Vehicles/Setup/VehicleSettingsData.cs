using Curbside.Game.Cameras;
using Curbside.Game.Controls;
using Curbside.Game.Data;

namespace Curbside.Game.Vehicles.Setup;

/// <summary>
/// A vehicle's non-physics settings for one difficulty: steering input scaling and layout, and
/// its camera settings. The root of the packaged vehicle settings documents.
/// </summary>
[DocumentType("VazodarUziz.VehicleSettings.VehicleSettingsData")]
public sealed class VehicleSettingsData
{
    /// <summary>Default: a new one (deviation 0.5, wheel rotation 540, layout Car, manual reverse).</summary>
    public VehicleSteeringSettings SteeringSettings { get; set; } = new();

    /// <summary>Default: a new one (mirrors on, seven chase-camera presets, distances 10 and 100).</summary>
    public CarCameraSettings CameraSettings { get; set; } = new();
}
