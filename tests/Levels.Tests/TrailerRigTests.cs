using System.Numerics;
using Curbside.App;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Controls;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.Session.Startup;
using Curbside.Game.Vehicles.Trailers;
using Curbside.Tests.Shared;
using Xunit.Abstractions;

namespace Curbside.Levels.Tests;

/// <summary>
/// The towing rigs in the whole game: the trailer is a body of its own on the hitch, and it
/// follows its vehicle through a turn the way a kinematic trailer does (its axle rolling without
/// side slip behind the hitch's measured path), forwards through a turn and backing with the
/// wheel held over, while the hitch's two halves stay together.
/// </summary>
public sealed class TrailerRigTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("trailer01", 0.5f)]
    [InlineData("trailer03", 0.6f)]
    public void TheTrailerSwingsThroughATurnAsTheKinematicModelSays(string level, float steer)
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost(dataDir: data.Path);
        ReturningPlayer.Mark();
        GameBoot.Start(GameMode.Trailer + "/" + level);
        Assert.True(host.RunUntil(() => GameBoot.IsLevelReady(level) && GameSettings.Instance.LoadedLevelSettings.GameMode == GameMode.Trailer, 60 * 60), $"{level} did not load");
        var session = GameManager.Instance!;
        Assert.True(host.RunUntil(() => session is { IsGameStarted: true, Vehicle.CanDrive: true }, 60 * 10), $"{level}: the start lights did not turn green");
        var car = session.Vehicle!.Transform;
        var trailer = Assert.Single(session.Trailers);
        var body = trailer.Rigidbody!;
        Assert.NotSame(session.Vehicle.Rigidbody, body);
        Assert.All(trailer.SceneObject.GetComponentsInChildren<BoxCollider>(), c => Assert.Same(body, c.AttachedRigidbody));
        var hitch = trailer.GetComponent<Joint>()!;
        var axleLocal = trailer.SceneObject.GetComponentsInChildren<WheelCollider>().Select(w => w.Transform.LocalPosition).Aggregate(Vector3.Zero, (a, b) => a + b) / 2f;
        var hitchToAxle = Vector2.Distance(Ground(trailer.Transform.TransformPoint(hitch.Anchor)), Ground(trailer.Transform.TransformPoint(axleLocal)));
        // The hitch's two halves, on the trailer and on the vehicle, stay together.
        var widestGap = 0f;
        void MeasureGap() => widestGap = MathF.Max(widestGap, Vector3.Distance(car.TransformPoint(hitch.ConnectedAnchor), trailer.Transform.TransformPoint(hitch.Anchor)));

        // Pull away straight, then hold the wheel over while the model integrates the trailer's yaw
        // from the hitch's own motion, step by step.
        var input = PlayerInput.Instance;
        input.UseRemote = true;
        input.Throttle = 0.6f;
        host.RunFrames(90);
        var model = Yaw(trailer.Transform);
        var last = Ground(trailer.Transform.TransformPoint(hitch.Anchor));
        var startYaw = Yaw(car);
        input.Steer = steer;
        var frames = 0;
        host.RunUntil(() =>
        {
            input.Throttle = session.Vehicle!.Velocity < 3f ? 0.6f : 0f;
            var point = Ground(trailer.Transform.TransformPoint(hitch.Anchor));
            var dt = Time.DeltaTime;
            if (dt > 0f)
                model += TrailerKinematics.YawRate((point - last) / dt, model, hitchToAxle) * dt;
            last = point;
            MeasureGap();
            return ++frames > 60 * 5;
        }, 60 * 6);
        input.UseRemote = false;

        var turned = TrailerKinematics.Wrap(Yaw(car) - startYaw);
        var actual = Yaw(trailer.Transform);
        output.WriteLine($"{level}: vehicle turned {turned:0.0} deg, trailer {TrailerKinematics.Wrap(actual - startYaw):0.0} deg, model {TrailerKinematics.Wrap(model - startYaw):0.0} deg, hitch to axle {hitchToAxle:0.00} m");
        Assert.True(MathF.Abs(turned) > 45f, $"the vehicle turned only {turned:0.0} deg");
        Assert.InRange(TrailerKinematics.Wrap(actual - model), -4f, 4f);

        // Backing up with the wheel held over folds the trailer the other way, as the model has it.
        input.UseRemote = true;
        input.Throttle = 0f;
        input.Steer = 0f;
        input.Brakes = 1f;
        host.RunUntil(() => session.Vehicle!.Velocity < 0.05f, 60 * 10);
        host.RunFrames(60);
        model = Yaw(trailer.Transform);
        last = Ground(trailer.Transform.TransformPoint(hitch.Anchor));
        input.Steer = -steer / 2f;
        frames = 0;
        host.RunUntil(() =>
        {
            input.Brakes = session.Vehicle!.Velocity < 1.2f ? 0.7f : 0f;
            var point = Ground(trailer.Transform.TransformPoint(hitch.Anchor));
            var dt = Time.DeltaTime;
            if (dt > 0f)
                model += TrailerKinematics.YawRate((point - last) / dt, model, hitchToAxle) * dt;
            MeasureGap();
            last = point;
            return ++frames > 60 * 2;
        }, 60 * 5);
        input.UseRemote = false;
        actual = Yaw(trailer.Transform);
        var folded = TrailerKinematics.Wrap(Yaw(car) - actual);
        output.WriteLine($"{level} backing: hitch {folded:0.0} deg, trailer {actual:0.0} deg, model {model:0.0} deg, widest gap at the hitch {widestGap:0.000} m");
        Assert.InRange(TrailerKinematics.Wrap(actual - model), -4f, 4f);
        Assert.True(folded > 15f, $"backing with the wheel over folded the trailer only {folded:0.0} deg");
        Assert.InRange(widestGap, 0f, 0.05f);
    }

    private static float Yaw(Transform t) => TrailerKinematics.Yaw(Ground(t.Forward));

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
}
