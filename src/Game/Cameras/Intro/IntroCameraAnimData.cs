using Curbside.Game.Data;

namespace Curbside.Game.Cameras.Intro;

/// <summary>
/// One intro flight: for each of the chase camera's yaw, pitch, distance and look-point offset,
/// whether it moves, where it starts and the rate of its clock (1/s: the clock runs 0 to 1 in
/// game time, so a rate of 2 makes the track last half a second). Every moving track eases to
/// the vehicle's rear view (the offset to zero) with a smooth step. Packaged documents store the
/// public properties in this order: keep the names and the order.
/// </summary>
[DocumentType("VazodarUziz.IntroCameraAnimation.IntroCameraAnimData")]
public sealed class IntroCameraAnimData
{
    public string Name { get; set; } = "anim test";

    public bool PitchAnimEnable { get; set; }

    public float PitchSpeed { get; set; }

    /// <summary>Degrees.</summary>
    public float PitchAngleStart { get; set; }

    public bool YawAnimEnable { get; set; }

    public float YawSpeed { get; set; }

    /// <summary>Degrees.</summary>
    public float YawAngleStart { get; set; }

    public bool DistanceAnimEnable { get; set; }

    public float DistanceSpeed { get; set; }

    /// <summary>Metres.</summary>
    public float DistanceStart { get; set; }

    public bool TargetOffsetAnimEnable { get; set; }

    /// <summary>The look point's start offset; only the position is used.</summary>
    public TransformValue TargetOffsetStart { get; set; } = new();

    public float TargetOffsetSpeed { get; set; }
}
