using System.Numerics;

namespace Curbside.Engine.Physics;

public sealed partial class WheelCollider
{
    // Below this speed (m/s) slips are measured against it, so a car at rest does not read as sliding.
    private const float SlipSpeedFloor = 0.5f;

    // Spin (rad/s) below which a wheel on a sleeping car counts as still.
    private const float RestingSpin = 0.05f;

    private Rigidbody? body;
    private bool grounded;
    private WheelHit lastHit;
    private float angularVelocity;
    private float spinAngle;
    private float compression;
    private float sprungMass;
    private int wheelsOnBody = 1;

    /// <summary>Gives every wheel its share of its body's mass; runs before the wheels of a step.</summary>
    internal static void AssignSprungMasses(List<WheelCollider> wheels)
    {
        Span<Vector3> offsets = stackalloc Vector3[16];
        Span<float> shares = stackalloc float[16];
        Span<int> members = stackalloc int[16];
        for (var i = 0; i < wheels.Count; i++)
            wheels[i].body = wheels[i].FindBody();
        for (var i = 0; i < wheels.Count; i++)
        {
            var rb = wheels[i].body;
            if (rb?.Body is null)
            {
                wheels[i].sprungMass = 0f;
                continue;
            }
            var seenBefore = false;
            for (var k = 0; k < i && !seenBefore; k++)
                seenBefore = wheels[k].body == rb;
            if (seenBefore)
                continue;
            var n = 0;
            var com = rb.Body.CenterOfMass;
            for (var k = i; k < wheels.Count && n < members.Length; k++)
            {
                if (wheels[k].body != rb)
                    continue;
                members[n] = k;
                wheels[k].MountInBody(rb, out var local);
                offsets[n] = local - com;
                n++;
            }
            SprungMassSolver.Solve(rb.Mass, offsets[..n], shares[..n]);
            for (var m = 0; m < n; m++)
            {
                wheels[members[m]].sprungMass = shares[m];
                wheels[members[m]].wheelsOnBody = n;
            }
        }
    }

    /// <summary>One step of suspension, tyre and spin; forces go to the body's queue for this step.</summary>
    internal void Simulate(float dt)
    {
        var world = PhysicsWorld.Current;
        var inertia = 0.5f * mass * radius * radius;
        var spin = angularVelocity + MotorTorque / inertia * dt;
        if (body?.Body is not { } physicsBody)
        {
            Airborne(spin, inertia, dt);
            return;
        }
        // A parked car may sleep: its wheels hold still until it is woken or driven.
        if (!physicsBody.Jitter.IsActive && MotorTorque == 0f && MathF.Abs(angularVelocity) < RestingSpin)
        {
            angularVelocity = 0f;
            return;
        }
        physicsBody.GetFramePose(out var bodyPosition, out var bodyRotation);
        MountInBody(body, out var localTop, out var localRotation);
        var top = bodyPosition + Vector3.Transform(localTop, bodyRotation);
        var mount = bodyRotation * localRotation;
        var up = Vector3.Transform(Vector3.UnitY, mount);
        var steer = Quaternion.CreateFromAxisAngle(up, SteerAngle * Engine.Rotation.Deg2Rad);
        var forward = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, mount), steer);
        var length = suspensionDistance + radius;
        var mask = world.Filter.Matrix.MaskOf(SceneObject.Layer);
        if (!world.Queries.RaycastExcluding(top, -up, length, mask, physicsBody, out var hit))
        {
            Airborne(spin, inertia, dt);
            return;
        }
        var previous = grounded ? compression : 0f;
        compression = Math.Clamp(length - hit.Distance, 0f, suspensionDistance);
        grounded = true;
        var gravity = world.Gravity;
        var spring = SuspensionSpring;
        var rest = Math.Clamp(spring.TargetPosition, 0f, 1f) * suspensionDistance;
        // Preloaded so that the carried mass rests at the target position.
        var load = sprungMass * MathF.Max(0f, -Vector3.Dot(gravity, up)) + spring.Spring * (compression - rest) + spring.Damper * (compression - previous) / dt;
        load = float.IsFinite(load) ? MathF.Max(load, 0f) : 0f;

        var n = hit.Normal;
        var along = forward - n * Vector3.Dot(forward, n);
        along = along.LengthSquared() > 1e-10f ? Vector3.Normalize(along) : Vector3.Normalize(Vector3.Cross(Vector3.Transform(Vector3.UnitX, mount), n));
        var side = Vector3.Normalize(Vector3.Cross(n, along));
        var ground = hit.Rigidbody;
        var velocity = body.GetPointVelocity(hit.Point) - (ground?.GetPointVelocity(hit.Point) ?? Vector3.Zero);
        var vLong = Vector3.Dot(velocity, along);
        var vLat = Vector3.Dot(velocity, side);
        // Gravity acts during the step too: ask for the grip that also cancels it, so a car at rest on a slope stays put.
        var gravityDv = body.UseGravity ? gravity * dt : Vector3.Zero;
        var vLongNext = vLong + Vector3.Dot(gravityDv, along);
        var vLatNext = vLat + Vector3.Dot(gravityDv, side);

        // How much the body's velocity at the contact changes per unit impulse: its share of the
        // mass plus the turning the impulse causes (each wheel counts on its share of the inertia),
        // so the tyre asks for no more than stops the slide, and does not rock the body.
        var inverseInertia = physicsBody.Jitter.Data.InverseInertiaWorld;
        var lever = hit.Point - physicsBody.Jitter.Position.ToNumerics();
        var carried = MathF.Max(sprungMass, 1e-3f);
        var kLong = 1f / carried + wheelsOnBody * Turning(inverseInertia, lever, along);
        var kLat = 1f / carried + wheelsOnBody * Turning(inverseInertia, lever, side);
        var slipSpeed = MathF.Max(MathF.Abs(vLong), SlipSpeedFloor);
        // Slip as the step begins (before this step's drive torque), so grip is judged on how the tyre is rolling, not on a torque the grip may still absorb.
        var forwardSlip = (angularVelocity * radius - vLong) / slipSpeed;
        var sidewaysSlip = MathF.Atan2(vLat, slipSpeed);
        var maxLong = ForwardFriction.Available(forwardSlip) * load * dt;
        var maxLat = SidewaysFriction.Available(sidewaysSlip) * load * dt;
        var lateral = -vLatNext / kLat;
        var brakeImpulse = MathF.Max(BrakeTorque, 0f) * dt;

        float longitudinal;
        var locked = false;
        if (brakeImpulse > 0f)
        {
            // Can the brake hold the wheel still while the tyre stops the car's slide?
            var held = -vLongNext / kLong;
            var lat = lateral;
            Clamp(ref held, ref lat, maxLong, maxLat);
            if (MathF.Abs(inertia * spin - held * radius) <= brakeImpulse)
            {
                locked = true;
                longitudinal = held;
                lateral = lat;
                spin = 0f;
            }
            else
            {
                longitudinal = 0f;
            }
        }
        else
        {
            longitudinal = 0f;
        }
        if (!locked)
        {
            spin = TowardsZero(spin, brakeImpulse / inertia);
            longitudinal = (spin * radius - vLongNext) / (radius * radius / inertia + kLong);
            Clamp(ref longitudinal, ref lateral, maxLong, maxLat);
            spin -= longitudinal * radius / inertia;
        }
        spin /= 1f + wheelDampingRate * dt / inertia;
        SetSpin(spin, dt);

        var point = hit.Point + up * ForceAppPointDistance;
        var tyre = along * longitudinal + side * lateral;
        body.AddForceAtPosition(tyre, point, ForceMode.Impulse);
        body.AddForceAtPosition(up * load, point, ForceMode.Force);
        if (ground is { IsKinematic: false } && ground != body)
            ground.AddForceAtPosition(-(tyre + up * load * dt), hit.Point, ForceMode.Impulse);
        lastHit = new WheelHit
        {
            Point = hit.Point,
            Normal = n,
            ForwardDir = along,
            SidewaysDir = side,
            Force = load,
            ForwardSlip = forwardSlip,
            SidewaysSlip = sidewaysSlip,
            Collider = hit.Collider,
        };
    }

    private void Airborne(float spin, float inertia, float dt)
    {
        grounded = false;
        compression = 0f;
        lastHit = default;
        spin = TowardsZero(spin, MathF.Max(BrakeTorque, 0f) * dt / inertia);
        spin /= 1f + wheelDampingRate * dt / inertia;
        SetSpin(spin, dt);
    }

    private void SetSpin(float spin, float dt)
    {
        angularVelocity = float.IsFinite(spin) ? spin : 0f;
        spinAngle = (spinAngle + angularVelocity * dt) % (2f * MathF.PI);
    }

    /// <summary>Scales both impulses back onto the friction ellipse when together they ask for more grip than there is.</summary>
    private static void Clamp(ref float longitudinal, ref float lateral, float maxLong, float maxLat)
    {
        if (maxLong <= 0f || maxLat <= 0f)
        {
            longitudinal = 0f;
            lateral = 0f;
            return;
        }
        var q = longitudinal / maxLong * (longitudinal / maxLong) + lateral / maxLat * (lateral / maxLat);
        if (q <= 1f)
            return;
        var scale = 1f / MathF.Sqrt(q);
        longitudinal *= scale;
        lateral *= scale;
    }

    private static float Turning(in Jitter2.LinearMath.JSymmetricMatrix inverseInertia, Vector3 lever, Vector3 direction)
    {
        var arm = Vector3.Cross(lever, direction);
        return Vector3.Dot(arm, JitterConvert.Multiply(inverseInertia, arm));
    }

    private static float TowardsZero(float value, float amount) =>
        MathF.Abs(value) <= amount ? 0f : value - MathF.Sign(value) * amount;

    /// <summary>The suspension top in the body's frame object space (metres, object axes).</summary>
    private void MountInBody(Rigidbody rb, out Vector3 localTop) => MountInBody(rb, out localTop, out _);

    private void MountInBody(Rigidbody rb, out Vector3 localTop, out Quaternion localRotation)
    {
        var frame = rb.Transform;
        var inverse = Quaternion.Inverse(frame.Rotation);
        localTop = Vector3.Transform(Transform.TransformPoint(center) - frame.Position, inverse);
        localRotation = Quaternion.Normalize(inverse * Transform.Rotation);
    }

    private Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is Rigidbody { IsLive: true } rb)
                    return rb;
            }
        }
        return null;
    }
}
