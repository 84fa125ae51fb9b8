using Curbside.Game.Data;

namespace Curbside.Game.Cameras;

/// <summary>
/// A chase-camera preset for one camera position: yaw and pitch in degrees, distance in metres
/// and the point looked at. Built from a position: distance 20, target SensorCenter, pitch 30
/// and the yaw of <see cref="GenerateYawAngle"/>; Center looks straight down (pitch 90, yaw 0).
/// </summary>
[DocumentType("VazodarUziz.VehicleSettings.OutsideCameraSetting")]
public sealed class OutsideCameraSetting
{
    /// <summary>The Back preset.</summary>
    public OutsideCameraSetting()
        : this(RelativeCameraPosition.Back)
    {
    }

    public OutsideCameraSetting(RelativeCameraPosition position)
    {
        RelativePosition = position;
        if (position == RelativeCameraPosition.Center)
        {
            YawAngle = 0f;
            PitchAngle = 90f;
        }
        else
        {
            YawAngle = GenerateYawAngle(position);
            PitchAngle = 30f;
        }
    }

    public RelativeCameraPosition RelativePosition { get; set; }

    public float YawAngle { get; set; }

    public float Distance { get; set; } = 20f;

    public float PitchAngle { get; set; }

    public CameraTarget Target { get; set; } = CameraTarget.SensorCenter;

    /// <summary>
    /// The default yaw of a position, flag by flag: Back 0, Front 180, Right −90, Left 90;
    /// Back|Right −45, Back|Left 45, Front|Right 225, Front|Left 135; Free and Bonnet 0.
    /// </summary>
    public static float GenerateYawAngle(RelativeCameraPosition position)
    {
        var offset = position.HasFlag(RelativeCameraPosition.Back) ? 45f : 90f;
        var yaw = 0f;
        if (position.HasFlag(RelativeCameraPosition.Front))
        {
            yaw = 180f;
            offset *= -0.5f;
        }
        if (position.HasFlag(RelativeCameraPosition.Left))
            yaw += offset;
        if (position.HasFlag(RelativeCameraPosition.Right))
            yaw -= offset;
        return yaw;
    }
}
