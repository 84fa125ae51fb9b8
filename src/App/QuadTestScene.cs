using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation.Humanoid;
using Curbside.Game.Characters;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Waypoints;
using Curbside.Game.Levels;
using Curbside.Game.Session;
using Curbside.Game.Vehicles;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.Motorbike;

namespace Curbside.App;

/// <summary>
/// "quad-test": the quad bike standing in the city car park in daylight, steered half left, seen
/// from ahead and to its left: the rider astride with the hands on the turned bar's grips and the
/// boots on the footboards; beside it a level's bicycle rolled a little way, its crank turned and
/// its pedals level. It passes once the rider has settled with both hands on the grips, the bar
/// turned by the steering, and the bicycle's crank has turned with both pedals level.
/// </summary>
internal static class QuadTestScene
{
    public const string Name = "quad-test";

    private static readonly Vector3 QuadAt = new(-9f, 0.6f, -4f);

    /// <summary>How far a hand may stay from its grip, metres.</summary>
    private const float Reach = 0.08f;

    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        VehicleTemplates.Register();
        LevelObjectTemplates.RegisterAll();
        if (OneVehicleSession.Begin<Car>(scene, "Quad test", VehicleTemplates.PathOf(VehicleType.QuadBike, GameDifficulty.Normal), VehicleType.QuadBike, QuadAt) is not { } begun)
            return;
        var (session, quad) = begun;
        var checkpoint = Templates.Get(LevelDataManager.ElementsResourcePath + LevelObjectTemplates.BikeCheckpoint)?.GetComponent<BikeCheckpoint>();
        var bicycle = checkpoint?.bikeModel is { } model
            ? SceneObject.Instantiate(model, QuadAt + new Vector3(-2.3f, -0.6f, -0.9f), Rotation.Euler(0f, 90f, 0f))
            : null;
        new SceneObject("QuadTest").AddComponent(new Script { Session = session, Quad = quad.SceneObject, Bicycle = bicycle });
    }

    private sealed class Script : Behaviour
    {
        public OneVehicleSession? Session { get; init; }

        public SceneObject? Quad { get; init; }

        public SceneObject? Bicycle { get; init; }

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            Session!.StandSteered(Quad!, QuadAt, -0.5f);
            OneVehicleSession.StillCamera("QuadCamera", 40f, QuadAt + new Vector3(-2.6f, 0.9f, 3.4f), QuadAt + new Vector3(-0.9f, 0.1f, 0f));
            // The bicycle is wheeled forward half a metre, a little at a time.
            var start = Bicycle?.Transform.Position ?? Vector3.Zero;
            for (var i = 1; i <= 50; i++)
            {
                if (Bicycle is not null)
                    Bicycle.Transform.Position = start + Bicycle.Transform.Forward * (0.01f * i);
                yield return Wait.Frames(1);
            }
            yield return Wait.Frames(40);

            var rider = Quad!.GetComponentInChildren<QuadDriver>();
            var crank = Bicycle?.GetComponentInChildren<BicycleCrank>();
            var pedals = Bicycle?.GetComponentInChildren<AlignPedals>();
            if (rider?.animator is not { } animator || rider.steeringBar is null || crank is null || pedals?.leftPedal is null || pedals.rightPedal is null)
            {
                Log.Error($"Quad test failed: rider {rider is not null}, bicycle crank {crank is not null}, pedals {pedals is not null}");
                yield break;
            }
            var gaps = new[] { OneVehicleSession.HandGap(animator, HumanBone.LeftHand, rider.leftHandTarget), OneVehicleSession.HandGap(animator, HumanBone.RightHand, rider.rightHandTarget) };
            var bar = Quaternion.Inverse(rider.steeringBarRotation) * rider.steeringBar.LocalRotation;
            var barForward = Vector3.Transform(Rotation.Forward, bar);
            var barAngle = MathF.Atan2(barForward.X, barForward.Z) * Rotation.Rad2Deg;
            var tilt = MathF.Max(Tilt(pedals.leftPedal, Bicycle!.Transform), Tilt(pedals.rightPedal, Bicycle.Transform));
            var detail = $"steering {rider.steering:0.00}, bar {barAngle:0.0}°, hand gaps {string.Join(", ", gaps.Select(g => g.ToString("0.000")))} m, crank {crank.angle:0.0}°, pedals {tilt:0.00}° off level";
            if (MathF.Abs(rider.steering) < 0.2f || MathF.Abs(barAngle - rider.maxSteerAngle * rider.steering) > 1f || gaps.Any(g => !(g <= Reach))
                || MathF.Abs(crank.angle - 25f) < 10f || tilt > 1f)
            {
                Log.Error("Quad test failed: " + detail);
                yield break;
            }
            Passed = true;
            Log.Info("Quad test passed: " + detail);
        }

        private static float Tilt(Transform pedal, Transform bicycle) =>
            2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(pedal.Rotation), Quaternion.Normalize(bicycle.Rotation))), 0f, 1f)) * Rotation.Rad2Deg;
    }
}
