using Curbside.Game.Data;

namespace Curbside.Game.Cameras;

/// <summary>A vehicle's camera settings: mirrors, cabin placement and one chase-camera preset per position.</summary>
[DocumentType("VazodarUziz.VehicleSettings.CarCameraSettings")]
public sealed class CarCameraSettings
{
    /// <summary>The vehicle shows rear-view mirrors in the cabin view (default true).</summary>
    public bool UseMirrors { get; set; } = true;

    /// <summary>It also shows the middle mirror, only together with <see cref="UseMirrors"/> (default false).</summary>
    public bool UseMiddleMirror { get; set; }

    public CabCameraPlacement CabCameraPlacement { get; set; } = new();

    /// <summary>Default: one preset per position in ascending order (Back … Bonnet).</summary>
    public OutsideCameraSetting[] OutsideCameraPositions { get; set; } = DefaultPositions();

    /// <summary>Carried in the documents only (10).</summary>
    public float OutsideMinDistance { get; set; } = 10f;

    /// <summary>The chase camera's greatest distance, metres (100).</summary>
    public float OutsideMaxDistance { get; set; } = 100f;

    private static OutsideCameraSetting[] DefaultPositions() =>
        Enum.GetValues<RelativeCameraPosition>().Select(p => new OutsideCameraSetting(p)).ToArray();
}
