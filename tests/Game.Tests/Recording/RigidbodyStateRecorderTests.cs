/*
 * Checks how RigidbodyStateRecorder samples a physics body and puts it back in a rewind.
 * FallingBox supplies a moving, spinning body, the host runs so that samples pile up, and the
 * recorder then shows a chosen time. Expected poses are computed from the recorder's own samples,
 * found by SamplesAround, so the tests do not depend on the sampling interval. The remaining cases
 * cover the edges: a time before the first sample, a reset, a missing body and rewind switched
 * off.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Recording;
using Curbside.Game.Tests.Crash;

namespace Curbside.Game.Tests.Recording;

public sealed class RigidbodyStateRecorderTests
{
    /// <summary>
    /// Starts 100 units up with a sideways speed and a spin, and without angular drag, so position
    /// and rotation both differ from one sample to the next and a blend has something to show.
    /// </summary>
    private static Rigidbody FallingBox(RigidbodyInterpolation interpolation)
    {
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(0f, 100f, 0f);
        box.AddComponent<BoxCollider>();
        var body = box.AddComponent<Rigidbody>();
        body.Interpolation = interpolation;
        body.AngularDrag = 0f;
        body.Velocity = new Vector3(1f, -5f, 0f);
        body.AngularVelocity = new Vector3(0f, 2f, 1f);
        box.AddComponent<RigidbodyStateRecorder>();
        return body;
    }

    /// <summary>
    /// Slots with a FrameTime below 0 hold no sample and are skipped; the rest are sorted by time.
    /// With samples at 0.4, 0.5 and 0.6, asking for 0.5 gives the pair 0.5 and 0.6. The time must
    /// have a sample at or before it and another after it, or the indexing throws.
    /// </summary>
    private static (RigidbodyStateRecord Earlier, RigidbodyStateRecord Later) SamplesAround(RigidbodyStateRecorder recorder, float time)
    {
        var records = recorder.Records.Where(r => r.FrameTime >= 0f).OrderBy(r => r.FrameTime).ToList();
        var i = records.FindLastIndex(r => r.FrameTime <= time);
        return (records[i], records[i + 1]);
    }

    private static Vector3 Position(RigidbodyStateRecord r) => new(r.bodyPositionX, r.bodyPositionY, r.bodyPositionZ);

    private static Quaternion Rotation(RigidbodyStateRecord r) => new(r.bodyRotationX, r.bodyRotationY, r.bodyRotationZ, r.bodyRotationW);

    private static Vector3 Velocity(RigidbodyStateRecord r) => new(r.velocityX, r.velocityY, r.velocityZ);

    [Theory]
    [InlineData(RigidbodyInterpolation.None)]
    [InlineData(RigidbodyInterpolation.Interpolate)]
    public void AFallingBox_RewoundBetweenTwoSamples_StandsHalfwayWithTheEarlierMotion_AndFallsOnFromThere(RigidbodyInterpolation interpolation)
    {
        using var run = new RecorderRun();
        var body = FallingBox(interpolation);
        var recorder = body.GetComponent<RigidbodyStateRecorder>()!;
        run.Host.RunFor(1.2f);

        run.Recorder.StartRewind();
        var (earlier, later) = SamplesAround(recorder, 0.5f);
        // The midpoint makes the expected blend factor exactly one half, whatever the distance
        // between the samples.
        var middle = (earlier.FrameTime + later.FrameTime) / 2f;
        run.Recorder.SetTime(middle);
        // A paused world must not draw the body back to where it was when the rewind began.
        run.Host.RunFrames(5);

        var halfway = (Position(earlier) + Position(later)) / 2f;
        AssertNear(halfway, body.Transform.Position, 1e-3f);
        // Transform and body are checked separately, because with interpolation the shown pose can
        // differ from the simulated one.
        AssertNear(halfway, body.Position, 1e-3f);
        var blend = body.Transform.Rotation;
        Assert.Equal(1f, blend.Length(), 4);
        AssertNear(Quaternion.Lerp(Rotation(earlier), Rotation(later), 0.5f), blend, 1e-4f);
        // Velocity is not blended: the body takes the earlier sample's value whole.
        AssertNear(Velocity(earlier), body.Velocity, 1e-4f);
        Assert.Equal(middle, run.Clock);

        run.Recorder.StopRewind(GameStateRecorder.StopRewindMethod.Regular);
        var step = Time.FixedDeltaTime;
        run.Host.Step(step);

        // One fixed step is predicted with the velocity updated first: v + g * dt, and then the
        // position moved by that new velocity times dt.
        var v = Velocity(earlier);
        AssertNear(v + Physics.Gravity * step, body.Velocity, 0.02f);
        AssertNear(halfway + (v + Physics.Gravity * step) * step, body.Position, 0.02f);
    }

    [Fact]
    public void TheShownMomentsBlendIsClamped_AtTheEdgesOfTheRecording()
    {
        using var run = new RecorderRun();
        var body = FallingBox(RigidbodyInterpolation.None);
        var recorder = body.GetComponent<RigidbodyStateRecorder>()!;
        run.Host.RunFor(0.5f);
        var first = recorder.Records[0];

        run.Recorder.StartRewind();
        // Before the first sample: the first sample's pose, not an extrapolation past it.
        run.Recorder.SetTime(0f);

        AssertNear(Position(first), body.Transform.Position, 1e-4f);
    }

    [Fact]
    public void AfterAReset_TheBodyIsLeftAloneUntilItsFirstNewSample()
    {
        using var run = new RecorderRun();
        var body = FallingBox(RigidbodyInterpolation.None);
        var recorder = body.GetComponent<RigidbodyStateRecorder>()!;
        run.Host.RunFor(0.5f);

        recorder.Reset();
        var before = body.Transform.Position;
        // SetFrame is called directly, without a rewind. The box was already falling at 0.2 s, so
        // a sample that survived the reset would lift it back up.
        recorder.SetFrame(0.2f);

        Assert.Equal(before, body.Transform.Position);
    }

    [Fact]
    public void WithoutABody_TheRecorderRegistersButNeverSamples_AndWithRewindOffItStaysOut()
    {
        using var run = new CrashRun();
        var scene = run.AddRecorder();
        var bare = new SceneObject("NoBody").AddComponent<RigidbodyStateRecorder>();
        run.Host.RunFor(0.5f);

        Assert.Contains(bare, scene.ObjectStateRecorders);
        // A FrameTime of -1 marks a slot that was never filled.
        Assert.All(bare.Records, r => Assert.Equal(-1f, r.FrameTime));
        // There is nothing to assert here: showing a moment without a body just must not throw.
        scene.StartRewind();
        scene.SetTime(0.2f);

        // The setting is turned off before the second recorder is created, because the check is
        // that it does not register in the first place.
        CrashRun.Remote(("ENABLE_TIME_REWIND", "false"));
        var off = FallingBox(RigidbodyInterpolation.None).GetComponent<RigidbodyStateRecorder>()!;
        Assert.DoesNotContain(off, scene.ObjectStateRecorders);

        SceneObject.DestroyNow(bare.SceneObject);
        Assert.DoesNotContain(bare, scene.ObjectStateRecorders);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value. The dot
    /// product is the cosine of half the angle between them, so a tolerance of 1e-4 allows about
    /// 1.6 degrees.
    /// </summary>
    private static void AssertNear(Quaternion expected, Quaternion actual, float tolerance) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) >= 1f - tolerance, $"expected {expected}, got {actual}");
}
