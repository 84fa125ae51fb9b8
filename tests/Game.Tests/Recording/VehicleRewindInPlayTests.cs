/*
 * Drives a car for four seconds, noting its state every half second, then rewinds and compares the
 * restored car with those notes. StartRewind opens the rewind, SetTime shows a moment, and
 * StopRewind resumes play from the time last set, dropping what was logged after it. The gear log
 * is also read directly, to check moments between the notes and to see that the abandoned shifts
 * are gone.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Recording;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.SceneBuilders;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.Game.Vehicles.Controllers;
using Stop = Curbside.Game.Recording.GameStateRecorder.StopRewindMethod;

namespace Curbside.Game.Tests.Recording;

public sealed class VehicleRewindInPlayTests
{
    private sealed record CarMoment(float Time, Vector3 Position, Quaternion Rotation, int Gear, float Rpm, float Steering, float[] WheelRotations);

    /// <summary>
    /// Reads the live components at the moment of the call. The wheel rotations go into a new
    /// array, so the note does not change as the wheels turn on.
    /// </summary>
    private static CarMoment Note(GameManager session, SceneObject car) => new(
        session.ElapsedTime,
        car.Transform.Position,
        car.Transform.Rotation,
        car.GetComponent<Drivetrain>()!.gear,
        car.GetComponent<Drivetrain>()!.rpm,
        car.GetComponent<TouchScreenCarController>()!.steering,
        [.. car.GetComponent<Axles>()!.allWheels.Select(w => w.rotation)]);

    [Fact]
    public void ADriveRewoundToAnEarlierMoment_ShowsTheCarAsItWasThen_AndPlayGoesOnFromThere()
    {
        using var run = new GameBootRun();
        Assert.True(run.BootToMenu());
        Assert.True(run.EnterLevel("level01"));
        Assert.True(run.WaitForStartLights());
        var session = GameManager.Instance!;
        var recorder = GameStateRecorder.Instance!;
        var car = session.Vehicle!.SceneObject;
        var carRecorder = car.GetComponent<VantorCarStateRecorder>()!;
        Assert.Contains(carRecorder, recorder.ObjectStateRecorders);
        var drivetrain = car.GetComponent<Drivetrain>()!;
        var input = PlayerInput.Instance;
        input.UseRemote = true;
        var moments = new List<CarMoment>();
        try
        {
            // Throttle with a little steering, noting the car every half second of play.
            input.Throttle = 1f;
            input.Steer = 0.3f;
            for (var i = 0; i < 8; i++)
            {
                run.Host.RunFor(0.5f);
                moments.Add(Note(session, car));
            }
        }
        finally
        {
            // Remote input stays switched on until the end of the test, now with throttle and
            // steering at zero.
            input.Throttle = 0f;
            input.Steer = 0f;
        }
        var state = (VantorCarState)carRecorder.ObjectState;
        // A drive spent in one gear would let the gear comparisons below pass without any shift
        // being restored.
        Assert.True(moments[^1].Gear > drivetrain.first, $"the car never shifted above first (gear {moments[^1].Gear})");

        recorder.StartRewind();
        // The first SetTime jumps back over most of the drive and the later ones go forward again,
        // so the recorder has to seek both ways within one rewind.
        foreach (var then in moments.Take(moments.Count - 1).Where(m => m.Time > 0.3f))
        {
            recorder.SetTime(then.Time);
            Assert.Equal(then.Time, session.ElapsedTime);
            Assert.True(Vector3.Distance(then.Position, car.Transform.Position) < 0.25f, $"at {then.Time:0.00} s the car stood at {car.Transform.Position}, not {then.Position}");
            Assert.True(MathF.Abs(Quaternion.Dot(then.Rotation, car.Transform.Rotation)) > 0.999f, $"at {then.Time:0.00} s the car faced {car.Transform.Rotation}, not {then.Rotation}");
            // A note taken in mid-shift holds neutral, which the log leaves out, so there is no
            // gear to compare it with.
            if (then.Gear != drivetrain.neutral)
                Assert.Equal(then.Gear, drivetrain.gear);
            Assert.InRange(drivetrain.rpm, then.Rpm - 600f, then.Rpm + 600f);
            Assert.InRange(car.GetComponent<TouchScreenCarController>()!.steering, then.Steering - 0.1f, then.Steering + 0.1f);
            // Compared to three decimals: the car's own speed figure and its rigidbody have to be
            // restored together.
            Assert.Equal(car.GetComponent<Car>()!.Velocity, car.GetComponent<Engine.Physics.Rigidbody>()!.Velocity.Length(), 3);
        }
        // Shifts through neutral are not logged: once the car has driven off in a gear, whatever
        // moment is shown, a real gear is in.
        var drivingOff = moments.First(m => m.Gear != drivetrain.neutral).Time;
        // Asks the log itself, without moving the car, in steps of 0.05 s, fine enough to look
        // between the half-second notes.
        for (var t = drivingOff; t < moments[^1].Time; t += 0.05f)
            Assert.NotEqual(drivetrain.neutral, state.gearChanges.GetValue(t));

        var resume = moments[1];
        recorder.SetTime(resume.Time);
        // Asked below for the end of the old drive, the log answers with its last remaining entry,
        // which has to be the gear now in.
        recorder.StopRewind(Stop.Regular);
        // The shifts of the abandoned drive are gone from the log.
        Assert.Equal(drivetrain.gear, state.gearChanges.GetValue(moments[^1].Time));
        Assert.Equal(GameState.Playing, session.GameState);
        run.Host.RunFor(1f);
        // The throttle input is still zero, so the distance has to come from the motion the car
        // was given back.
        Assert.True(Vector3.Distance(resume.Position, car.Transform.Position) > 0.5f, $"the car did not drive on from {resume.Position}");
        input.UseRemote = false;
    }
}
