/*
 * Measures how far each pedal's world rotation strays from the bicycle's, using AngleBetween,
 * while the crank turns. One test builds a bare crank with two pedals, sets the crank's angle by
 * hand and calls Update directly. The other instantiates the bicycle held by the checkpoint
 * template and moves its transform between frames, so that BicycleCrank has to work out the turn
 * from the distance covered.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Characters;
using Curbside.Game.Levels;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Vehicles.Motorbike;
using Curbside.Game.Vehicles.Motorbike.Building;

namespace Curbside.Game.Tests.Characters;

/// <summary>The bicycle's pedals stay level however far the crank turns, and the crank turns as the bicycle travels.</summary>
public sealed class AlignPedalsTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(100f)] // past the vertical, where the Euler angles read back flip their yaw and roll
    [InlineData(180f)]
    [InlineData(271f)]
    [InlineData(-30f)]
    public void ThePedalsStayLevelWithTheBicycleAsTheCrankTurns(float crankAngle)
    {
        using var host = new HeadlessHost();
        // A bicycle turned and leaning, so "level" means the bicycle's level, not the world's.
        var bicycle = new SceneObject("Bicycle");
        bicycle.Transform.SetPositionAndRotation(new Vector3(2f, 0f, 1f), Rotation.Euler(0f, 35f, 8f));
        var crank = new SceneObject("Crank");
        crank.Transform.SetParent(bicycle.Transform, false);
        var left = new SceneObject("LeftPedal");
        left.Transform.SetParent(crank.Transform, false);
        left.Transform.LocalPosition = new Vector3(-0.12f, 0.16f, 0f);
        var right = new SceneObject("RightPedal");
        right.Transform.SetParent(crank.Transform, false);
        // This pedal is 0.16 m below the crank's axis, so a turn about X moves it to Z = -0.16
        // sin(angle) in the bicycle's frame, which is -0.113 m at 45°.
        right.Transform.LocalPosition = new Vector3(0.12f, -0.16f, 0f);
        var align = (AlignPedals)crank.AddComponent(new AlignPedals { leftPedal = left.Transform, rightPedal = right.Transform });

        crank.Transform.LocalRotation = Rotation.AngleAxis(crankAngle, Rotation.Right);
        // Called by hand after the turn, since no frame is run here and the pedals are corrected
        // for the rotation the crank has at this moment.
        align.Update();

        Assert.Equal(crank.Transform.LocalEulerAngles, align.eulerRotation);
        foreach (var pedal in new[] { left.Transform, right.Transform })
            Assert.True(AngleBetween(pedal.Rotation, bicycle.Transform.Rotation) < 0.1f, $"{pedal.SceneObject.Name} {AngleBetween(pedal.Rotation, bicycle.Transform.Rotation):0.00}° off level");
        // The pedals still ride round on the arms' ends.
        Assert.Equal(-0.16f * MathF.Sin(crankAngle * Rotation.Deg2Rad), Vector3.Transform(right.Transform.Position, bicycle.Transform.WorldToLocal).Z, 3);
    }

    [Fact]
    public void ALevelsBicycleTurnsItsCrankAsItTravelsAndKeepsItsPedalsLevel()
    {
        using var host = new HeadlessHost();
        LevelObjectTemplates.RegisterAll();
        var checkpoint = Templates.Get(LevelDataManager.ElementsResourcePath + LevelObjectTemplates.BikeCheckpoint)!.GetComponent<BikeCheckpoint>()!;
        var bicycle = SceneObject.Instantiate(checkpoint.bikeModel!, Vector3.Zero, Rotation.Euler(0f, 90f, 0f));
        var crank = bicycle.GetComponentInChildren<BicycleCrank>()!;
        var align = bicycle.GetComponentInChildren<AlignPedals>()!;
        Assert.NotNull(crank);
        Assert.Same(crank.SceneObject, align.SceneObject);
        host.RunFrames(2);
        var start = crank.angle;

        // A metre along its heading (+X once turned), a step at a time, then a placement far off.
        for (var i = 1; i <= 10; i++)
        {
            bicycle.Transform.Position = new Vector3(0.1f * i, 0f, 0f);
            host.RunFrames(1);
        }
        host.RunFrames(2);
        // One metre rolls the wheel by 1 / radius radians, and the gearing divides that for the
        // crank: a radius of 0.5 m and 2 wheel turns per crank turn would give 2 rad, or 114.6°,
        // and so 57.3°.
        var ridden = 1f / BicycleMesh.WheelRadius * Rotation.Rad2Deg / BicycleCrank.WheelTurnsPerCrankTurn;
        Assert.Equal(start + ridden, crank.angle, 1);
        // A jump of 39 m between two frames counts as a placement and not as travel, so the
        // crank's angle must not change.
        bicycle.Transform.Position = new Vector3(40f, 0f, 0f);
        host.RunFrames(2);
        Assert.Equal(start + ridden, crank.angle, 1);
        foreach (var pedal in new[] { align.leftPedal!, align.rightPedal! })
            Assert.True(AngleBetween(pedal.Rotation, bicycle.Transform.Rotation) < 0.1f);
    }

    /// <summary>
    /// The absolute dot treats q and -q as the same rotation. Rounding can push it just past 1,
    /// where Acos returns NaN, hence the clamp; a dot of 0.924 gives about 45°.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * Rotation.Rad2Deg;
}
