/*
 * Steps a headless host at 30 frames per second and checks how the sample's figure walks, turns
 * and changes clips, and how its camera follows a target. Figure builds the character and points
 * its stick at the feed field, Hold places a finger there, and Run advances the frames while
 * noting clip changes in started. A touch takes effect in the next Run and stays held until feed
 * is replaced.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Game.Controls;
using Curbside.Game.Samples;

namespace Curbside.Game.Tests.Samples;

/// <summary>The side-scroller sample's figure and camera, walked by a scripted finger on the floating stick.</summary>
public sealed class SideScrollerTests : IDisposable
{
    private const float Frame = 1f / 30f;

    private readonly HeadlessHost host = new();
    /// <summary>
    /// The stick's touch source reads this field anew at each call, so assigning a new list is
    /// enough to move or lift the finger.
    /// </summary>
    private IReadOnlyList<Touch> feed = [];

    public void Dispose() => host.Dispose();

    private readonly List<string> started = [];
    private ClipPlayer? clips;

    private SideScrollerController Figure()
    {
        var figure = SideScrollerSample.BuildFigure();
        figure.SceneObject.GetComponent<DynamicDpad>()!.TouchSource = () => feed;
        clips = figure.SceneObject.GetComponentInChildren<ClipPlayer>()!;
        // One frame without a touch, run after clips is set, so that the idle clip is the first
        // one noted.
        Run(1);
        return figure;
    }

    // Frames at 30 per second, noting each clip as it starts (a clip started again reads as one).
    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step(Frame);
            var name = clips?.Playing?.Name;
            if (name is not null && (started.Count == 0 || started[^1] != name))
                started.Add(name);
        }
    }

    // A finger lands inside the stick's area and drags by (dx, dy) pixels.
    private void Hold(DynamicDpad stick, Vector2 drag)
    {
        var at = new Vector2(stick.ScreenRect.X + 50f, stick.ScreenRect.Y + 50f);
        feed = [new Touch(0, at, Vector2.Zero, TouchPhase.Began, 1)];
        Run(1);
        // No frame is run here: the drag reaches the stick with the caller's next Run.
        feed = [new Touch(0, at + drag, drag, TouchPhase.Moved, 1)];
    }

    [Fact]
    public void AStickHeldFullRightWalksItAThirdOfAUnitAFrameAlongXFacingX()
    {
        var figure = Figure();
        var stick = figure.SceneObject.GetComponent<DynamicDpad>()!;
        // Three radii is well past the rim, so the stick stands at full deflection.
        Hold(stick, new Vector2(stick.Radius * 3f, 0f));
        Run(1);
        var before = figure.Transform.Position;
        Run(1);
        var step = figure.Transform.Position - before;
        // Ten units a second at 30 frames a second is 0.333 units a frame.
        Assert.True(MathF.Abs(step.X - 10f / 30f) < 0.01f && MathF.Abs(step.Z) < 1e-4f, $"one frame walked {step}");
        // Turning gets a further second, while the walk is already measured along x above.
        Run(30);
        Assert.True(figure.Transform.Forward.X > 0.99f, $"faces {figure.Transform.Forward}");
        Assert.True(figure.isMoving && clips!.IsPlaying(SideScrollerController.RunClip));
    }

    [Fact]
    public void LettingGoGoesBackToIdleOnceAndHoldingKeepsRunningWithoutARestart()
    {
        var figure = Figure();
        var stick = figure.SceneObject.GetComponent<DynamicDpad>()!;
        Hold(stick, new Vector2(0f, stick.Radius * 3f));
        // At a third of a unit a frame, forty frames cover about 13 units, which leaves a margin
        // over the 10 asked for below.
        Run(40);
        feed = [];
        Run(40);
        // A restart of the same clip would not show in this list; a switch away and back would add
        // entries.
        Assert.Equal([SideScrollerController.IdleClip, SideScrollerController.RunClip, SideScrollerController.IdleClip], started);
        Assert.False(figure.isMoving);
        // Walked along +z (stick up), not along x.
        Assert.True(figure.Transform.Position.Z > 10f && MathF.Abs(figure.Transform.Position.X) < 1e-3f, $"at {figure.Transform.Position}");
    }

    [Fact]
    public void TheCameraStandsBehindAndAboveItsTargetLookingAtItAndStaysPutWithoutOne()
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(4f, 1f, 2f);
        var follower = new SideScrollerCamera { target = target, distance = 10f, height = 6f };
        new SceneObject("Camera").AddComponent(follower);
        var idle = new SideScrollerCamera();
        new SceneObject("Idle camera").AddComponent(idle);
        idle.Transform.Position = new Vector3(1f, 2f, 3f);
        host.Step(Frame);
        // Moved after a first frame, so the camera has to follow and not just be placed once.
        target.Transform.Position = new Vector3(9f, 1f, 2f);
        host.Step(Frame);
        // The target's (9, 1, 2) raised by the height 6 and set back by the distance 10 along z
        // gives (9, 7, -8).
        Assert.True(Vector3.Distance(follower.Transform.Position, new Vector3(9f, 7f, -8f)) < 1e-4f, $"at {follower.Transform.Position}");
        var look = Vector3.Normalize(target.Transform.Position - follower.Transform.Position);
        Assert.True(Vector3.Dot(follower.Transform.Forward, look) > 0.9999f);
        Assert.Equal(new Vector3(1f, 2f, 3f), idle.Transform.Position);
    }
}
