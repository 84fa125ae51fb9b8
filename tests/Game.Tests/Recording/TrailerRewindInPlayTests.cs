/*
 * Tows a trailer through three seconds of steered driving, rewinds to a noted moment and checks
 * that car and trailer return to their places of that time and stay coupled once play resumes. The
 * noted moments pair the session's elapsed time, which the recorder is later asked for, with poses
 * read straight from the scene. The session, recorder and trailer are looked up after boot, level
 * entry and start lights have succeeded.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Recording;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Tests.SceneBuilders;
using Curbside.Game.Vehicles.Trailers;

namespace Curbside.Game.Tests.Recording;

public sealed class TrailerRewindInPlayTests
{
    [Fact]
    public void ARewindTakesTheTrailerBackWithItsVehicle_StillOnItsHitch()
    {
        using var run = new GameBootRun();
        Assert.True(run.BootToMenu());
        Assert.True(run.EnterLevel("trailer01", GameMode.Trailer));
        Assert.True(run.WaitForStartLights());
        var session = GameManager.Instance!;
        var recorder = GameStateRecorder.Instance!;
        var vehicle = session.Vehicle!.SceneObject;
        var trailer = vehicle.GetComponentInChildren<Trailer>()!.Transform;
        Assert.Contains(trailer.SceneObject.GetComponent<RigidbodyStateRecorder>()!, recorder.ObjectStateRecorders);
        var input = PlayerInput.Instance;
        input.UseRemote = true;
        var moments = new List<(float Time, Vector3 Vehicle, Vector3 Trailer, Quaternion Turned)>();
        try
        {
            input.Throttle = 0.6f;
            input.Steer = 0.5f;
            for (var i = 0; i < 6; i++)
            {
                run.Host.RunFor(0.5f);
                moments.Add((session.ElapsedTime, vehicle.Transform.Position, trailer.Position, trailer.Rotation));
            }
        }
        finally
        {
            input.Throttle = 0f;
            input.Steer = 0f;
            input.UseRemote = false;
        }
        // Without real movement the position checks below would pass even if the rewind did
        // nothing.
        Assert.True(Vector3.Distance(moments[0].Trailer, moments[^1].Trailer) > 2f, "the trailer was not drawn along");

        recorder.StartRewind();
        // Noted one second into the drive, so two seconds of towing have to be undone.
        var then = moments[1];
        recorder.SetTime(then.Time);
        Assert.True(Vector3.Distance(then.Vehicle, vehicle.Transform.Position) < 0.25f, $"the vehicle stood at {vehicle.Transform.Position}, not {then.Vehicle}");
        Assert.True(Vector3.Distance(then.Trailer, trailer.Position) < 0.25f, $"the trailer stood at {trailer.Position}, not {then.Trailer}");
        // A quaternion and its negative are the same rotation, hence the absolute value; 0.999
        // allows about five degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(then.Turned, trailer.Rotation)) > 0.999f, "the trailer was not turned as it was then");

        recorder.StopRewind(GameStateRecorder.StopRewindMethod.Regular);
        // Measured before physics runs again, so the second that follows is compared with the
        // restored coupling.
        var gap = Vector3.Distance(vehicle.Transform.Position, trailer.Position);
        run.Host.RunFor(1f);
        Assert.InRange(Vector3.Distance(vehicle.Transform.Position, trailer.Position), gap - 0.3f, gap + 0.3f);
        Assert.True(trailer.SceneObject.GetComponent<Rigidbody>()!.Velocity.Length() < 5f, "the hitch flung the trailer after the rewind");
    }
}
