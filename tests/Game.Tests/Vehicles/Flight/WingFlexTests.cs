using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Game.Vehicles.Flight;
using Curbside.Game.Vehicles.Flight.Building;

namespace Curbside.Game.Tests.Vehicles.Flight;

/// <summary>The trainer's outer wings flex on their looping clip, slowly at idle and faster with the throttle open.</summary>
public sealed class WingFlexTests
{
    [Fact]
    public void TheWingsFlexAtHalfSpeedAtIdleAndUpToTheirTopSpeedAtFullThrottle()
    {
        using var rig = new FlightRig();
        var wings = rig.Plane.GetComponentInChildren<WignAnim>()!;
        var player = wings.GetComponent<ClipPlayer>()!;
        var left = wings.Transform.Find("LeftWing")!;
        var right = wings.Transform.Find("RightWing")!;
        rig.Input.Throttle = 0f;
        rig.Run(1f);
        Assert.True(player.IsPlaying(WignAnim.DefaultClip));
        Assert.Equal(0.5f, player.Clip(WignAnim.DefaultClip)!.Speed, 3);

        // The tips rise and fall together, mirrored, and never past their flex.
        var (lowest, highest) = (float.MaxValue, float.MinValue);
        for (var i = 0; i < 120; i++)
        {
            rig.Host.Step(FlightRig.Step);
            var l = Signed(left.LocalEulerAngles.Z);
            Assert.Equal(-l, Signed(right.LocalEulerAngles.Z), 2);
            (lowest, highest) = (MathF.Min(lowest, l), MathF.Max(highest, l));
        }
        Assert.InRange(lowest, -0.1f, 0.5f);
        Assert.InRange(highest, AirplaneTemplates.WingFlexDegrees - 0.5f, AirplaneTemplates.WingFlexDegrees + 0.1f);

        rig.Input.Throttle = 1f;
        rig.Run(8f);
        Assert.Equal(wings.maxSpeedAnim, player.Clip(WignAnim.DefaultClip)!.Speed, 3);
        // The ailerons ride on the flexing panels.
        Assert.Same(left, rig.Plane.GetComponentsInChildren<ControlSurface>().Single(s => s.modelPivot == ControlSurface.ModelPivotType.PivotLAileron).Transform.Parent);
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
