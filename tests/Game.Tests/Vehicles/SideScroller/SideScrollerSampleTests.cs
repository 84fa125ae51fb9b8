/*
 * Drives the floating-stick walking sample from injected touches and checks the figure, its clips
 * and its camera. SideScrollerSample.Build makes the scene, and the stick's TouchSource is
 * replaced by a lambda that reads the feed field. A test therefore changes what the finger does by
 * assigning feed and then stepping the host. Hold leaves a finger down after two steps, and
 * Release lifts it in two more.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Rendering;
using Curbside.Game.Tests.Controls;
using Curbside.Game.Vehicles.SideScroller;

namespace Curbside.Game.Tests.Vehicles.SideScroller;

/// <summary>The floating stick's walking sample: the figure walks and turns with the stick, swaps its clips once per start and stop, and the camera keeps its place behind it.</summary>
public sealed class SideScrollerSampleTests : IDisposable
{
    private const float Frame = 1f / 30f;

    private readonly InputHost host = new();
    private readonly SideScrollerController figure;
    private readonly Camera camera;
    /// <summary>
    /// The lambda given to the stick captures this field and not a list, so each assignment is seen
    /// at the next read.
    /// </summary>
    private IReadOnlyList<Touch> feed = [];

    public SideScrollerSampleTests()
    {
        host.Script.SetScreen(1024, 768, 100f);
        host.Step();
        figure = SideScrollerSample.Build();
        camera = Camera.Main!;
        figure.GetComponent<Curbside.Game.Controls.DynamicDpad>()!.TouchSource = () => feed;
        host.Step(Frame);
        // Facing away from the way it will walk, so the turn shows.
        figure.Transform.Rotation = Quaternion.Identity;
    }

    public void Dispose() => host.Dispose();

    private ClipPlayer Clips => figure.GetComponent<ClipPlayer>()!;

    // A finger on the left half pushed far past the stick's radius: full stick that way.
    private void Hold(float dx, float dy)
    {
        // The touch begins at the rest point and moves in a later step, because the stick needs a
        // starting point to measure the push from.
        feed = [new Touch(1, new Vector2(200f, 300f), default, TouchPhase.Began, 1)];
        host.Step(Frame);
        feed = [new Touch(1, new Vector2(200f + dx, 300f + dy), default, TouchPhase.Moved, 1)];
        host.Step(Frame);
        // Set without a step: the stick stays held for as many frames as the test runs next.
        feed = [new Touch(1, new Vector2(200f + dx, 300f + dy), default, TouchPhase.Stationary, 1)];
    }

    private void Release()
    {
        feed = [new Touch(1, new Vector2(200f, 300f), default, TouchPhase.Ended, 1)];
        host.Step(Frame);
        feed = [];
        host.Step(Frame);
    }

    [Fact]
    public void FullStickRightWalksATenthOfTheSpeedAFrameAlongX_TurnsToFaceX_AndTheCameraFollows()
    {
        Hold(200f, 0f);
        // Taken after Hold, so its two steps are not part of the measured distance.
        var start = figure.Transform.Position;
        host.Frames(30, Frame);
        var walked = figure.Transform.Position - start;

        // 30 frames × 10 × 1/30 s = 10 units along X.
        Assert.Equal(30f * 10f * Frame, walked.X, 0.05f);
        Assert.Equal(0f, walked.Z, 0.01f);
        Assert.True(Vector3.Dot(figure.Transform.Forward, Vector3.UnitX) > 0.99f, $"facing {figure.Transform.Forward}");
        var at = figure.Transform.Position;
        // The offset is 6 up and 9 back along world Z. The figure now faces X, so a camera that
        // turned with it would fail here.
        Assert.Equal(new Vector3(at.X, at.Y + 6f, at.Z - 9f), camera.Transform.Position, new Vector3Tolerance(1e-3f));
    }

    [Fact]
    public void HoldingKeepsRunning_AndLettingGoGoesBackToIdleOnce()
    {
        Assert.True(Clips.IsPlaying(SideScrollerController.IdleClip));
        Hold(200f, 0f);
        host.Step(Frame);
        var run = Clips.Playing;
        Assert.Equal(SideScrollerController.RunClip, run?.Name);
        host.Frames(20, Frame);
        // Same object, not just the same name: restarting the run clip each frame would fail here.
        Assert.Same(run, Clips.Playing);
        Assert.True(figure.IsMoving);

        Release();
        Assert.False(figure.IsMoving);
        Assert.True(Clips.IsPlaying(SideScrollerController.IdleClip));
    }

    [Fact]
    public void TheYardWallStopsTheFigure()
    {
        Hold(0f, 200f);
        host.Frames(60, Frame);

        // The wall's near face is at z = 3.75; the figure's capsule is 0.35 wide.
        Assert.InRange(figure.Transform.Position.Z, 3.3f, 3.4f);
    }

    [Fact]
    public void WithoutATargetTheCameraStaysWhereItIs()
    {
        var follow = camera.GetComponent<SideScrollerCamera>()!;
        follow.Target = null;
        camera.Transform.Position = new Vector3(1f, 2f, 3f);
        Hold(200f, 0f);
        host.Frames(10, Frame);

        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Transform.Position);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash; a constant is the
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
