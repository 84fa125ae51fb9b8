using System.Numerics;
using Curbside.Engine.Animation;

namespace Curbside.Engine.Tests.Animation;

/// <summary>Named clips on game time: a stride that runs there and back, and a blend from the pose held into a new clip.</summary>
public sealed class ClipPlayerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Transform part;
    private readonly ClipPlayer player;

    public ClipPlayerTests()
    {
        var root = new SceneObject("Figure");
        part = new SceneObject("Arm").Transform;
        part.SetParent(root.Transform, false);
        player = root.AddComponent<ClipPlayer>();
        // Swings the arm from 0 to 90 degrees about X in one second.
        player.Add(new PoseClip("swing", 1f, [new PoseTrack(part, Quaternion.Identity, Rotation.Euler(90f, 0f, 0f))]) { Loop = true, PingPong = true });
        player.Add(new PoseClip("rest", 1f, [new PoseTrack(part, Quaternion.Identity, Quaternion.Identity)]) { Loop = true });
    }

    public void Dispose() => host.Dispose();

    private float Angle => Rotation.Angle(Quaternion.Identity, part.LocalRotation);

    [Theory]
    [InlineData(0.5f, 45f)]   // half way out
    [InlineData(1.0f, 90f)]   // at the far end
    [InlineData(1.5f, 45f)]   // half way back: no jump to the start
    [InlineData(2.0f, 0f)]    // home again
    [InlineData(2.5f, 45f)]   // and out once more
    public void APingPongClipSwingsThereAndBack(float seconds, float degrees)
    {
        player.Play("swing");
        host.RunFor(seconds, 0.02f);

        Assert.Equal(degrees, Angle, 1.5f);
    }

    [Fact]
    public void ACrossFadeBlendsFromThePoseHeldIntoTheNewClip_AndAMissingClipChangesNothing()
    {
        player.Play("swing");
        host.RunFor(1f, 0.02f);
        Assert.Equal(90f, Angle, 1.5f);

        Assert.True(player.CrossFade("rest", 0.2f));
        Assert.Equal(90f, Angle, 1.5f);
        host.RunFor(0.1f, 0.02f);
        Assert.InRange(Angle, 30f, 60f);
        host.RunFor(0.2f, 0.02f);
        Assert.Equal(0f, Angle, 0.5f);

        Assert.False(player.CrossFade("wave", 0.2f));
        Assert.True(player.IsPlaying("rest"));
    }

    [Fact]
    public void QueuedClipsFollowInTurn_APlayDropsTheQueue_AndAStartPastTheEndHoldsTheLastPose()
    {
        player.Add(new PoseClip("lift", 1f, [new PoseTrack(part, Quaternion.Identity, Rotation.Euler(90f, 0f, 0f))]));
        player.Add(new PoseClip("drop", 1f, [new PoseTrack(part, Rotation.Euler(90f, 0f, 0f), Quaternion.Identity)]));

        player.Play("lift");
        Assert.True(player.PlayQueued("drop"));
        Assert.True(player.PlayQueued("rest"));
        Assert.False(player.PlayQueued("wave"));
        Assert.Equal(["drop", "rest"], player.Queued);
        host.RunFor(1.1f, 0.02f);
        Assert.True(player.IsPlaying("drop"));
        host.RunFor(1f, 0.02f);
        Assert.True(player.IsPlaying("rest"));
        Assert.Empty(player.Queued);
        Assert.Equal(0f, Angle, 0.5f);

        // Queued behind nothing, a clip starts at once; a play cancels what waits.
        player.Stop();
        player.PlayQueued("lift");
        Assert.True(player.IsPlaying("lift"));
        player.PlayQueued("drop");
        player.Play("swing");
        Assert.Empty(player.Queued);

        var starts = player.StartCount;
        player.Play("lift", 0.5f);
        Assert.Equal(45f, Angle, 1.5f);
        Assert.Equal(0.5f, player.Time, 3);
        player.Play("lift", 3f);
        Assert.Null(player.Playing);
        Assert.Equal(90f, Angle, 0.5f);
        Assert.Equal(starts + 2, player.StartCount);
    }
}
