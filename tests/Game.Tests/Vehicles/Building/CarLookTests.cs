using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Session;
using Curbside.Game.Vehicles.Building;
using Curbside.Game.Vehicles.CarPhysics;

namespace Curbside.Game.Tests.Vehicles.Building;

/// <summary>The templates' procedural look: where it may reach, what it costs, and the spinning wheels.</summary>
public sealed class CarLookTests
{
    // A few millimetres of rounding error at the plates and lamps.
    private const float Tolerance = 0.005f;

    public static TheoryData<VehicleType> Types => new(VehicleTemplates.Types);

    [Theory]
    [MemberData(nameof(Types))]
    public void VisiblePartsStayInsideTheCollidersOrTheirWheel(VehicleType type)
    {
        using var host = new HeadlessHost();
        var car = VehicleTemplates.Build(type, GameDifficulty.Normal);
        // The body's two boxes; the fuel tank's box hangs below them and is no part of the shell,
        // nor is the gravel dust's trigger inside them.
        var boxes = car.GetComponentsInChildren<BoxCollider>(includeInactive: true).Where(c => !c.IsTrigger && c.GetComponent<Curbside.Game.Vehicles.CarPhysics.FuelTank>() is null).Select(c => BoxIn(car, c)).ToArray();
        Assert.Equal(2, boxes.Length);
        // The door mirrors stand off the body, as break-away parts.
        var breakAway = car.GetComponent<Curbside.Game.Vehicles.Damage.CarDamageBones>()?.deformableParts.Where(p => p.detachable).Select(p => p.meshFilter).ToHashSet() ?? [];
        var renderers = car.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => !breakAway.Contains(r)).ToList();
        Assert.NotEmpty(renderers);
        foreach (var renderer in renderers)
        {
            var wheel = renderer.SceneObject.GetComponentInParent<Wheel>();
            foreach (var v in renderer.Mesh!.Vertices)
            {
                var p = car.Transform.InverseTransformPoint(renderer.Transform.TransformPoint(v));
                if (wheel is null)
                {
                    Assert.True(boxes.Any(b => Inside(b, p)), $"{renderer.SceneObject.Name} reaches {p} outside the colliders");
                    continue;
                }
                // Within the tyre: its radius round the axle, its width across.
                var q = wheel.Transform.InverseTransformPoint(renderer.Transform.TransformPoint(v));
                Assert.True(new Vector2(q.Y, q.Z).Length() <= wheel.radius + Tolerance && MathF.Abs(q.X) <= wheel.width / 2f + 0.02f, $"{wheel.wheelPos} reaches {q}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void CopiesOfATypeShareTheirGeometryAndDrawInAFewCalls(VehicleType type)
    {
        using var host = new HeadlessHost();
        var kids = VehicleTemplates.Build(type, GameDifficulty.Kids);
        var copy = SceneObject.Instantiate(VehicleTemplates.Build(type, GameDifficulty.Normal), new Vector3(5f, 1f, 0f), Quaternion.Identity);
        // A lamp's glare makes its own disc when it wakes, so the template has none yet.
        var first = kids.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.GetComponent<LensFlare>() is null).ToList();
        var second = copy.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.GetComponent<LensFlare>() is null).ToList();
        // Body and its glass, the lamp sets (head, tail, lit tail, reversing, four blinkers), four
        // wheels, the outside and the cabin steering wheel and two door mirrors; and the driver,
        // whose body, head, arms and hands are eight more.
        var driver = kids.GetComponentInChildren<Curbside.Game.Characters.CarDriver>(includeInactive: true)!.SceneObject;
        var figure = first.Count(r => r.Transform.IsChildOf(driver.Transform));
        Assert.InRange(first.Count - figure, 1, 19);
        Assert.InRange(figure, 1, 8);
        Assert.Equal(first.Select(r => r.Mesh), second.Select(r => r.Mesh));
        // The fading lamps (brake glow, blinkers) drive materials of their own car's.
        static IEnumerable<Material?> Shared(IEnumerable<MeshRenderer> renderers) =>
            renderers.Select(r => r.SharedMaterial).Where(m => m?.HasProperty("_Intensity") != true);
        Assert.Equal(Shared(first), Shared(second));
        // Each wheel's own model carries the one wheel mesh.
        Assert.All(kids.GetComponentsInChildren<Wheel>(includeInactive: true),
            w => Assert.Same(CarLook.For(VehicleStyle.For(type)!).Wheel, w.model!.GetComponent<MeshRenderer>()!.Mesh));
    }

    [Fact]
    public void TheTypesLookDifferent()
    {
        var styles = VehicleTemplates.Types.Select(t => VehicleStyle.For(t)!).ToArray();
        Assert.Equal(styles.Length, styles.Select(s => s.BodyColor).Distinct().Count());
        Assert.Equal(styles.Length, styles.Select(s => CarLook.For(s).Body).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void WheelModelsSpinWhenTheCarRollsAndTheFrontOnesSteer(VehicleType type)
    {
        using var rig = new DriveRig(type);
        rig.Run(0.5f);
        var models = rig.Axles.allWheels.Select(w => w.model!.Transform).ToArray();
        rig.Pedals(0.6f, 0f, 0.8f);
        rig.Run(1.5f);
        Assert.True(rig.ForwardSpeed > 1f);
        // A short look, so the spin cannot come round to where it started.
        var before = models.Select(m => m.LocalRotation).ToArray();
        rig.Run(0.1f);
        for (var i = 0; i < models.Length; i++)
            Assert.True(MathF.Abs(Quaternion.Dot(before[i], models[i].LocalRotation)) < 0.999f, $"{rig.Axles.allWheels[i].wheelPos} did not turn");
        foreach (var w in rig.Axles.allWheels)
        {
            // Steer shows as the model's axle no longer lying across the car.
            var axle = Vector3.Transform(Vector3.UnitX, w.model!.Transform.LocalRotation);
            var front = w.wheelPos is WheelPos.FRONT_LEFT or WheelPos.FRONT_RIGHT;
            Assert.Equal(front, MathF.Abs(axle.Z) > 0.05f);
        }
        Assert.DoesNotContain(rig.Log.Problems, e => e.Type is LogType.Error or LogType.Exception);
    }

    private static (Vector3 Min, Vector3 Max) BoxIn(SceneObject car, BoxCollider collider)
    {
        var t = collider.Transform;
        var centre = car.Transform.InverseTransformPoint(t.TransformPoint(collider.Center));
        var half = collider.Size * t.LossyScale / 2f;
        return (centre - half, centre + half);
    }

    private static bool Inside((Vector3 Min, Vector3 Max) box, Vector3 p) =>
        p.X >= box.Min.X - Tolerance && p.Y >= box.Min.Y - Tolerance && p.Z >= box.Min.Z - Tolerance
        && p.X <= box.Max.X + Tolerance && p.Y <= box.Max.Y + Tolerance && p.Z <= box.Max.Z + Tolerance;
}
