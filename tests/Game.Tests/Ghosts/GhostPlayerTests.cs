/*
 * Gives GhostPlayer small tables and asks for its pose at chosen level times through UpdatePose.
 * The Ghost helper builds a root with four wheels, loads the table and then, unless told not to,
 * calls Play; the order matters, since Play leaves a ghost without samples idle. Records with
 * times are placed by their FrameTime, and records whose times are all zero are spread over the
 * table's Time. Each test opens a HeadlessHost before it makes scene objects.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Ghosts;
using Curbside.Game.Tests.Data;

namespace Curbside.Game.Tests.Ghosts;

public sealed class GhostPlayerTests
{
    // Three samples at 0.1, 0.2 and 0.3 s, one metre apart along x.
    private static GhostRecordsTable Timed() => new(3, [Sample(0f, 0.1f), Sample(1f, 0.2f), Sample(2f, 0.3f)], 0.3f);

    // The same path without sample times: played evenly over the table's 3 s.
    private static GhostRecordsTable Untimed() => new(3, [Sample(0f, 0f), Sample(1f, 0f), Sample(2f, 0f)], 3f);

    /// <summary>
    /// The columns are timed or not, the level time and the expected x. At 0.15 s the ghost is
    /// halfway between the samples at 0.1 and 0.2 s, so x is 0.5. Untimed, three records share 3 s,
    /// one second each, so 1.5 s gives x 1.5 and the last record is held up to 3 s.
    /// </summary>
    public static TheoryData<bool, float, float> Poses => new()
    {
        { true, 0f, 0f },      // before the first sample: on it
        { true, 0.15f, 0.5f },
        { true, 0.2f, 1f },
        { true, 0.29f, 1.9f },
        { true, 0.3f, 2f },
        { true, 9f, 2f },      // after the last: holds it
        { false, 0.5f, 0.5f },
        { false, 1.5f, 1.5f },
        { false, 3f, 2f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void TheGhostStandsBetweenTheSamplesAroundTheLevelTime(bool timed, float time, float expectedX)
    {
        using var host = new HeadlessHost();
        var ghost = Ghost(timed ? Timed() : Untimed());

        ghost.UpdatePose(time);

        Assert.Equal(expectedX, ghost.BodyPose.Position.X, 4);
        Assert.Equal(2f * expectedX, ghost.BodyPose.Position.Z, 4);
    }

    [Fact]
    public void PlaybackEndsOnceWhenTheClockPassesTheLastSample_AndARewindStillMovesTheGhost()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var ghost = Ghost(Timed());
        var ended = 0;
        ghost.PlaybackEnded += () => ended++;

        ghost.UpdatePose(0.25f);
        Assert.Equal(0, ended);
        // The last sample is at 0.3 s, so this call ends playback; the next is also past the end
        // and must not raise the event again.
        ghost.UpdatePose(0.31f);
        ghost.UpdatePose(0.4f);
        Assert.Equal(1, ended);
        Assert.Equal(GhostPlayer.State.finish, ghost.state);
        Assert.True(log.Has(LogType.Warning, "-----> GHOST STOPPED <-----"));

        // A finished ghost still follows the clock: 0.15 s puts it back at x 0.5. Passing the end
        // a second time raises no second event.
        ghost.UpdatePose(0.15f);
        Assert.Equal(0.5f, ghost.BodyPose.Position.X, 4);
        ghost.UpdatePose(1f);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void AOneSampleGhostStandsOnIt_AndAnEmptyOneNeverPlays()
    {
        using var host = new HeadlessHost();
        var single = Ghost(new GhostRecordsTable(1, [Sample(4f, 0.1f)], 0.1f));
        // The time lies before the only sample, so there is no neighbour to blend with and the
        // ghost takes that sample as it is.
        single.UpdatePose(0.05f);
        Assert.Equal(4f, single.BodyPose.Position.X, 4);

        var empty = Ghost(new GhostRecordsTable(0, [], 0f), play: false);
        empty.Play();
        Assert.Equal(GhostPlayer.State.idle, empty.state);
    }

    [Fact]
    public void FourWheelsFollowTheTwoRecordedOnes_FrontPairTheFirstAndRearPairTheThird()
    {
        using var host = new HeadlessHost();
        var front = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.8f);
        var rear = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.4f);
        var record = new GhostRecord(Vector3.Zero, Quaternion.Identity, front, rear, 0.1f);
        var ghost = Ghost(new GhostRecordsTable(1, [record], 0.1f));

        ghost.UpdatePose(0.1f);

        // The wheels are matched by index: 0 and 1 take the first recorded rotation, 2 and 3 the
        // second. The angles 0.8 and -0.4 are far enough apart (a dot product of about 0.83) that
        // a swapped pair fails.
        var wheels = ghost.wheelsTrans.Select(w => w!.LocalRotation).ToArray();
        Assert.All(wheels[..2], q => Assert.True(Quaternion.Dot(q, front) > 0.9999f));
        Assert.All(wheels[2..], q => Assert.True(Quaternion.Dot(q, rear) > 0.9999f));
    }

    /// <summary>
    /// z is twice x, so a pose between two samples can be checked on both axes from one expected
    /// number.
    /// </summary>
    private static GhostRecord Sample(float x, float time) =>
        new(new Vector3(x, 0f, 2f * x), Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, time);

    private static GhostPlayer Ghost(GhostRecordsTable table, bool play = true)
    {
        var root = new SceneObject("Ghost");
        var wheels = Enumerable.Range(0, 4).Select(i =>
        {
            var wheel = new SceneObject("Wheel" + i);
            wheel.Transform.SetParent(root.Transform, keepWorldPose: false);
            return wheel.Transform;
        }).ToArray();
        var ghost = (GhostPlayer)root.AddComponent(new GhostPlayer { wheelsTrans = wheels });
        ghost.LoadGhostData(table);
        if (play)
            ghost.Play();
        return ghost;
    }
}
