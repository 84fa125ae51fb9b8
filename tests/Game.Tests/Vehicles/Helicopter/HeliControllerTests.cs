/*
 * Flies the game's helicopter in a headless world and checks its engine, hover, tilt limits,
 * height limit, blade strikes and rotor animation. A test builds a HeliRig, sets the controls with
 * Fly or LiftTo, runs fixed steps of HeliRig.Step and then reads the controller or the rigid body.
 * Engine force is written and judged as a share of MaxEngineForce, with 0.9 as the hovering level.
 * Tolerances are mostly sized by how far a value can move in a step or two, so changing the step
 * or a rate changes what the checks allow.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Vehicles.Helicopter;

namespace Curbside.Game.Tests.Vehicles.Helicopter;

public sealed class HeliControllerTests
{
    /// <summary>
    /// Columns are a label for failures, the collective, whether it starts airborne, the seconds to
    /// run and the expected share of full engine force.
    /// </summary>
    public static TheoryData<string, float, bool, float, float> Collectives => new()
    {
        // On the ground with nothing held the engine stays off.
        { "nothing held on the ground", 0f, false, 2f, 0f },
        // Climb raises it by 80 % of the maximum per second, less 0.6 per second.
        { "climb held a second", 1f, false, 1f, 0.8f - 0.6f / 30000f },
        // Any other value than exactly 1 or -1 is no climb: the engine never starts.
        { "half collective on the ground", 0.5f, false, 2f, 0f },
        // Airborne with the collective released it settles at 90 %.
        { "released in the air", 0f, true, 4f, 0.9f },
        // Descending drains it by 15 % per second.
        { "descent held a second in the air", -1f, true, 1f, 0.75f },
    };

    [Theory]
    [MemberData(nameof(Collectives))]
    public void TheEngineForceFollowsTheCollective(string what, float collective, bool airborne, float seconds, float expectedFraction)
    {
        // A null start uses the rig's own place just above the ground; 60 m leaves room for the
        // descent case to stay airborne.
        using var rig = new HeliRig(airborne ? new Vector3(0f, 60f, 0f) : null);
        // Airborne cases begin at the hover level, so a second of descent ends at 0.9 - 0.15 =
        // 0.75 and the released case must stay where it started.
        if (airborne)
            rig.Controller.CurEngineForce = 0.9f * rig.Controller.MaxEngineForce;
        rig.Fly(collective);
        rig.Run(seconds);
        // With a step of 0.02 s the allowed error is 0.9 * 0.02 + 0.0001, about 0.018 of full
        // force.
        var fraction = rig.Controller.GetEngineForceValue();
        // One step of the fastest change either way.
        Assert.True(MathF.Abs(fraction - expectedFraction) <= 0.9f * HeliRig.Step + 1e-4f, $"{what}: engine at {fraction:0.0000} of full, expected {expectedFraction:0.0000}");
    }

    [Fact]
    public void ReleasedInTheAirItHoversAndLevelsItself()
    {
        using var rig = new HeliRig();
        rig.LiftTo(12f);
        Assert.True(rig.Controller.TakeOff);
        // Knocked to a bank and a nose-up, hands off.
        rig.Body.Rotation = Rotation.Euler(-15f, 0f, 20f);
        // Six seconds with the controls centred must remove both tilts and also the sideways speed
        // that they caused.
        rig.Run(6f);
        var (pitch, roll) = rig.Attitude;
        Assert.True(MathF.Abs(pitch) < 3f && MathF.Abs(roll) < 3f, $"still tilted: pitch {pitch:0.0}, roll {roll:0.0}");
        Assert.True(rig.Body.Position.Y > 8f && MathF.Abs(rig.Body.Velocity.Y) < 1f, $"not hovering: {rig.Body.Position.Y:0.0} m, climbing {rig.Body.Velocity.Y:0.00} m/s");
        Assert.True((rig.Body.Velocity with { Y = 0f }).Length() < 2f, $"drifting at {rig.Body.Velocity}");
    }

    [Theory]
    [InlineData(0f, 10f, 40f)]  // the hover's lift only cancels gravity: the climb coasts on
    [InlineData(3f, 0f, 5f)]    // the template's: the lift checks the climb too
    public void LetGoInAFullClimbTheHoverHoldsTheHeightByItsDamping(float damping, float atLeast, float atMost)
    {
        using var rig = new HeliRig();
        rig.Controller.HoverDamping = damping;
        rig.LiftTo(20f);
        // LiftTo lets go at 20 m while the helicopter is still climbing, so the peak has to be
        // tracked step by step; the final height alone would miss an overshoot that later sinks
        // back.
        var top = rig.Body.Position.Y;
        for (var t = 0f; t < 15f; t += HeliRig.Step)
        {
            rig.Host.Step(HeliRig.Step);
            top = MathF.Max(top, rig.Body.Position.Y);
        }
        // The overshoot is measured from the 20 m release height: 10 to 40 m without damping, at
        // most 5 m with a damping of 3. In both cases the climb must have died out after 15 s.
        Assert.InRange(top - 20f, atLeast, atMost);
        Assert.InRange(rig.Body.Velocity.Y, -0.5f, 0.5f);
    }

    /// <summary>
    /// Columns are a label, the pitch input, the roll input and the world direction in which the
    /// helicopter should gain speed.
    /// </summary>
    public static TheoryData<string, float, float, Vector3> Tilts => new()
    {
        { "forward", 1f, 0f, Rotation.Forward },
        { "back", -1f, 0f, -Rotation.Forward },
        { "right", 0f, 1f, Rotation.Right },
        { "left", 0f, -1f, -Rotation.Right },
    };

    [Theory]
    [MemberData(nameof(Tilts))]
    public void TheCyclicTiltsWithinTheLimitAndFliesThatWay(string what, float pitchInput, float rollInput, Vector3 direction)
    {
        using var rig = new HeliRig();
        rig.LiftTo(12f);
        // Tracking starts after the lift, and keeps the largest tilt of either axis over the whole
        // run, since a brief swing past the limit would not show in the final attitude.
        var steepest = 0f;
        rig.Fly(0f, pitch: pitchInput, roll: rollInput);
        for (var t = 0f; t < 4f; t += HeliRig.Step)
        {
            rig.Host.Step(HeliRig.Step);
            var (pitch, roll) = rig.Attitude;
            steepest = MathF.Max(steepest, MathF.Max(MathF.Abs(pitch), MathF.Abs(roll)));
        }
        var along = Vector3.Dot(rig.Body.Velocity, direction);
        Assert.True(along > 3f, $"{what}: {along:0.0} m/s that way, velocity {rig.Body.Velocity}");
        // The 3 degrees allow for a small swing past MaxAngle while the body settles.
        Assert.True(steepest <= rig.Controller.MaxAngle + 3f, $"{what}: tilted to {steepest:0.0} degrees");
    }

    [Fact]
    public void AboveTheHeightLimitItIsDrawnDownByTheExcess()
    {
        using var rig = new HeliRig(new Vector3(0f, 140f, 0f));
        // The engine starts at its hover level, so the fall cannot be put down to missing lift.
        rig.Controller.CurEngineForce = 0.9f * rig.Controller.MaxEngineForce;
        rig.Run(1f);
        // 20 m too high: drawn towards 20 m/s down; the hover alone would hold it nearly still.
        Assert.True(rig.Body.Velocity.Y < -5f, $"falling at {rig.Body.Velocity.Y:0.0} m/s");
    }

    [Fact]
    public void WithoutControlsTheEngineSpinsDownAndTheHelicopterSettles()
    {
        using var rig = new HeliRig();
        rig.LiftTo(8f);
        rig.Controller.EnableControls = false;
        // Full collective is held on purpose: with the controls off it must neither keep the
        // engine running nor lift the helicopter.
        rig.Fly(1f);
        rig.Run(6f);
        // The comparison is exact, so the spin-down has to stop at zero and not run below it.
        Assert.Equal(0f, rig.Controller.CurEngineForce);
        Assert.True(rig.Body.Position.Y < 0.5f, $"still at {rig.Body.Position.Y:0.0} m");
    }

    /// <summary>
    /// Columns are a label, the mass of the struck body and the expected spin force. A null mass
    /// means that the post gets no Rigidbody at all.
    /// </summary>
    public static TheoryData<string, float?, float> Strikes => new()
    {
        // A loose light body: the spin force is its mass.
        { "a body of 4 kg", 4f, 4f },
        // Something fixed: the full spin force of 10.
        { "a fixed post", null, 10f },
        // A heavy body leaves the spin force where it was.
        { "a body of 50 kg", 50f, 0f },
    };

    [Theory]
    [MemberData(nameof(Strikes))]
    public void ABladeStrikeSpinsTheHelicopterAndSlowsTheEngine(string what, float? mass, float expectedForce)
    {
        using var rig = new HeliRig();
        // The rotor is given 0.2 s at hover force before the post appears, so the blades are
        // already turning when it is put in their path.
        rig.Controller.CurEngineForce = 0.9f * rig.Controller.MaxEngineForce;
        rig.Run(0.2f);
        var post = new SceneObject("Post");
        post.Transform.Position = new Vector3(3.5f, 2.85f, 0f);
        post.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        if (mass is { } kg)
        {
            var body = post.AddComponent<Rigidbody>();
            body.Mass = kg;
            body.UseGravity = false;
        }
        // The loop ends on the step that reports the hit, within 0.2 s at most, because the spin
        // force starts to fade at once. The check below allows one step of that fading, 6 * 0.02 =
        // 0.12.
        for (var i = 0; i < 10 && !rig.MainRotor.Hit; i++)
            rig.Host.Step(HeliRig.Step);
        Assert.True(rig.MainRotor.Hit, $"{what}: no strike");
        Assert.True(rig.Log.Has(LogType.Info, ">>>>>>>> HIT"));
        Assert.True(MathF.Abs(rig.MainRotor._hitForce - expectedForce) <= 6f * HeliRig.Step + 1e-4f, $"{what}: spin force {rig.MainRotor._hitForce}");
        SceneObject.Destroy(post);
        // With the post gone nothing can renew the strike, so Hit must clear. Half a second takes
        // 3 off the force: 10 leaves 7, and 4 leaves 1.
        rig.Run(0.5f);
        Assert.False(rig.MainRotor.Hit);
        // The spin force dies away by 6 per second.
        var left = MathF.Max(0f, expectedForce - 3f);
        // Two steps of fading are allowed, 0.24. Where no spin force was expected, a value at or
        // below zero also passes.
        Assert.True(MathF.Abs(rig.MainRotor._hitForce - left) <= 2f * 6f * HeliRig.Step + 1e-3f || (expectedForce == 0f && rig.MainRotor._hitForce <= 0f), $"{what}: spin force {rig.MainRotor._hitForce} after half a second");
        // The helicopter must turn towards negative Y; the heavy body is left out because it adds
        // no spin force.
        if (expectedForce > 0f)
            Assert.True(rig.Body.AngularVelocity.Y < -0.01f, $"{what}: not spinning, {rig.Body.AngularVelocity}");
    }

    [Fact]
    public void TheRotorsTurnWithTheEngineAndTheInstanceIsFoundAgainAfterALoss()
    {
        using var rig = new HeliRig();
        var blades = rig.MainRotor.HeliBlades!.Transform;
        var before = blades.LocalRotation;
        rig.Run(0.5f);
        Assert.True(Rotation.Angle(before, blades.LocalRotation) < 0.01f, "the blades turn with the engine off");
        rig.Controller.CurEngineForce = 0.5f * rig.Controller.MaxEngineForce;
        // A single step keeps the turn small, 300 * 0.02 = 6 degrees, well inside the half turn
        // beyond which an angle between two poses becomes ambiguous.
        rig.Host.Step(HeliRig.Step);
        // Half force: 300 degrees per second about the rotor's own up axis.
        var turned = Rotation.Angle(before, blades.LocalRotation);
        Assert.True(MathF.Abs(turned - 300f * HeliRig.Step) < 0.5f, $"turned {turned:0.00} degrees in a step");
        Assert.Same(rig.Controller, HeliController.Instance);
        SceneObject.Destroy(rig.Heli);
        // The instance is read after a further step, by which time the destruction has taken
        // effect, and it must be null and not the lost controller.
        rig.Host.Step(HeliRig.Step);
        Assert.Null(HeliController.Instance);
    }
}
